namespace Varn.Outside;

/// <summary>The local stand-in for the analytics service that takes typed parameters and user properties.</summary>
public sealed class FirebaseAnalytics(App app)
{
    public const string FileName = "typed-events.jsonl";

    public const string EventAdImpression = "ad_shown";
    public const string EventEarnVirtualCurrency = "currency_earned";
    public const string EventSpendVirtualCurrency = "currency_spent";
    public const string EventLogin = "logged_in";
    public const string EventSignUp = "signed_up";
    public const string ParameterSignUpMethod = "signed_up_with";
    public const string UserPropertySignUpMethod = "signed_up_with";

    private readonly AnalyticsFile _file = new(app, FileName);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _file.Append("collection", null, enabled);

    public void SetSessionTimeoutDuration(TimeSpan timeout) => _file.Append("session_timeout", null, timeout.TotalSeconds);

    public void SetUserId(string userId) => _file.Append("user", userId);

    public void SetUserProperty(string name, string value) => _file.Append("property", name, value);

    public void LogEvent(string name, params IEnumerable<AnalyticsParameter> parameters) =>
        _file.Append("event", name, parameters.ToDictionary(parameter => parameter.Name, parameter => parameter.Value));
}

/// <summary>A field of an event, whose value is a <c>long</c>, a <c>double</c> or a <c>string</c>.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);

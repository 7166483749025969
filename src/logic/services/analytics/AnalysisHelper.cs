/*
 * Gathers what an event has to report and sends it to both services when Track is called. The
 * Attach methods fill gAdditional and the timer methods fill gStateTimer, both under the event's
 * name and in any order before the report. Track merges them with its own fields and removes them,
 * so the event's next report starts without them. Firebase calls are dropped until isFirebaseReady
 * is set, while calls to the other service do not depend on that flag.
 */
using System.Globalization;

namespace Varn;

/// <summary>
/// Reports what players do to two analytics services. Between reports, an event can collect attached fields and timers:
/// they ride on its next report, which uses them up.
/// </summary>
public static partial class AnalysisHelper
{
    /// <summary>Keyed by event, a dot and field. A timer without a start time is stopped.</summary>
    private static readonly OrderedDictionary<string, (long Seconds, long? StartTime)> gStateTimer = [];

    private static readonly Dictionary<string, OrderedDictionary<string, object?>> gAdditional = [];
    /// <summary>
    /// Kept even while Firebase is not ready, because Track adds it to the events of the other
    /// service.
    /// </summary>
    private static string? user_id;

    private static Analytics Analytics => App.Current.Services.Get<Analytics>();

    /// <summary>Null until that service has started.</summary>
    private static FirebaseAnalytics? Firebase =>
        FirebaseHelper.Instance.isFirebaseReady ? App.Current.Services.Get<FirebaseAnalytics>() : null;

    public static void initialize() =>
        Analytics.StartWithAppKeyAndChannelId(App.Current.Options.GetString("AnalyticsAppKey"), "umeng");

    public static void setUserID(string userID)
    {
        user_id = userID;
        Firebase?.SetUserId(userID);
        setUserProperty(FirebaseAnalytics.UserPropertySignUpMethod, "Facebook");
    }

    public static void setUserProperty(string name, string value) => Firebase?.SetUserProperty(name, value);

    /// <summary>
    /// Whole seconds, rounded down, so a timer counts the second boundaries it crosses: 10.9 to
    /// 11.1 gives 1, 10.1 to 10.9 gives 0.
    /// </summary>
    public static long UtcNow() => App.Current.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Sends one event: the given fields, then its attached fields, then its timers in seconds.</summary>
    public static void Track(string name, params ReadOnlySpan<(string Name, object? Value)> fields)
    {
        var all = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in fields)
            all[key] = value;

        if (gAdditional.Remove(name, out var attached))
        {
            foreach (var (key, value) in attached)
                all[key] = value;
        }

        // Stopping the timers moves their running time into Seconds, which is the only part read
        // below.
        TimerPause(name, true);
        foreach (var key in TimersStartingWith($"{name}."))
        {
            // The key loses the event and the dot, so shop.open reports as open for the event
            // shop. A field of that name set earlier is overwritten.
            gStateTimer.Remove(key, out var timer);
            all[key[(name.Length + 1)..]] = timer.Seconds;
        }

        Firebase?.LogEvent(name, all.Select(field => KV2Parameter(field.Key, field.Value)));
        if (user_id is not null)
            all["user_id"] = user_id;
        Analytics.EventObject(name, all);
    }

    /// <summary>
    /// The overflow arm must come first, because Convert.ToInt64 throws for a ulong above
    /// long.MaxValue. Types outside the number arms, such as bool, go as text.
    /// </summary>
    public static AnalyticsParameter KV2Parameter(string key, object? value) => new(key, value switch
    {
        ulong and > (ulong)long.MaxValue => 0L,
        int or uint or long or ulong => Convert.ToInt64(value),
        float or double => Convert.ToDouble(value),
        _ => (object?)value?.ToString() ?? "null",
    });

    /// <summary>Sets a timer to 0 seconds, running or stopped.</summary>
    public static void TimerEvent(string eventId, string fieldId, bool start) =>
        gStateTimer[$"{eventId}.{fieldId}"] = (0, start ? UtcNow() : null);

    public static void TimerPause(string eventId, bool pause) => PauseTimers($"{eventId}.", pause);

    public static void TimerPause(string eventId, string fieldId, bool pause) => PauseTimers($"{eventId}.{fieldId}", pause);

    public static void OnApplicationPause(bool pause) => PauseTimers("", pause);

    public static void AttachString(string eventId, string key, string value) => Attach<string>(eventId, key, _ => value);

    public static void AttachNumber(string eventId, string key, long value) => Attach<long>(eventId, key, sum => sum + value);

    public static void AttachDouble(string eventId, string key, double value) => Attach<double>(eventId, key, sum => sum + value);

    /// <summary>
    /// Hands update the value attached earlier, or the type's default if there is none or it has
    /// another type. Numbers thus add up from 0, so 3 and then 4 report 7, while a long attached
    /// after a double starts again from 0.
    /// </summary>
    private static void Attach<T>(string eventId, string key, Func<T?, T> update)
    {
        if (!gAdditional.TryGetValue(eventId, out var fields))
            gAdditional[eventId] = fields = [];
        fields[key] = update(fields.TryGetValue(key, out var value) && value is T earlier ? earlier : default);
    }

    private static void PauseTimers(string prefix, bool pause)
    {
        var now = UtcNow();
        foreach (var key in TimersStartingWith(prefix))
        {
            var (seconds, startTime) = gStateTimer[key];
            // A timer with 5 seconds that started at 100 and is paused at 130 becomes 35 and
            // stopped. Pausing it again adds 0, and resuming a running timer keeps its start time.
            gStateTimer[key] = pause ? (seconds + (now - startTime ?? 0), null) : (seconds, startTime ?? now);
        }
    }

    /// <summary>
    /// Returns a copy of the keys, so that callers can change or remove timers while they loop.
    /// </summary>
    private static string[] TimersStartingWith(string prefix) =>
        [.. gStateTimer.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal))];

    private static string LocalTimeText() => App.Current.Clock.GetLocalNow().DateTime.ToString(CultureInfo.CurrentCulture);
}

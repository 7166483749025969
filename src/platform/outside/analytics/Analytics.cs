namespace Varn.Outside;

/// <summary>The local stand-in for the analytics service that takes each event as a map.</summary>
public sealed class Analytics(App app)
{
    public const string FileName = "events.jsonl";

    private readonly AnalyticsFile _file = new(app, FileName);

    /// <summary>The local file needs no account, so the key is neither checked nor written.</summary>
    public void StartWithAppKeyAndChannelId(string appKey, string channelId) => _file.Append("start", channelId);

    public void EventObject(string name, IReadOnlyDictionary<string, object?> fields) => _file.Append("event", name, fields);

    internal void RecordSignIn(string userId, string? provider) => _file.Append("sign_in", userId, provider);
}

namespace Varn.Outside;

/// <summary>A message from the push service: data for the app, a notification for the player, or both.</summary>
public sealed record PushMessage(IReadOnlyDictionary<string, string> Data, PushNotification? Notification = null);

public sealed record PushNotification(string Title, string Body, string? AndroidChannelId = null);

public enum PushError { Unavailable, InvalidTopicName }

public sealed class PushException(PushError code) : Exception($"The push service refused: {code}.")
{
    public PushError Code => code;
}

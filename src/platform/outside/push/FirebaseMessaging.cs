using System.Security.Cryptography;

namespace Varn.Outside;

/// <summary>
/// The local stand-in for the push service. Its token is made on this machine, and its only messages are those handed to
/// <see cref="Deliver"/>.
/// </summary>
public sealed class FirebaseMessaging(App app)
{
    private const string TokenKey = "LocalPushToken";

    private readonly HashSet<string> _topics = [];

    public event EventHandler<PushMessage>? MessageReceived;
    public event EventHandler<string>? TokenReceived;

    public static FirebaseMessaging Current => App.Current.Services.GetOrAdd(() => new FirebaseMessaging(App.Current));

    /// <summary>False plays a device that lacks the service.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Nothing is ever shown outside the window, so there is nothing to ask the player.</summary>
    public Task RequestPermissionAsync() => Task.CompletedTask;

    public Task<string> GetTokenAsync() => IsAvailable
        ? Task.FromResult(app.Settings.HasKey(TokenKey) ? app.Settings.GetString(TokenKey) : NewToken())
        : Task.FromException<string>(new PushException(PushError.Unavailable));

    public Task SubscribeAsync(string topic) => ChangeTopic(topic, _topics.Add);

    public Task UnsubscribeAsync(string topic) => ChangeTopic(topic, _topics.Remove);

    /// <summary>Delivers a message in the next frame; one for a topic only reaches a subscriber.</summary>
    public void Deliver(PushMessage message, string? topic = null) => app.Post(() =>
    {
        if (topic is null || _topics.Contains(topic))
            MessageReceived?.Invoke(this, message);
    });

    /// <summary>Replaces the token in the next frame.</summary>
    public void RefreshToken() => app.Post(() =>
    {
        var token = NewToken();
        TokenReceived?.Invoke(this, token);
    });

    private string NewToken()
    {
        var token = $"local-{RandomNumberGenerator.GetHexString(32, lowercase: true)}";
        app.Settings.SetString(TokenKey, token);
        return token;
    }

    private static Task ChangeTopic(string topic, Func<string, bool> change)
    {
        if (string.IsNullOrWhiteSpace(topic))
            return Task.FromException(new PushException(PushError.InvalidTopicName));

        change(topic);
        return Task.CompletedTask;
    }
}

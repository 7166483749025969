/*
 * Brings up Firebase messaging and shows through isFirebaseReady when the Firebase services may be
 * used. CheckFirebaseAsync has to get past the dependency check and the permission request before
 * it sets the flag; until then AnalysisHelper skips its Firebase calls and topic changes do
 * nothing. The two event handlers store new tokens and hand tokens and message data to the
 * callbacks set on this object. DestoryFirebase clears the flag and detaches the handlers.
 */
namespace Varn;

/// <summary>Starts the push service and keeps the device's token, which is a secret and stays out of the log.</summary>
public sealed class FirebaseHelper
{
    public static FirebaseHelper Instance { get; } = new();

    /// <summary>Gates every call to Firebase.</summary>
    public bool isFirebaseReady { get; private set; }

    /// <summary>Goes to the lobby server at every login.</summary>
    public string? Token { get; private set; }

    public Action<IReadOnlyDictionary<string, string>>? OnFirebaseNotification { get; set; }
    public Action<string>? OnFirebaseToken { get; set; }

    public async Task CheckFirebaseAsync()
    {
        if (await FirebaseApp.CheckAndFixDependenciesAsync() != DependencyStatus.Available)
        {
            GameHelper.LogError("Firebase.DependencyStatus is NOT Available!");
            return;
        }

        // On a repeated start the old handlers come off first, otherwise one message would be
        // handled twice.
        if (isFirebaseReady)
            DestoryFirebase();
        FirebaseMessaging.Current.MessageReceived += OnMessageReceived;
        FirebaseMessaging.Current.TokenReceived += OnTokenReceived;
        await FirebaseMessaging.Current.RequestPermissionAsync();
        // Set before the token is fetched, so a failure there costs only the token: Token keeps
        // its earlier value, and analytics is still set up.
        isFirebaseReady = true;

        try
        {
            Token = await FirebaseMessaging.Current.GetTokenAsync();
        }
        catch (Exception exception)
        {
            GameHelper.LogError($"GetTokenAsync Failure! Error: {exception.Message}");
        }

        GameHelper.LogInfo("Token: ");
        var analytics = App.Current.Services.Get<FirebaseAnalytics>();
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
    }

    public void DestoryFirebase()
    {
        isFirebaseReady = false;
        FirebaseMessaging.Current.MessageReceived -= OnMessageReceived;
        FirebaseMessaging.Current.TokenReceived -= OnTokenReceived;
    }

    public Task SubscribeTopicAsync(string topic, Action<string> callback) =>
        ChangeTopic(FirebaseMessaging.Current.SubscribeAsync, topic, callback);

    public Task UnsubscribeTopicAsync(string topic, Action<string> callback) =>
        ChangeTopic(FirebaseMessaging.Current.UnsubscribeAsync, topic, callback);

    /// <summary>Logs how a task of the service ended, and tells whether it succeeded.</summary>
    public bool LogTaskCompletion(Task task, string operation)
    {
        // Does not wait: a task that is still running logs nothing and gives false. Exception is
        // null unless the task has failed, and Flatten unpacks nested failures so that each cause
        // gets its own log line.
        if (task.IsCanceled)
        {
            GameHelper.LogInfo($"{operation} canceled.");
        }
        else if (task.Exception is { } failure)
        {
            GameHelper.LogInfo($"{operation} encounted an error.");
            foreach (var cause in failure.Flatten().InnerExceptions)
                GameHelper.LogError(cause is PushException push ? $"Error.{push.Code}: {cause}" : $"{cause}");
        }
        else if (task.IsCompleted)
        {
            GameHelper.LogInfo($"{operation} completed");
        }

        return task.IsCompletedSuccessfully;
    }

    private void OnMessageReceived(object? sender, PushMessage message)
    {
        if (message.Notification is { } notification)
        {
            GameHelper.LogInfo($"Recv Firebase Notification: {notification}");
            if (notification.AndroidChannelId is { } channel)
                GameHelper.LogInfo($"android channel_id: {channel}");
        }

        // Only the data part reaches the callback; a message with just a notification ends in the
        // log.
        if (message.Data.Count > 0)
        {
            GameHelper.LogInfo($"Recv Firebase Data: {string.Join(", ", message.Data)}");
            OnFirebaseNotification?.Invoke(message.Data);
        }
    }

    private void OnTokenReceived(object? sender, string token)
    {
        GameHelper.LogInfo("Received Registration Token: ");
        // Stored before the callback runs, so a handler that reads Token sees the new one.
        Token = token;
        OnFirebaseToken?.Invoke(token);
    }

    /// <summary>
    /// While Firebase is not ready, this returns without calling the callback.
    /// </summary>
    private async Task ChangeTopic(Func<string, Task> change, string topic, Action<string> callback)
    {
        if (!isFirebaseReady)
            return;

        // SuppressThrowing lets the wait end normally for a failed or canceled task too, so the
        // callback means that the attempt is over, not that it worked. ContinueOnCapturedContext
        // must be named, because options without it would resume off the caller's context.
        await change(topic)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        callback(topic);
    }
}

namespace Varn.Outside;

/// <summary>The local stand-in for the social login. It deals in test accounts, and nothing leaves this machine.</summary>
public static class FB
{
    public static bool IsInitialized => App.Current.Services.Find<Session>() is not null;

    public static bool IsLoggedIn => AccessToken.CurrentAccessToken is not null;

    /// <param name="onGameShown">
    /// Told false when the service hides the game, and true when it comes back. The local dialogs are drawn over the game, which
    /// goes on running beneath them, so they never tell it: its timers and its connections' time-outs must not stop.
    /// </param>
    public static void Init(Action<bool> onGameShown) => App.Current.Services.Add(new Session(onGameShown));

    public static void ActivateApp() => App.Current.Log.Info("Local social login: the app was activated.");

    /// <summary>A test account grants the public profile and nothing else, whatever is asked.</summary>
    public static void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialResult> callback) =>
        Ask(callback, answer => SocialDialog.AskToLogIn(account =>
        {
            LocalAccount.Stored = account;
            answer(account is not null);
        }));

    public static void LogOut() => LocalAccount.Stored = null;

    /// <summary>Knows one request, that for the profile picture. The answer comes in the next frame.</summary>
    public static void API(string path, HttpMethod method, Action<SocialResult> callback)
    {
        var result = !IsLoggedIn ? new SocialResult(Error: "Not logged in.")
            : path != "/me/picture" || method != HttpMethod.Get ? new SocialResult(Error: $"Unknown request: {method} {path}")
            : new SocialResult(Texture: LocalAccount.Stored!.DrawPicture());
        App.Current.Post(() => callback(result));
    }

    /// <summary>There is no feed to post to, so sharing puts the link on the clipboard.</summary>
    public static void ShareLink(Uri link, Action<SocialResult> callback) =>
        Ask(callback, answer => SocialDialog.AskToShare(link, isShared =>
        {
            if (isShared)
                App.Current.Device.Clipboard = link.AbsoluteUri;
            answer(isShared);
        }));

    private static void Ask(Action<SocialResult> callback, Action<Action<bool>> showDialog)
    {
        // Like the service, it answers only once it was initialised.
        _ = App.Current.Services.Get<Session>();
        showDialog(isAccepted =>
            callback(isAccepted ? new SocialResult() : new SocialResult(Cancelled: true, SocialDialog.CancelledText)));
    }

    private sealed record Session(Action<bool> OnGameShown);
}

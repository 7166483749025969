using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Varn;

/// <summary>The identity under which the client logs in, and the social login behind it.</summary>
public sealed class AuthHelper
{
    private const string LastAuthTypeKey = "LastAuthType";
    private const int CallFailed = -1;
    private const int LoginRefused = -2;

    private bool isDoneFbAuth;
    private string? error;
    private SKImage? headerIcon;

    public static AuthHelper Instance { get; } = new();

    /// <summary>The kind of the current login attempt.</summary>
    public eAuthType AuthType { get; set; }

    /// <summary>The guest name, which is a guest's identity on a desktop.</summary>
    public string? PCAuthID { get; set; }

    public bool IsLoggedIn => !IsFacebook || FB.IsLoggedIn;

    public string AuthID => (IsFacebook ? AccessToken.CurrentAccessToken?.UserId : GuestID) ?? "";

    public string AuthToken => (IsFacebook ? AccessToken.CurrentAccessToken?.TokenString : null) ?? "";

    /// <summary>The kind of the last login that worked, with which the next start logs in by itself.</summary>
    public eAuthType LastAuthType
    {
        get => (eAuthType)App.Current.Settings.GetInt(LastAuthTypeKey);
        set => App.Current.Settings.SetInt(LastAuthTypeKey, (int)value);
    }

    public bool isSignedOnce => LastAuthType != eAuthType.AUTH_NONE;

    private bool IsFacebook => AuthType == eAuthType.AUTH_FACEBOOK;

    private string? GuestID => OperatingSystem.IsAndroid() ? App.Current.Device.Id : PCAuthID;

    /// <summary>Logs in to Facebook, with its dialog unless it remembers the player.</summary>
    public IEnumerator FBAuth(OnResultCallback callback)
    {
        AuthType = eAuthType.AUTH_FACEBOOK;
        if (!FB.IsInitialized)
        {
            if (!TryCall("Initialize", () => FB.Init(isShown => App.Current.Time.Scale = isShown ? 1 : 0), callback))
                yield break;
            yield return Wait.Until(() => FB.IsInitialized);
        }

        FB.ActivateApp();
        if (!FB.IsLoggedIn)
        {
            isDoneFbAuth = false;
            var asked = TryCall(
                "LogInWithReadPermissions", () => FB.LogInWithReadPermissions(["public_profile"], AuthCallback), callback);
            if (!asked)
                yield break;
            yield return Wait.Until(() => isDoneFbAuth);
        }

        if (!FB.IsLoggedIn)
        {
            LastAuthType = eAuthType.AUTH_NONE;
            callback(new ErrorInfo(LoginRefused, error ?? ""));
            yield break;
        }

        AnalysisHelper.setUserProperty(FirebaseAnalytics.UserPropertySignUpMethod, "Facebook");
        // The account's id is all that the lobby asks of a social login, so it is no more fit for the log or the analytics than
        // a guest's name. The analytics get a digest of it, which tells the same player apart and opens nothing.
        if (FirebaseHelper.Instance.isFirebaseReady)
            App.Current.Services.Get<FirebaseAnalytics>().SetUserId(Digest(AuthID));
        GameHelper.LogInfo("FBAuth Successful! UserID: ");
        callback(null);
        yield return null;
    }

    public void FBLogout()
    {
        if (!IsFacebook || !FB.IsInitialized || !FB.IsLoggedIn)
            return;

        FB.LogOut();
        LastAuthType = eAuthType.AUTH_NONE;
    }

    /// <summary>Fetches the profile picture, once. The callback is not called when that fails.</summary>
    public void GetHeadIcon(Action<SKImage> callback)
    {
        if (headerIcon is not null)
        {
            callback(headerIcon);
            return;
        }

        FB.API("/me/picture", HttpMethod.Get, result =>
        {
            if (result is { Failed: false, Texture: { } picture })
                callback(headerIcon = picture);
            else
                GameHelper.LogError($"GetHeadError Failed! Error: {result.RawResult}");
        });
    }

    /// <summary>Does nothing without a Facebook login. The callback is called only when the link was shared.</summary>
    public void ShareLink(string url, Action? callback)
    {
        if (!FB.IsLoggedIn)
            return;

        FB.ShareLink(new Uri(url), result =>
        {
            if (result.Failed)
                GameHelper.LogError($"FB.ShareLink Failed! Error: {result.RawResult}");
            else
                callback?.Invoke();
        });
    }

    private void AuthCallback(SocialResult result)
    {
        if (AccessToken.CurrentAccessToken is { } token)
        {
            foreach (var permission in token.Permissions)
                GameHelper.LogInfo(permission);
        }
        else
        {
            GameHelper.LogError($"User cancelled login. Error: {result.Error}");
            error = result.Error;
        }

        isDoneFbAuth = true;
    }

    private static bool TryCall(string name, Action call, OnResultCallback onFailure)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception exception)
        {
            GameHelper.LogError($"Facebook {name} failed! {exception.Message}");
            onFailure(new ErrorInfo(CallFailed, exception.Message));
            return false;
        }
    }

    private static string Digest(string id) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..32];
}

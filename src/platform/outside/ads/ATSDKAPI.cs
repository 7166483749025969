namespace Varn.Outside;

/// <summary>
/// The local stand-in for the advert service. It has no account to check, and it neither locates the player nor collects
/// anything that would need consent. Its answers arrive with the next frame.
/// </summary>
public class ATSDKAPI(App app)
{
    public const int LocationUnknown = 0;
    public const int kATUserLocationInEU = 1;

    /// <summary>The consent level of a player who has not been asked.</summary>
    public const int UNKNOWN = -1;

    private bool _logDebug;

    public void setLogDebug(bool on) => _logDebug = on;

    public virtual void getUserLocation(ATGetUserLocationListener listener) =>
        app.Post(() => listener.didGetUserLocation(LocationUnknown));

    public virtual int getGDPRLevel() => UNKNOWN;

    public virtual void showGDPRAuth() => Trace("There is no consent to ask for: local adverts use no personal data.");

    public virtual void initSDK(string appId, string appKey, ATSDKInitListener listener)
    {
        Trace("Adverts are local placeholders.");
        app.Post(listener.initSuccess);
    }

    private void Trace(string text)
    {
        if (_logDebug)
            app.Log.Info(text);
    }
}

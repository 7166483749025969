namespace Varn.Outside;

/// <summary>The local stand-ins for outside services.</summary>
public static class StandIns
{
    /// <summary>Puts every stand-in among the app's services. The stage is already attached.</summary>
    public static void Register(App app)
    {
        app.Services.Add(new Analytics(app));
        app.Services.Add(new FirebaseAnalytics(app));
        app.Services.Add(new ATSDKAPI(app));
        app.Services.Add(new ATRewardedVideo(app));
    }
}

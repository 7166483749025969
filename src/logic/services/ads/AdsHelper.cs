namespace Varn;

/// <summary>Keeps one rewarded video loaded, and shows it when the player asks for it.</summary>
public sealed class AdsHelper
{
    private readonly ATInitListener initListener = new();
    private readonly GetLocationListener locationListener = new();
    private ATCallbackListener? callbackListener;

    public static AdsHelper Instance { get; } = new();

    public bool Initialized { get; internal set; }

    /// <summary>A video was asked for, and has neither arrived nor failed.</summary>
    public static bool isLoading { get; internal set; }

    private static string mPlacementId_rewardvideo_all => Setting("AdPlacementId");
    private static ATSDKAPI Service => App.Current.Services.Get<ATSDKAPI>();
    private static ATRewardedVideo Video => App.Current.Services.Get<ATRewardedVideo>();

    public void Initialize()
    {
        LogHelper.LogInfo("Ads start Initialize!");
        Service.setLogDebug(true);
        try
        {
            Service.getUserLocation(locationListener);
        }
        catch (Exception e)
        {
            LogHelper.LogInfo($"Exception: {e.Message}");
        }

        Service.initSDK(Setting("AdAppId"), Setting("AdAppKey"), initListener);
    }

    /// <param name="scene">Who asks: 1 the main screen, 2 the match result. All get the same video.</param>
    /// <param name="onReward">Called when the video has played to its end, not necessarily on the main thread.</param>
    /// <returns>Whether a video is being shown.</returns>
    public bool Show(int scene, EventHandler<EventArgs?> onReward, Action? onNotReady = null)
    {
        if (!Initialized)
        {
            Initialize();
            return false;
        }

        if (isReady())
        {
            callbackListener!.OnAdRewards = onReward;
            Video.showAd(mPlacementId_rewardvideo_all);
            return true;
        }

        if (!isLoading)
            loadVideo();
        onNotReady?.Invoke();
        return false;
    }

    public bool isReady()
    {
        var ready = Video.hasAdReady(mPlacementId_rewardvideo_all);
        LogHelper.LogInfo($"Developer isReady video....{ready}");
        LogHelper.LogInfo($"Developer checkAdStatus video....{Video.checkAdStatus(mPlacementId_rewardvideo_all)}");
        return ready;
    }

    public void loadVideo()
    {
        if (callbackListener is null)
        {
            callbackListener = new ATCallbackListener();
            LogHelper.LogInfo($"Developer init video....placementId:{mPlacementId_rewardvideo_all}");
            Video.setListener(callbackListener);
        }

        isLoading = true;
        Video.loadVideoAd(mPlacementId_rewardvideo_all, new Dictionary<string, string>());
    }

    private static string Setting(string name) => App.Current.Options.GetString(name);

    /// <summary>Asks users in the European Union for their consent, once.</summary>
    private sealed class GetLocationListener : ATGetUserLocationListener
    {
        public override void didGetUserLocation(int location)
        {
            LogHelper.LogInfo($"Developer callback didGetUserLocation(): {location}");
            if (location != ATSDKAPI.kATUserLocationInEU || Service.getGDPRLevel() != ATSDKAPI.UNKNOWN)
                return;

            LogHelper.LogInfo("Show GDPRAuth!!!");
            Service.showGDPRAuth();
        }
    }
}

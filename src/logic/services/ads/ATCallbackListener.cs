/*
 * Receives the ad SDK's events for the rewarded video. AdsHelper.loadVideo creates and registers
 * one listener, and Show hands it the reward handler before it starts the video. The load events
 * clear AdsHelper.isLoading, the end of play calls the handler, and closing loads the next video;
 * the other events are only logged.
 */
namespace Varn;

internal sealed class ATCallbackListener : ATRewardedVideoListener
{
    /// <summary>Its sender is the placement id.</summary>
    public EventHandler<EventArgs?>? OnAdRewards { get; set; }

    public override void onRewardedVideoAdLoaded(string placementId)
    {
        AdsHelper.isLoading = false;
        LogHelper.LogInfo("Developer onRewardedVideoAdLoaded------");
    }

    public override void onRewardedVideoAdLoadFail(string placementId, string code, string message)
    {
        // No new load starts here. With the flag down, the next Show that finds no video ready
        // asks for one.
        AdsHelper.isLoading = false;
        LogHelper.LogInfo($"Developer onRewardedVideoAdLoadFail------:code{code}--message:{message}");
    }

    public override void onRewardedVideoAdPlayStart(string placementId, AdShowing callbackInfo) =>
        LogHelper.LogInfo("Developer onRewardedVideoAdPlayStart------");

    /// <summary>The only event that grants the reward.</summary>
    public override void onRewardedVideoAdPlayEnd(string placementId, AdShowing callbackInfo)
    {
        LogHelper.LogInfo("Developer onRewardedVideoAdPlayEnd------");
        OnAdRewards?.Invoke(placementId, null);
    }

    public override void onRewardedVideoAdPlayFail(string placementId, string code, string message) =>
        LogHelper.LogInfo($"Developer onRewardedVideoAdPlayFail------code:{code}---message:{message}");

    public override void onRewardedVideoAdPlayClosed(string placementId, bool isReward, AdShowing callbackInfo)
    {
        LogHelper.LogInfo($"Developer onRewardedVideoAdPlayClosed------isReward:{isReward}");
        AdsHelper.Instance.loadVideo();
    }

    public override void onRewardedVideoAdPlayClicked(string placementId, AdShowing callbackInfo) =>
        LogHelper.LogInfo("Developer onRewardVideoAdPlayClicked------");

    /// <summary>
    /// Must not grant anything: the end of play already calls the handler, and a second call could
    /// pay twice for one video.
    /// </summary>
    public override void onReward(string placementId, AdShowing callbackInfo) => LogHelper.LogInfo("Developer onReward------");
}

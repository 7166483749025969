/*
 * Callback bases with empty methods: a subclass overrides only what it needs, and a plain instance
 * ignores every call, as the first listener of ATRewardedVideo does.
 */
namespace Varn.Outside;

public class ATSDKInitListener
{
    public virtual void initSuccess() { }
    public virtual void initFail(string message) { }
}

public class ATGetUserLocationListener
{
    public virtual void didGetUserLocation(int location) { }
}

/// <summary>
/// A video watched to its end brings start, end, reward and closed, in that order, all with the
/// same AdShowing.
/// </summary>
public class ATRewardedVideoListener
{
    public virtual void onRewardedVideoAdLoaded(string placementId) { }
    public virtual void onRewardedVideoAdLoadFail(string placementId, string code, string message) { }
    public virtual void onRewardedVideoAdPlayStart(string placementId, AdShowing callbackInfo) { }
    public virtual void onRewardedVideoAdPlayEnd(string placementId, AdShowing callbackInfo) { }
    /// <summary>
    /// Comes instead of the start, and no closing call follows.
    /// </summary>
    public virtual void onRewardedVideoAdPlayFail(string placementId, string code, string message) { }
    /// <summary>
    /// isReward is true only after onReward has been called.
    /// </summary>
    public virtual void onRewardedVideoAdPlayClosed(string placementId, bool isReward, AdShowing callbackInfo) { }
    public virtual void onRewardedVideoAdPlayClicked(string placementId, AdShowing callbackInfo) { }
    public virtual void onReward(string placementId, AdShowing callbackInfo) { }
}

/// <summary>One showing of an advert.</summary>
public sealed record AdShowing(DateTimeOffset StartedAt);

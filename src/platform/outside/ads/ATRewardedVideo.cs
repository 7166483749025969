using Varn.Engine;

namespace Varn.Outside;

/// <summary>The local stand-in for rewarded videos. Each load is good for one showing of the <see cref="AdPlayer"/>.</summary>
public sealed class ATRewardedVideo(App app)
{
    private readonly HashSet<string> loaded = [];
    private ATRewardedVideoListener listener = new();

    public void setListener(ATRewardedVideoListener videoListener) => listener = videoListener;

    public void loadVideoAd(string placementId, IReadOnlyDictionary<string, string> extras) => app.Post(() =>
    {
        loaded.Add(placementId);
        listener.onRewardedVideoAdLoaded(placementId);
    });

    public bool hasAdReady(string placementId) => loaded.Contains(placementId);

    public string checkAdStatus(string placementId) => hasAdReady(placementId) ? "ready" : "not loaded";

    public void showAd(string placementId)
    {
        if (!loaded.Remove(placementId))
        {
            listener.onRewardedVideoAdPlayFail(placementId, "not-loaded", "No video is loaded for this placement.");
            return;
        }

        var showing = new AdShowing(app.Clock.GetUtcNow());
        listener.onRewardedVideoAdPlayStart(placementId, showing);
        AdPlayer.Play(watched =>
        {
            if (watched)
            {
                listener.onRewardedVideoAdPlayEnd(placementId, showing);
                listener.onReward(placementId, showing);
            }

            listener.onRewardedVideoAdPlayClosed(placementId, watched, showing);
        });
    }
}

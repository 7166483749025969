/*
 * Takes a rewarded video from load to close and reports each stage to one listener. loadVideoAd
 * marks a placement as loaded, showAd uses up that mark and starts the AdPlayer, and the player's
 * result decides which callbacks follow.
 */
namespace Varn.Outside;

/// <summary>The local stand-in for rewarded videos. Each load is good for one showing of the <see cref="AdPlayer"/>.</summary>
public sealed class ATRewardedVideo(App app)
{
    private readonly HashSet<string> _loaded = [];
    private ATRewardedVideoListener _listener = new();

    public void setListener(ATRewardedVideoListener videoListener) => _listener = videoListener;

    public void loadVideoAd(string placementId, IReadOnlyDictionary<string, string> extras) => app.Post(() =>
    {
        // Runs in the posted action, so hasAdReady stays false until then.
        _loaded.Add(placementId);
        _listener.onRewardedVideoAdLoaded(placementId);
    });

    public bool hasAdReady(string placementId) => _loaded.Contains(placementId);

    public string checkAdStatus(string placementId) => hasAdReady(placementId) ? "ready" : "not loaded";

    public void showAd(string placementId)
    {
        // Remove both tests and clears the mark, so a second showing without a new load fails.
        if (!_loaded.Remove(placementId))
        {
            _listener.onRewardedVideoAdPlayFail(placementId, "not-loaded", "No video is loaded for this placement.");
            return;
        }

        var showing = new AdShowing(app.Clock.GetUtcNow());
        _listener.onRewardedVideoAdPlayStart(placementId, showing);
        AdPlayer.Play(watched =>
        {
            // Closing early skips the end and the reward; the closing call comes either way, and
            // last.
            if (watched)
            {
                _listener.onRewardedVideoAdPlayEnd(placementId, showing);
                _listener.onReward(placementId, showing);
            }

            _listener.onRewardedVideoAdPlayClosed(placementId, watched, showing);
        });
    }
}

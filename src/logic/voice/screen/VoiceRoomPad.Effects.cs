/*
 * Plays the room's passing effects. Update calls PlayWaitingBanners, which takes notices from the
 * data manager's two queues. Each banner has a flag that is set when it starts and cleared when
 * its transition completes, so one text and one gift can play side by side while later ones wait.
 * BurstEmoji and PlaySvga do not use these flags.
 */
namespace Varn;

// The two banners, the gift button's burst and the full-screen effects.
public sealed partial class VoiceRoomPad
{
    private const int GiftBannerRepeats = 20;
    private const float BurstDegrees = 16;

    private bool _isTxtPlaying, _isGiftPlaying;

    /// <summary>Plays one of the packaged effects. No control starts it yet.</summary>
    public IEnumerator PlaySvga()
    {
        // The upper bound is excluded, so the draw is 1 to 9: 6 to 9 give the first file, 1 to 5
        // the second.
        var file = App.Current.Random.Next(1, 10) > 5 ? "/wheel.mp4" : "/image.svga";
        yield return SvgaStage.Instance.Play(AssetbundlePath.StreamingAssetsPath + file);
    }

    private void PlayWaitingBanners()
    {
        // The flag is tested first, so that no notice leaves the queue while its banner is busy.
        if (!_isTxtPlaying && dataMgr.textNoticeQueue.TryDequeue(out var text))
            PlayTextNotifyAnim(text);
        if (!_isGiftPlaying && dataMgr.giftNoticeQueue.TryDequeue(out var gift))
            PlayGiftNotifyAnim(gift);
    }

    private void PlayTextNotifyAnim(string text)
    {
        (Content.Get("TextNotify").Text, _isTxtPlaying) = (text, true);
        Content.GetTransition("t0").Play(onComplete: () => _isTxtPlaying = false);
    }

    private void PlayGiftNotifyAnim(TGiftNotify gift)
    {
        var banner = Get<Component>("giftNotify");
        banner.Title = gift.Note;
        banner.Visible = _isGiftPlaying = true;
        banner.GetTransition("t0").Play(GiftBannerRepeats, () => banner.Visible = _isGiftPlaying = false);
    }

    private void BurstEmoji()
    {
        var (button, root) = (Content.Get("BtnGiftPnl"), Stage.Current.Root);
        var from = button.LocalToStage(button.LocalBounds);
        var count = App.Current.Random.Next(5, 10);
        GameHelper.StartRoutine(GUIHelper.FlyEmoji(from.MidX, from.MidY, root.Width / 2, root.Height / 3, BurstDegrees, count));
    }
}

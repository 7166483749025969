/*
 * Owns one SVGA player and one video player, which stay hidden on the stage's root until an effect
 * starts. Play picks the routine by file ending; PlaySvga downloads the bytes and loads them,
 * while PlayViedo gives the player a path. Hide serves both as the reset before an effect and as
 * the callback at its end, which keeps the two players from showing together.
 */
namespace Varn;

/// <summary>Plays one full-screen effect at a time, an SVGA movie or an MP4 video, over the UI. Clicks pass through.</summary>
public sealed class SvgaStage : SceneObject
{
    private static SvgaStage? m_instance;

    public static SvgaStage Instance => m_instance ??= App.Current.Scene.Add<SvgaStage>();

    public SvgaPlayer svgaPlayer { get; } = new() { Name = "svgaPlayer" };

    public VideoPlayer mp4Player { get; } = new() { Name = "mp4Player" };

    public bool IsShowing => svgaPlayer.Visible || mp4Player.Visible;

    /// <summary>Ends once the effect has started, or has failed to. A file of any other kind is ignored.</summary>
    public IEnumerator Play(string localpath)
    {
        // The comparison is ordinal, so an ending in capitals such as .SVGA is ignored.
        if (localpath.EndsWith(".svga", StringComparison.Ordinal))
            yield return PlaySvga(localpath, loop: false);
        else if (localpath.EndsWith(".mp4", StringComparison.Ordinal))
            yield return PlayViedo(localpath);
    }

    public IEnumerator PlaySvga(string pathname, bool loop) => DownloadBytes(pathname, bytes =>
    {
        // Runs only once the bytes have arrived, so an earlier effect plays on during the
        // download, and also when the download fails.
        Hide();
        try
        {
            svgaPlayer.LoadSvgaFileData(new MemoryStream(bytes));
        }
        catch (Exception exception)
        {
            // A movie may come from a download, so no fault of its own reaches the routines.
            LogFailure(pathname, exception.Message);
            return;
        }
        // Must come before Play: a movie without frames calls Hide from within Play, and showing
        // the player afterwards would leave it visible and empty.
        Show(svgaPlayer);
        svgaPlayer.Play(loop ? 0 : 1, Hide);
    }, error => LogFailure(pathname, error));

    public IEnumerator PlayViedo(string pathname)
    {
        Hide();
        var start = mp4Player.Play(AssetbundlePath.disposeResUrl(pathname), Hide);
        yield return start;
        // Hide may run during the wait above and stop the video, so the player is shown only if it
        // is still playing.
        if (start.Exception?.GetBaseException() is { } failure)
            LogFailure(pathname, failure.Message);
        else if (mp4Player.IsPlaying)
            Show(mp4Player);
    }

    public IEnumerator DownloadBytes(string url, Action<byte[]> success, Action<string>? failure = null)
    {
        using var request = App.Current.Web.Get(url);
        yield return request;
        if (request.Error is { } error)
            failure?.Invoke(error);
        else
            success(request.Bytes);
    }

    /// <summary>
    /// Unload also frees the movie's pictures, so a hidden movie has to be loaded again before it
    /// can play.
    /// </summary>
    public void Hide()
    {
        svgaPlayer.Visible = mp4Player.Visible = false;
        svgaPlayer.Unload();
        mp4Player.Stop();
    }

    protected override void OnCreate()
    {
        foreach (var player in (Widget[])[svgaPlayer, mp4Player])
        {
            (player.Visible, player.Touchable, player.SortingOrder) = (false, false, int.MaxValue);
            Stage.Current.Root.AddChild(player);
        }
    }

    protected override void OnDestroy()
    {
        svgaPlayer.Dispose();
        mp4Player.Dispose();
        m_instance = null;
    }

    private static void Show(Widget player)
    {
        // The size is taken at each showing, so an effect fits the root as it is at that moment.
        player.SetSize(Stage.Current.Root.Width, Stage.Current.Root.Height);
        player.Visible = true;
    }

    private static void LogFailure(string path, string reason) =>
        App.Current.Log.Warning($"SvgaStage cannot play {path}: {reason}");
}

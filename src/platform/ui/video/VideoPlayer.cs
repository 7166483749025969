/*
 * Plays a video by keeping one frame in hand. Play opens the decoder and waits for the first
 * frame; then Tick shows the finished frame when it is due and starts reading the next. Stop
 * clears all of this, and is the common way out for a restart, a failure, the end and disposal.
 */
namespace Varn.UI;

/// <summary>Shows a video file, fitted into its box. One frame is decoded ahead, in the background.</summary>
public sealed class VideoPlayer : Widget
{
    private static readonly SKImageInfo Frame = new(720, 1280, SKColorType.Bgra8888, SKAlphaType.Premul);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private VideoDecoder? _decoder;
    private Task<SKImage?>? _next;
    private SKImage? _shown;
    private float _untilNextFrame;
    private Action? _ended;

    public bool IsPlaying => Ticking;

    /// <summary>Completes when the first frame is there, or fails with an <see cref="IOException"/> that says why.</summary>
    public async Task Play(string path, Action? ended = null)
    {
        Stop();
        var decoder = _decoder = new VideoDecoder(path, Frame.Width, Frame.Height);
        var first = _next = ReadFrame(decoder);
        // SuppressThrowing leaves a failure to the check below. It works on a plain Task only,
        // hence the cast.
        await ((Task)first).ConfigureAwait(
            ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        // Stop or another Play came in between and has already let go of this frame.
        if (decoder != _decoder)
            return;

        if (first is not { IsCompletedSuccessfully: true, Result: not null })
        {
            Stop();
            throw new IOException(first.Exception?.GetBaseException().Message ?? "The video has no pictures.");
        }
        (_ended, _untilNextFrame, Ticking) = (ended, 0, true);
        Tick(0);
    }

    public void Stop()
    {
        Ticking = false;
        _decoder?.Dispose();
        // The pending frame has no owner after this, so it is disposed as soon as it is ready.
        _next?.ContinueWith(
            static unshown => unshown.Result?.Dispose(),
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
        (_decoder, _next) = (null, null);
        Show(null);
    }

    protected internal override void Tick(float dt)
    {
        _untilNextFrame -= dt;
        if (_untilNextFrame > 0 || _next is not { IsCompleted: true } next)
            return;

        if (next is { IsCompletedSuccessfully: true, Result: { } frame })
        {
            Show(frame);
            // Lateness is carried over, but at most one frame's worth: if a frame lasted 0.04 s,
            // being 0.01 s late would leave 0.03 s, and 0.1 s late would leave 0.
            _untilNextFrame = Math.Max(_untilNextFrame + 1f / VideoDecoder.FramesPerSecond, 0);
            _next = ReadFrame(_decoder!);
            return;
        }

        if (next.Exception?.GetBaseException() is { } failure)
            App.Current.Log.Warning($"The video broke off: {failure.Message}");
        // Stopping first lets the callback start another video, which a later Stop would end.
        Stop();
        _ended?.Invoke();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (_shown is not null)
            canvas.DrawImage(_shown, Fit.Contain.Place(Frame.Size, Size), Smooth, Paints.Fill(SKColors.White, alpha));
    }

    protected override void OnDispose()
    {
        Stop();
        base.OnDispose();
    }

    private static Task<SKImage?> ReadFrame(VideoDecoder decoder) => App.Current.RunInBackground(() =>
    {
        using var bitmap = new SKBitmap(Frame);
        if (!decoder.ReadFrame(bitmap.GetPixelSpan()))
            return null;
        // An immutable bitmap shares its pixels with the image instead of having them copied.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    });

    private void Show(SKImage? frame)
    {
        _shown?.Dispose();
        _shown = frame;
        Invalidate();
    }
}

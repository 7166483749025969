/*
 * Keeps the camera's newest frame as an image of its own, replacing it in Tick, drawing it in
 * Paint and handing out a shrunken copy through Capture.
 */
using SkiaSharp;

namespace Varn.Outside;

/// <summary>Shows what a camera sees.</summary>
internal sealed class Viewfinder : Widget
{
    private readonly ICamera _camera;
    private SKImage? _latest;

    public Viewfinder(ICamera camera) => (_camera, Ticking) = (camera, true);

    /// <summary>The first picture has come. A camera takes a while, and may first ask for the player's consent.</summary>
    public Signal Started { get; } = new();

    public SKImage? Capture(int maxSize) => _latest is null ? null : Pictures.Shrink(_latest, maxSize);

    protected override void Tick(float dt)
    {
        if (_camera.ReadFrame() is not { } frame)
            return;

        using var previous = _latest;
        _latest = SKImage.FromPixelCopy(new(frame.Width, frame.Height, SKColorType.Bgra8888, SKAlphaType.Opaque), frame.Bgra);
        Invalidate();
        if (previous is null)
            Started.Raise();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (_latest is null)
            return;

        // The largest centred part of the picture with the widget's proportions, so that it fills
        // the widget undistorted: of 640 by 480, a square widget shows 480 by 480, starting at x =
        // 80.
        var middle = SKRect.Create(_latest.Info.Size).AspectFit(Size);
        canvas.DrawImage(_latest, middle, LocalBounds, new SKSamplingOptions(SKFilterMode.Linear));
    }

    protected override void OnDispose() => _latest?.Dispose();
}

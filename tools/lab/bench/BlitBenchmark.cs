/*
 * Times 500 copies of a canvas-sized picture onto a Skia raster surface and reports the median,
 * with no budget.
 */
using System.Diagnostics;

namespace Varn.Lab;

/// <summary>One copy of a whole frame: the floor under every frame time on this machine.</summary>
internal sealed class BlitBenchmark : IBenchmark
{
    public IEnumerable<Figure> Measure()
    {
        var size = Stage.Canvas.ToSizeI();
        using var screen = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        screen.Canvas.Clear(SKColors.Indigo);
        using var frame = screen.Snapshot();

        // The query is lazy: the copies run inside Percentile, while the surface, paint and
        // snapshot are still alive. Src overwrites the pixels, so no blending is timed.
        var times = Enumerable.Range(0, 500).Select(_ =>
        {
            var start = Stopwatch.GetTimestamp();
            screen.Canvas.DrawImage(frame, 0, 0, SKSamplingOptions.Default, copy);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });
        return [new Figure("blit_ms", FrameMeter.Percentile(times, 0.5))];
    }
}

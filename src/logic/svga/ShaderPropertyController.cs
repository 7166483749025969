using SkiaSharp;
using Svga;

namespace Varn;

/// <summary>One sprite of a movie: its picture, and where and how faint the current frame shows it.</summary>
public sealed class ShaderPropertyController(SKImage? image, IReadOnlyList<FrameEntity> frameEntities)
{
    private static readonly Transform Identity = new() { A = 1, D = 1 };
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private SKMatrix _matrix32;
    private float _alpha;

    /// <summary>A sprite is hidden in the frames that it has no record for.</summary>
    public void DrawFrame(int frame)
    {
        var entity = frame < frameEntities.Count ? frameEntities[frame] : null;
        _alpha = entity?.Alpha ?? 0;
        UpdateMatrix32(entity?.Transform ?? Identity);
    }

    internal void Paint(SKCanvas canvas, SKPaint paint, float alpha)
    {
        if (image is null || !(_alpha > 0))
            return;
        paint.Color = SKColors.White.WithAlpha((byte)(Math.Min(_alpha, 1) * alpha * 255));
        canvas.Save();
        canvas.Concat(in _matrix32);
        canvas.DrawImage(image, 0, 0, Smooth, paint);
        canvas.Restore();
    }

    // Files give x' = a·x + c·y + tx and y' = b·x + d·y + ty, with y pointing down as on the canvas.
    private void UpdateMatrix32(Transform t) => _matrix32 = new SKMatrix(t.A, t.C, t.Tx, t.B, t.D, t.Ty, 0, 0, 1);
}

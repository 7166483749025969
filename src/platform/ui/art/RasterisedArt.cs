namespace Varn.UI;

/// <summary>Art that is costly to render, so it is rendered once for each size and copied from then on.</summary>
public abstract class RasterisedArt(float width, float height) : Art(width, height)
{
    private const int LargestSide = 4096;

    /// <summary>Equal for two objects that render alike, which then share their rasters.</summary>
    private protected abstract object Identity { get; }

    public sealed override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        if (box.Width <= 0 || box.Height <= 0 || canvas.QuickReject(box))
            return;

        var stage = Stage.Current;
        var matrix = canvas.TotalMatrix;
        var zoom = new SKPoint(matrix.ScaleX, matrix.SkewY).Length / stage.PixelsPerUnit;

        // A scale in motion keeps one raster for each octave instead of making one in every frame.
        var octave = MathF.Pow(2, Math.Clamp(MathF.Ceiling(MathF.Log2(zoom) - 0.35f), -1, 2));
        var density = Math.Min(stage.PixelsPerUnit * octave, LargestSide / Math.Max(box.Width, box.Height));
        var pixels = new SKSizeI(WholePixels(box.Width * density), WholePixels(box.Height * density));
        var raster = stage.Rasters.Find(Identity, pixels) ?? stage.Rasters.Keep(Identity, Rasterise(box.Size, pixels));
        var paint = Paints.Fill(SKColors.White, alpha);

        if (matrix is { SkewX: 0, SkewY: 0 } && Math.Abs(matrix.ScaleX - density) + Math.Abs(matrix.ScaleY - density) < 1e-4f)
        {
            // On whole pixels it is a plain copy: sharp, and several times faster.
            var corner = matrix.MapPoint(box.Location);
            canvas.ResetMatrix();
            canvas.DrawImage(raster, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, paint);
            canvas.SetMatrix(matrix);
        }
        else
        {
            canvas.DrawImage(raster, box, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }

    /// <summary>Draws the art from the origin to a size.</summary>
    internal abstract void Render(SKCanvas canvas, SKSize size);

    private static int WholePixels(float length) => Math.Max(1, (int)MathF.Round(length));

    private SKImage Rasterise(SKSize size, SKSizeI pixels)
    {
        using var surface =
            SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Scale(pixels.Width / size.Width, pixels.Height / size.Height);
        Render(surface.Canvas, size);
        return surface.Snapshot();
    }
}

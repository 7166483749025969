using SkiaSharp;

namespace Varn.Outside;

/// <summary>Reading, cutting and writing of photos. Safe on any thread.</summary>
public static class Pictures
{
    /// <summary>A small file can claim an enormous picture.</summary>
    private const long MaxPixels = 120_000_000;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>The picture in a file, turned upright and shrunk to fit; null when there is none.</summary>
    public static SKImage? Load(string path, int maxSize)
    {
        using var data = SKData.Create(path);
        using var encoded = data is null ? null : SKImage.FromEncodedData(data);
        if (encoded is null || (long)encoded.Width * encoded.Height > MaxPixels)
            return null;

        using var decoded = encoded.ToRasterImage(ensurePixelData: true);
        return decoded is null ? null : Shrink(decoded, maxSize);
    }

    /// <summary>A copy with no side longer than <paramref name="maxSize"/>.</summary>
    public static SKImage Shrink(SKImage picture, int maxSize)
    {
        var scale = Math.Min(1f, (float)maxSize / Math.Max(picture.Width, picture.Height));
        return Copy(picture, picture.Info.Rect, picture.Width * scale, picture.Height * scale);
    }

    public static SKImage Cut(SKImage picture, SKRect part) => Copy(picture, part, part.Width, part.Height);

    public static byte[] ToJpeg(SKImage picture)
    {
        using var jpeg = picture.Encode(SKEncodedImageFormat.Jpeg, 100);
        return jpeg.ToArray();
    }

    private static SKImage Copy(SKImage picture, SKRect part, float width, float height)
    {
        var size = new SKImageInfo(Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
        using var surface = SKSurface.Create(size);

        // A JPEG would show what is transparent as black.
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.DrawImage(picture, part, size.Rect, Smooth);
        return surface.Snapshot();
    }
}

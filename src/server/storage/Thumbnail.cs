using SkiaSharp;

namespace Varn.Server.Storage;

internal static class Thumbnail
{
    private const int Side = 256;

    /// <summary>A small file can claim an enormous picture, so the size is checked before any pixel is decoded.</summary>
    private const int MaxSourceSide = 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>The middle square of a JPEG or PNG, as a JPEG of 256 pixels a side.</summary>
    /// <returns>Null if the file is not a whole picture of a sensible size.</returns>
    public static byte[]? Of(byte[] file)
    {
        using var stream = new SKMemoryStream(file);
        using var codec = SKCodec.Create(stream);
        if (codec is not
            {
                EncodedFormat: SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Png,
                Info: { Width: <= MaxSourceSide and var width, Height: <= MaxSourceSide and var height },
            })
        {
            return null;
        }

        using var pixels = new SKBitmap(width, height);
        if (codec.GetPixels(pixels.Info, pixels.GetPixels()) != SKCodecResult.Success)
            return null;

        pixels.SetImmutable(); // or the image would copy them
        var side = Math.Min(width, height);
        var middle = SKRect.Create((width - side) / 2, (height - side) / 2, side, side);
        using var source = SKImage.FromBitmap(pixels);
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.DrawImage(source, middle, SKRect.Create(Side, Side), Smooth);
        using var small = surface.Snapshot();
        using var jpeg = small.Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpeg.ToArray();
    }
}

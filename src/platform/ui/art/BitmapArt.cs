namespace Varn.UI;

/// <summary>A photo, or a frame of a film.</summary>
public sealed class BitmapArt(SKImage image) : Art(image.Width, image.Height)
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    public SKImage Image { get; } = image;

    /// <summary>Null when the bytes are not a whole picture.</summary>
    public static BitmapArt? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;

        using var bitmap = new SKBitmap();
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height);
        if (!bitmap.TryAllocPixels(info) || codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        bitmap.SetImmutable();
        return new(SKImage.FromBitmap(bitmap));
    }

    public override void Draw(SKCanvas canvas, SKRect box, float alpha) =>
        canvas.DrawImage(Image, box, Smooth, Paints.Fill(SKColors.White, alpha));
}

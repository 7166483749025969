namespace Varn.UI;

/// <summary>A photo, or a frame of a film.</summary>
public sealed class BitmapArt(SKImage image) : Art(image.Width, image.Height)
{
    /// <summary>A few kilobytes can claim a picture of any size; one that claims more than this is refused.</summary>
    public const long MaxPixels = 4096 * 4096;

    /// <summary>The longest side that a picture is kept at, so that none keeps more than 2048 x 2048 pixels.</summary>
    public const int LongestSide = 2048;

    /// <summary>
    /// The most pixels a picture is decoded at before it is shrunk, 32 MB: a PNG cannot shrink as it decodes, and one of a few
    /// kilobytes can claim a picture of 64 MB (44,620 x 376), of which only a sliver would be kept.
    /// </summary>
    public const long MaxDecodedPixels = 4096 * 2048;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Nearest);
    private static readonly SKSamplingOptions Shrinking = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public SKImage Image { get; } = image;

    /// <summary>
    /// Null when the bytes are not a whole picture, claim more than <see cref="MaxPixels"/>, or cannot be shrunk as they decode
    /// to within <see cref="MaxDecodedPixels"/>. The picture comes out no larger than it is ever drawn: its shorter side at most
    /// <paramref name="shortSide"/> pixels, and its longer at most <paramref name="longSide"/>, itself at most
    /// <see cref="LongestSide"/>.
    /// </summary>
    public static BitmapArt? Decode(ReadOnlySpan<byte> bytes, int shortSide, int longSide = LongestSide)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        var claimed = codec?.Info.Size ?? default;
        if (codec is null || claimed.IsEmpty || (long)claimed.Width * claimed.Height > MaxPixels)
            return null;

        var (shorter, longer) = (Math.Min(claimed.Width, claimed.Height), Math.Max(claimed.Width, claimed.Height));
        var scale = Math.Min(1f, Math.Min((float)shortSide / shorter, (float)Math.Min(longSide, LongestSide) / longer));
        var wanted = new SKSizeI(Math.Max(1, (int)MathF.Round(claimed.Width * scale)),
            Math.Max(1, (int)MathF.Round(claimed.Height * scale)));

        // Some formats shrink while they decode, and cost only the smaller size; the rest are shrunk after.
        var direct = codec.GetScaledDimensions(scale);
        if ((long)direct.Width * direct.Height > MaxDecodedPixels)
            return null;

        using var decoded = new SKBitmap();
        var info = new SKImageInfo(direct.Width, direct.Height);
        if (!decoded.TryAllocPixels(info) || codec.GetPixels(info, decoded.GetPixels()) != SKCodecResult.Success)
            return null;
        // The codec may round a side a pixel the other way.
        if (info.Width <= wanted.Width + 1 && info.Height <= wanted.Height + 1)
            return new(Freeze(decoded));

        using var shrunk = new SKBitmap();
        if (!shrunk.TryAllocPixels(info.WithSize(wanted.Width, wanted.Height)) || !decoded.ScalePixels(shrunk, Shrinking))
            return null;
        return new(Freeze(shrunk));
    }

    public override void Draw(SKCanvas canvas, SKRect box, float alpha) =>
        canvas.DrawImage(Image, box, Smooth, Paints.Fill(SKColors.White, alpha));

    private static SKImage Freeze(SKBitmap bitmap)
    {
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}

namespace Varn.UI;

/// <summary>A photo, or a frame of a film.</summary>
public sealed class BitmapArt(SKImage image) : Art(image.Width, image.Height)
{
    /// <summary>A few kilobytes can claim a picture of any size; one that claims more than this is refused.</summary>
    public const long MaxPixels = 4096 * 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Nearest);
    private static readonly SKSamplingOptions Shrinking = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public SKImage Image { get; } = image;

    /// <summary>
    /// Null when the bytes are not a whole picture or claim more than <see cref="MaxPixels"/>. The picture comes out no
    /// larger than it is ever drawn: with its shorter side at most <paramref name="shortSide"/> pixels.
    /// </summary>
    public static BitmapArt? Decode(ReadOnlySpan<byte> bytes, int shortSide)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        var claimed = codec?.Info.Size ?? default;
        if (codec is null || claimed.IsEmpty || (long)claimed.Width * claimed.Height > MaxPixels)
            return null;

        var scale = Math.Min(1f, (float)shortSide / Math.Min(claimed.Width, claimed.Height));
        var wanted = new SKSizeI(Math.Max(1, (int)MathF.Round(claimed.Width * scale)),
            Math.Max(1, (int)MathF.Round(claimed.Height * scale)));

        // Some formats shrink while they decode, and cost only the smaller size; the rest are shrunk after.
        using var decoded = new SKBitmap();
        var direct = codec.GetScaledDimensions(scale);
        var info = new SKImageInfo(direct.Width, direct.Height);
        if (!decoded.TryAllocPixels(info) || codec.GetPixels(info, decoded.GetPixels()) != SKCodecResult.Success)
            return null;
        if (info.Width <= wanted.Width || info.Height <= wanted.Height)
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

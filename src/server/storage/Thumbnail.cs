using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Varn.Server.Storage;

/// <summary>
/// The middle square of a JPEG or PNG, as a JPEG of 256 pixels a side. A small file can claim an enormous picture, so the
/// size is checked before any pixel is decoded: a JPEG is decoded at the smallest scale that still gives 256 pixels, and a
/// PNG, which can be decoded only whole, only if it is of a size that a few decoders at once can hold. The game's own
/// client always sends a JPEG.
/// </summary>
internal static class Thumbnail
{
    /// <summary>Beyond this, a picture costs too long to decode; a JPEG is decoded scaled down.</summary>
    public const long MostPixels = 16_000_000;

    /// <summary>
    /// A picture that is held whole as it is decoded may have up to 2048 x 2048 pixels, 16 MB: a PNG, and a JPEG that is not
    /// sent top to bottom, such as a progressive one, whose every coefficient the decoder keeps whatever the scale.
    /// </summary>
    public const long MostWholePixels = 2048 * 2048;

    private const int Side = 256;
    private const int MaxSourceSide = 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Memory for the pixels of whole PNGs, kept for the next one: the few decoders at once would otherwise each take and give
    /// back 16 MB at a time, which the C library holds on to, scattered.
    /// </summary>
    private static readonly ConcurrentBag<byte[]> Spare = [];

    /// <returns>Null if the file is not a whole picture of a sensible size.</returns>
    public static byte[]? Of(byte[] file)
    {
        using var stream = new SKMemoryStream(file);
        using var codec = SKCodec.Create(stream);
        if (codec is not { Info: { Width: > 0 and <= MaxSourceSide, Height: > 0 and <= MaxSourceSide } })
            return null;

        var pixels = (long)codec.Info.Width * codec.Info.Height;
        if (codec.EncodedFormat == SKEncodedImageFormat.Jpeg && (pixels <= MostWholePixels || IsSequential(file)))
        {
            using var scaled = Scaled(codec);
            return scaled is null ? null : Middle(scaled);
        }

        if (codec.EncodedFormat != SKEncodedImageFormat.Png || pixels > MostWholePixels)
            return null;
        var memory = Spare.TryTake(out var spare) ? spare : GC.AllocateArray<byte>((int)MostWholePixels * 4, pinned: true);
        try
        {
            using var whole = Whole(codec, memory);
            return whole is null ? null : Middle(whole);
        }
        finally
        {
            Spare.Add(memory);
        }
    }

    /// <summary>The picture's middle square, drawn at 256 pixels a side as a JPEG.</summary>

    private static byte[] Middle(SKBitmap reduced)
    {
        reduced.SetImmutable(); // or the image would copy them
        var side = Math.Min(reduced.Width, reduced.Height);
        var middle = SKRect.Create((reduced.Width - side) / 2, (reduced.Height - side) / 2, side, side);
        using var source = SKImage.FromBitmap(reduced);
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.DrawImage(source, middle, SKRect.Create(Side, Side), Smooth);
        using var small = surface.Snapshot();
        using var jpeg = small.Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpeg.ToArray();
    }

    /// <summary>The whole picture, at the smallest scale that the codec offers with the middle square still 256 wide.</summary>
    private static SKBitmap? Scaled(SKCodec codec)
    {
        var side = Math.Min(codec.Info.Width, codec.Info.Height);
        var size = codec.GetScaledDimensions(Math.Min(1, (float)Side / side));
        if ((long)size.Width * size.Height > MostPixels)
            return null;

        var pixels = new SKBitmap(Pixels(size));
        if (codec.GetPixels(pixels.Info, pixels.GetPixels()) == SKCodecResult.Success)
            return pixels;
        pixels.Dispose();
        return null;
    }

    /// <summary>The whole picture, in the memory given: a PNG can be decoded only at its own size.</summary>
    private static SKBitmap? Whole(SKCodec codec, byte[] memory)
    {
        var pixels = new SKBitmap();
        var info = Pixels(codec.Info.Size);
        var address = Marshal.UnsafeAddrOfPinnedArrayElement(memory, 0);
        if (pixels.InstallPixels(info, address) && codec.GetPixels(info, address) == SKCodecResult.Success)
            return pixels;
        pixels.Dispose();
        return null;
    }

    /// <summary>
    /// Whether a JPEG's frame is baseline or extended sequential, which is decoded a band at a time: its first marker of the
    /// start of a frame says. A file that cannot be read so far is taken for one that is not.
    /// </summary>
    private static bool IsSequential(ReadOnlySpan<byte> jpeg)
    {
        for (var at = 2; at + 4 <= jpeg.Length && jpeg[at] == 0xFF;)
        {
            var marker = jpeg[at + 1];
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
                return marker is 0xC0 or 0xC1;
            at += 2 + (jpeg[at + 2] << 8 | jpeg[at + 3]);
        }

        return false;
    }

    /// <summary>Four bytes a pixel, whatever the file holds.</summary>
    private static SKImageInfo Pixels(SKSizeI size) =>
        new(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
}

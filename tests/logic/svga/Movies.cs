/*
 * Builds small movies for the player tests in memory and packs them the way a movie file is
 * stored, as a zlib stream around the serialized record.
 */
using System.IO.Compression;
using Google.Protobuf;
using SkiaSharp;
using Svga;

namespace Varn.Logic.Tests;

internal static class Movies
{
    /// <summary>A movie that fills the stage, with one square of 100 pixels and one sprite that has no picture.</summary>
    public static MovieEntity Square(SKColor color, params FrameEntity[] frames)
    {
        // The bitmap is needed only until its PNG bytes are copied into the movie. The frame count
        // follows from the arguments, so it always matches the first sprite's frames.
        using var bitmap = new SKBitmap(100, 100);
        bitmap.Erase(color);
        return new MovieEntity
        {
            Params = new MovieParams { ViewBoxWidth = 720, ViewBoxHeight = 1280, Fps = 60, Frames = frames.Length },
            Images = { ["square"] = ByteString.CopyFrom(bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray()) },
            Sprites = { new SpriteEntity { ImageKey = "square", Frames = { frames } }, new SpriteEntity { ImageKey = "absent" } },
        };
    }

    public static byte[] File(MovieEntity movie)
    {
        var file = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the last
        // block and the checksum. ToArray still works on the memory stream closed with it.
        using (var zlib = new ZLibStream(file, CompressionLevel.Fastest))
            movie.WriteTo(zlib);
        return file.ToArray();
    }
}

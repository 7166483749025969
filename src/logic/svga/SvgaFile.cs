using System.IO.Compression;
using Google.Protobuf;

namespace Svga;

/// <summary>Reads a movie file.</summary>
/// <remarks>A bad one throws <see cref="InvalidDataException"/> or <see cref="InvalidProtocolBufferException"/>.</remarks>
public static class SvgaFile
{
    /// <summary>
    /// The game's own movie inflates to under 300 KB. A file of a few hundred kilobytes can claim gigabytes, so past this it
    /// is refused before it takes the memory.
    /// </summary>
    public const int MaxInflatedBytes = 64 * 1024 * 1024;

    private const int ZlibHeaderLength = 2;

    /// <summary>Neither the zlib header nor the checksum is looked at.</summary>
    public static byte[] InflateSvgaFile(Stream file)
    {
        file.Position = ZlibHeaderLength;
        using var deflated = new DeflateStream(file, CompressionMode.Decompress, leaveOpen: true);
        var inflated = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (int read; (read = deflated.Read(chunk)) > 0; inflated.Write(chunk, 0, read))
        {
            if (inflated.Length + read > MaxInflatedBytes)
                throw new InvalidDataException($"The movie inflates to more than {MaxInflatedBytes >> 20} MB.");
        }
        return inflated.Length > 0 ? inflated.ToArray() : throw new InvalidDataException("The movie is empty.");
    }

    public static MovieEntity GetMovieEntity(byte[] inflated)
    {
        var movie = MovieEntity.Parser.ParseFrom(inflated);
        foreach (var frame in movie.Sprites.SelectMany(sprite => sprite.Frames))
            frame.Shapes = [.. frame.ShapeRecords.Select(ShapeEntity.Read)];
        return movie;
    }
}

public partial class FrameEntity
{
    public IReadOnlyList<ShapeEntity> Shapes { get; internal set; } = [];
}

public partial class ShapeEntity
{
    /// <summary>
    /// Reads field by field, because repeated arguments replace the earlier ones, where protobuf would merge them.
    /// </summary>
    internal static ShapeEntity Read(ByteString record)
    {
        var shape = new ShapeEntity();
        using var input = record.CreateCodedInput();
        for (var start = 0; input.ReadTag() is > 0 and var tag; start = (int)input.Position)
        {
            if (shape.ArgsCase == (ArgsOneofCase)WireFormat.GetTagFieldNumber(tag))
            {
                var gap = shape.ArgsCase == ArgsOneofCase.Shape ? " " : "";
                App.Current.Log.Error($"subBuilder.MergeFrom({gap}{shape.ArgsCase})");
                shape.ClearArgs();
            }
            input.SkipLastField();
            shape.MergeFrom(record.Span[start..(int)input.Position]);
        }
        return shape;
    }
}

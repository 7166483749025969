/*
 * Checks how SvgaFile unpacks and reads a movie where its behaviour differs from what a strict
 * zlib or protobuf reader would give. Both tests change the bytes of a movie from Movies and read
 * the result back.
 */
using Google.Protobuf;
using Svga;

namespace Varn.Logic.Tests;

public class SvgaFileTests : LogicTest
{
    [Fact]
    public void TheZlibHeaderAndChecksumAreNotLookedAt()
    {
        var file = Movies.File(Movies.Square(SkiaSharp.SKColors.Red, new FrameEntity { Alpha = 0.5f }));
        // The first two bytes are the zlib header and the last belongs to the checksum. The
        // compressed data between them stays intact.
        file[0] = file[1] = 0xFF;
        file[^1] ^= 0xFF;
        Assert.Equal(0.5f, SvgaFile.GetMovieEntity(SvgaFile.InflateSvgaFile(new MemoryStream(file))).Sprites[0].Frames[0].Alpha);
    }

    [Fact]
    public void RepeatedShapeArgumentsReplaceWhileOtherFieldsMerge()
    {
        var first = new ShapeEntity { Rect = new RectArgs { X = 1 }, Styles = new ShapeStyle { StrokeWidth = 3 } };
        var second = new ShapeEntity { Rect = new RectArgs { Y = 2 }, Styles = new ShapeStyle { MiterLimit = 4 } };
        // The tag of field 15 as a varint, and its value 7. The reader has to skip it and go on to
        // the second shape's bytes.
        byte[] unknownField = [15 << 3, 7];
        var record = ByteString.CopyFrom([.. first.ToByteArray(), .. unknownField, .. second.ToByteArray()]);
        var frame = new FrameEntity { ShapeRecords = { record } };

        var shape = SvgaFile.GetMovieEntity(Movies.Square(default, frame).ToByteArray()).Sprites[0].Frames[0].Shapes.Single();

        // Protobuf's usual merge would give X = 1 and Y = 2. Here the later Rect takes the place
        // of the earlier one, so X is back to 0, and the replacement is logged as an error.
        Assert.Equal(second.Rect, shape.Rect);
        Assert.Equal(new ShapeStyle { StrokeWidth = 3, MiterLimit = 4 }, shape.Styles);
        Assert.Equal(["subBuilder.MergeFrom(Rect)"], TakeErrors());
    }
}

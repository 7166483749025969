using System.Security.Cryptography;
using Svg.Skia;

namespace Varn.UI;

/// <summary>A drawing that is sharp at any size.</summary>
public sealed class VectorArt : RasterisedArt
{
    private readonly SKPicture _picture;

    private VectorArt(SKPicture picture, byte[] source) : base(picture.CullRect.Width, picture.CullRect.Height)
    {
        _picture = picture;

        // By content, so that a package that is loaded again finds its rasters.
        Identity = new Guid(SHA256.HashData(source).AsSpan(0, 16));
    }

    private protected override object Identity { get; }

    /// <summary>Turns an SVG into Skia's drawing commands. Done when packing, it spares the game the SVG reader.</summary>
    public static byte[] Record(byte[] svg, string name)
    {
        using var reader = new SKSvg();
        try
        {
            reader.Load(new MemoryStream(svg));
        }
        catch (Exception e)
        {
            throw new LayoutException($"{name} is not a valid SVG: {e.Message}", e);
        }

        if (reader.Picture is not { CullRect: { Width: > 0, Height: > 0 } } picture)
            throw new LayoutException($"{name} is not an SVG with a size");
        using var data = picture.Serialize();
        return data.ToArray();
    }

    /// <exception cref="LayoutException">The bytes are not a drawing.</exception>
    public static VectorArt FromRecording(byte[] recording, string name) =>
        new(SKPicture.Deserialize(recording) ?? throw new LayoutException($"{name} is not a drawing"), recording);

    internal override void Render(SKCanvas canvas, SKSize size)
    {
        canvas.Scale(size.Width / Width, size.Height / Height);
        canvas.DrawPicture(_picture);
    }
}

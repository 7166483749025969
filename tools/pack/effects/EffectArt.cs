/*
 * Loads an SVG file, rasterises it and encodes it as PNG, for the steps that build the gift movie
 * and the wheel video. A drawing that is empty or malformed comes out as a PackException that
 * names the file.
 */
using SkiaSharp;
using Svg.Skia;

namespace Varn.Pack;

/// <summary>A drawing from content/effects, as a PNG of the drawing's own size.</summary>
internal sealed record EffectArt(byte[] Png, int Width, int Height)
{
    public static string PathOf(PackContext context, string name) => context.Sources.PathOf($"effects/{name}.svg");

    public static EffectArt Render(PackContext context, string name)
    {
        var path = PathOf(context, name);
        using var svg = new SKSvg();
        SKPicture picture;
        try
        {
            picture = svg.Load(path) ?? throw new PackException(new Place(path, 1), "there is nothing to draw");
        }
        catch (System.Xml.XmlException exception)
        {
            // Malformed XML knows its line, so the message can point to it.
            throw new PackException(new Place(path, exception.LineNumber), exception.Message);
        }

        using var image = SKImage.FromPicture(picture, picture.CullRect.Size.ToSizeI());
        using var png = image.Encode();
        return new EffectArt(png.ToArray(), image.Width, image.Height);
    }
}

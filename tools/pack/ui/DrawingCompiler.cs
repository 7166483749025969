/*
 * Expands a drawing's template and everything it includes into one SVG tree, then has VectorArt
 * record it. Compile starts Flatten, which checks and prepares one drawing and calls Include for
 * each image element; Include calls Flatten again for the drawing named there. The calls share the
 * _ids counter, which keeps ids unique across the whole tree, so an instance can compile only one
 * drawing at a time.
 */
using System.Text;
using System.Xml.Linq;
using SkiaSharp;

namespace Varn.Pack;

/// <summary>Makes one self-contained SVG of a drawing and those that it includes, and records it.</summary>
internal sealed class DrawingCompiler(UISources sources)
{
    private const int DeepestNesting = 8;
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private int _ids;

    public byte[] Compile(UISource source, XElement? use = null)
    {
        // Starting again from 0 keeps a drawing's ids the same, whatever was compiled before it.
        _ids = 0;
        var svg = Flatten(source, use, 0);
        // This has to follow Flatten, whose lookups, such as "path", find only elements without a
        // namespace, and which adds gradients that need one too.
        foreach (var element in svg.DescendantsAndSelf())
            element.Name = Svg + element.Name.LocalName;
        try
        {
            return VectorArt.Record(Encoding.UTF8.GetBytes(svg.ToString()), source.Name);
        }
        catch (LayoutException e)
        {
            throw source.Root.Fault(e.Message);
        }
    }

    private XElement Flatten(UISource source, XElement? use, int depth)
    {
        var svg = sources.Template.Instantiate(source, use);
        // A size of 40 by 20 gives the viewBox 0 0 40 20. The next step works the other way, and
        // takes a missing size from the viewBox.
        if (svg.Attribute("viewBox") is null)
            svg.SetAttributeValue("viewBox", $"0 0 {svg.Required("width")} {svg.Required("height")}");
        if (svg.Attribute("width") is null && svg.Required("viewBox").Split(' ') is [_, _, var width, var height])
            svg.Add(new XAttribute("width", width), new XAttribute("height", height));
        if (svg.Descendants("text").FirstOrDefault() is { } text)
            throw text.Fault("a drawing holds no text: put a label over it");

        // This needs the viewBox set above.
        CheckGeometry(svg);
        KeepIdsApart(svg);
        // The list is a snapshot, because each gradient is inserted into the tree being searched.
        foreach (var fill in svg.Descendants().Attributes().Where(a => a.Name == "fill" || a.Name == "stroke").ToList())
            TurnToneIntoGradient(svg, fill);
        // Inclusion comes last, so that the steps above touch only this drawing's own elements; an
        // included one has been through them in its own Flatten.
        foreach (var image in svg.Descendants("image").ToList())
            image.ReplaceWith(Include(image, source.Package, depth + 1));
        return svg;
    }

    private XElement Include(XElement image, string package, int depth)
    {
        var name = image.Required("href");
        // The top drawing has depth 0, so eight levels of inclusion pass and the ninth is taken
        // for a cycle. Without the limit, a drawing that includes itself would recurse until the
        // stack ran out.
        if (sources.Find(name, package) is not { IsDrawing: true } source || depth > DeepestNesting)
            throw image.Fault(depth > DeepestNesting ? $"{name} includes itself" : $"there is no drawing {name}");

        var (inner, outer) = (Flatten(source, image, depth), new XElement("g"));
        // Attributes that match a parameter of the drawing are left out here, since Flatten was
        // given the image to fill the template.
        var passed = image.Attributes().Where(a => a.Name != "href" && !source.Parameters.ContainsKey(a.Name.LocalName));
        foreach (var attribute in passed)
        {
            // Position and size go on the inner svg, whose viewBox scales the drawing to fit. The
            // rest, such as a transform or opacity, goes on the group around it and applies to the
            // whole.
            var isPlacement = attribute.Name.LocalName is "x" or "y" or "width" or "height";
            (isPlacement ? inner : outer).SetAttributeValue(attribute.Name, attribute.Value);
        }

        outer.Add(inner);
        return outer;
    }

    /// <summary>The SVG reader would pass over these faults, and draw nothing.</summary>
    private static void CheckGeometry(XElement svg)
    {
        if (svg.Required("viewBox").Split(' ') is [_, _, "0", _] or [_, _, _, "0"])
            throw svg.Fault("the drawing has no size");

        foreach (var path in svg.Descendants("path"))
        {
            using var outline = SKPath.ParseSvgPathData(path.Required("d")) ?? throw path.Fault("the path's data is malformed");
        }
    }

    /// <summary>One drawing may be included twice, in two colours.</summary>
    private void KeepIdsApart(XElement svg)
    {
        // With the prefix d0-, the id a becomes d0-a, and both #a and url(#a) are changed to
        // match.
        var prefix = $"d{_ids++}-";
        foreach (var attribute in svg.Descendants().Attributes())
        {
            attribute.Value = attribute.Name.LocalName switch
            {
                "id" => prefix + attribute.Value,
                "href" when attribute.Value.StartsWith('#') => $"#{prefix}{attribute.Value[1..]}",
                _ => attribute.Value.Replace("url(#", $"url(#{prefix}"),
            };
        }
    }

    private void TurnToneIntoGradient(XElement svg, XAttribute fill)
    {
        // A tone is two or more colours parted by spaces, of which the first two are used. A
        // single colour, or a url, is left as it is.
        if (!fill.Value.StartsWith('#') || fill.Value.Split(' ') is not [var light, var middle, ..])
            return;
        var id = $"tone{_ids++}";
        // The gradient runs from top to bottom: light at the top edge, reaching middle at 70% of
        // the height and keeping it below.
        svg.AddFirst(XElement.Parse($"""
            <linearGradient id="{id}" x2="0" y2="1">
              <stop stop-color="{light}"/>
              <stop offset="0.7" stop-color="{middle}"/>
            </linearGradient>
            """));
        fill.Value = $"url(#{id})";
    }
}

/*
 * Turns markup into a flat list of styled spans. Parse walks the tags that the pattern finds and
 * emits the text between them, each span with the style that the open tags add up to. Nothing need
 * be balanced: an unclosed tag holds to the end, and a stray end tag is dropped.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace Varn.UI;

/// <summary>
/// The markup of rich texts: <c>[color=#rrggbb]</c>, <c>[b]</c>, <c>[size=n]</c>, <c>[img]url[/img]</c>,
/// <c>&lt;img src width height&gt;</c>, <c>&lt;a href&gt;</c>, <c>&lt;br&gt;</c> and HTML entities. Anything else is text.
/// </summary>
public static partial class Markup
{
    private const float MaxSize = 400;

    /// <summary>Makes a text show as it stands when it is put into markup. Use it on whatever a player wrote.</summary>
    public static string Escape(string? text) =>
        (text ?? "").Replace("&", "&amp;").Replace("<", "&lt;").Replace("[", "&#91;");

    public static List<TextSpan> Parse(string markup)
    {
        List<TextSpan> spans = [];
        List<(string Name, string Value)> open = [];
        var done = 0;
        foreach (Match tag in Tag().Matches(markup))
        {
            AddText(markup[done..tag.Index]);
            done = tag.Index + tag.Length;

            var name = tag.Groups["name"].Value.ToLowerInvariant();
            // The order counts: a bracketed picture has no name, and an end tag for a picture or
            // line break must reach Close, which finds none open.
            if (tag.Groups["url"].Success)
                AddPicture(new InlinePicture(tag.Groups["url"].Value.Trim()));
            else if (tag.Groups["end"].Success)
                Close(name);
            else if (name == "img")
                AddPicture(new InlinePicture(
                    Attribute(tag, "src"), Size(Attribute(tag, "width")), Size(Attribute(tag, "height"))));
            else if (name == "br")
                AddText("\n");
            else
                open.Add((name, name == "a" ? Attribute(tag, "href") : tag.Groups["value"].Value));
        }
        AddText(markup[done..]);
        return spans;

        void AddText(string text)
        {
            // Decoding after the tags are found keeps an escaped bracket from opening one. Tags
            // apply in the order of opening, so the innermost wins: size 20, then size 30, gives
            // 30.
            if (text != "")
                spans.Add(new TextSpan(WebUtility.HtmlDecode(text), open.Aggregate(default(SpanStyle), Apply)));
        }

        void AddPicture(InlinePicture picture) => spans.Add(new TextSpan("", open.Aggregate(default(SpanStyle), Apply), picture));

        void Close(string name)
        {
            // Takes out the latest of that name, wherever it stands, so tags may overlap: closing
            // bold leaves a size that was opened after it.
            if (open.FindLastIndex(tag => tag.Name == name) is >= 0 and var index)
                open.RemoveAt(index);
        }
    }

    /// <summary>
    /// A value that can't be read changes nothing, but its tag stays open, so that its end tag
    /// doesn't close an outer one.
    /// </summary>
    private static SpanStyle Apply(SpanStyle style, (string Name, string Value) tag) => tag.Name switch
    {
        "b" => style with { Bold = true },
        "a" => style with { Link = tag.Value },
        "color" when SKColor.TryParse(tag.Value, out var color) => style with { Color = color },
        "size" when Size(tag.Value) is > 0 and var size => style with { Size = size },
        _ => style,
    };

    /// <summary>
    /// Gives 0, meaning not set, for what isn't a positive number: "12px" and "-3" give 0, while
    /// "1000" gives 400.
    /// </summary>
    private static float Size(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var size) && size > 0 ? Math.Min(size, MaxSize) : 0;

    private static string Attribute(Match tag, string name) => WebUtility.HtmlDecode(
        AttributePair().Matches(tag.Groups["attributes"].Value)
            .FirstOrDefault(pair => pair.Groups["name"].Value.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?.Groups["value"].Value ?? "");

    [GeneratedRegex("""
          \[img\] (?<url>[^\[]*) \[/img\]
        | \[ (?<end>/)? (?<name>color|size|b) (=(?<value>[^\[\]]*))? \]
        | < (?<end>/)? (?<name>img|a|br|b) (?<attributes>\s[^<>]*?)? /? >
        """, RegexOptions.IgnorePatternWhitespace | RegexOptions.IgnoreCase | RegexOptions.ExplicitCapture)]
    private static partial Regex Tag();

    [GeneratedRegex("""\b(?<name>\w+)\s*=\s*("(?<value>[^"]*)"|'(?<value>[^']*)'|(?<value>\S+))""", RegexOptions.ExplicitCapture)]
    private static partial Regex AttributePair();
}

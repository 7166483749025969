/*
 * Checks that Markup.Parse turns bracket tags and HTML-like tags into styled spans and pictures,
 * and that Markup.Escape undoes their meaning.
 */
using CsCheck;
using SkiaSharp;
using Varn.UI;

namespace Varn.Platform.Tests;

public class MarkupTests
{
    [Fact]
    public void TagsNestAndEnd()
    {
        var red = SKColor.Parse("ff493e");
        // Neighbouring text of one style forms one span. The closing [/b] without an opening one
        // vanishes, while the unknown [x] and the lone < stay as text.
        Assert.Equal(
            [
                new TextSpan("a", new SpanStyle(red)),
                new TextSpan("b", new SpanStyle(red, Bold: true, Size: 40)),
                new TextSpan("c", new SpanStyle(Link: "openui_MainPad_1")),
                new TextSpan(" [x] 1 < 2 & 3"),
            ],
            Markup.Parse(
                "[color=#ff493e]a[b][size=40]b[/size][/b][/color]<a href='openui_MainPad_1'>c</a>[/b] [x] 1 < 2 &amp; 3"));
    }

    [Theory]
    [InlineData("[img]ui://Common/数值-金币[/img]", 0, 0)]
    [InlineData("<img src =\"ui://Common/数值-金币\"  width = \"22\" height = \"25\"/>", 22, 25)]
    [InlineData("<img src =ui://Common/数值-金币  width = 22 height = 25/>", 22, 25)]
    public void ReadsPictures(string markup, float width, float height) =>
        Assert.Equal(new InlinePicture("ui://Common/数值-金币", width, height), Assert.Single(Markup.Parse(markup)).Picture);

    /// <summary>
    /// Random strings of one to eight fragments also form tags across their joints. Whatever comes
    /// out, escaping and parsing must return it as a single span without style.
    /// </summary>
    [Fact]
    public void AnEscapedTextShowsAsItStands() =>
        Gen.OneOf("[b]", "[/color]", "[img]", "[/img]", "<a href='x'>", "<br>", "&lt;", "&", "[", "]", "न", "🎲").Array[1, 8]
            .Select(parts => string.Concat(parts))
            .Sample(text => Assert.Equal([new TextSpan(text)], Markup.Parse(Markup.Escape(text))));
}

/*
 * Checks how TextLayout shapes, wraps, shrinks, hit-tests and draws text, using a font from the
 * app's packaged path. Most tests change a few settings of the shared Format and examine the
 * resulting lines, size or scale, while InkedRows draws into a bitmap to find where the ink really
 * lands. The expected widths and rows rest on the size of 40 in Format, so changing it means
 * measuring them again.
 */
using CsCheck;
using SkiaSharp;
using Varn.Engine;
using Varn.UI;

namespace Varn.Platform.Tests;

public class TextLayoutTests
{
    private static readonly TextFormat Format = new(FontFamily.Packaged(new AppSetup().PackagedPath), 40);

    [Fact]
    public void DevanagariIsShapedIntoConjuncts() =>
        Assert.True(new TextLayout("क्ष", Format).Width < new TextLayout("कष", Format).Width * 0.7f);

    /// <summary>
    /// The "\r\n" counts as one break and the next "\n" as another, which leaves an empty line
    /// between the words. A word wider than the box is cut where it must be: six zeros fill 160 and
    /// four go on to the next line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 160, "one two|three")]
    [InlineData("one\r\n\ntwo", 160, "one||two")]
    [InlineData("a 0000000000", 160, "a|000000|0000")]
    public void WrapsBetweenWordsWhereItCan(string text, float width, string lines) =>
        Assert.Equal(lines.Split('|'), new TextLayout(text, Format with { Wrap = true, MaxWidth = width }).Lines);

    /// <summary>
    /// With a width but no wrapping, a text that needs 80% of its size is scaled and kept whole;
    /// one that needs 50% is too long for scaling alone and ends in an ellipsis.
    /// </summary>
    [Fact]
    public void ShrinksBeforeItCutsShort()
    {
        var natural = new TextLayout("Timed Games", Format).Width;
        var shrunk = new TextLayout("Timed Games", Format with { MaxWidth = natural * 0.8f });
        var cut = new TextLayout("Timed Games", Format with { MaxWidth = natural * 0.5f });

        Assert.Equal(["Timed Games"], shrunk.Lines);
        Assert.InRange(shrunk.Scale, 0.75f, 0.8f);
        Assert.Matches("^Timed.*…$", Assert.Single(cut.Lines));
    }

    [Fact]
    public void NoTextSpillsOutOfItsBox()
    {
        // Up to 20 fragments are joined with nothing between them, so tags can surround anything.
        // Zero fragments give an empty text, which must still have a height of at least 1.
        var texts = Gen
            .OneOf(
                "Ludo", "WWWWWWWW", "क्षत्रिय", "-", " ", "  ", "\n", "🎲",
                "[img]x[/img]", "[size=50]", "مرحبا", "游戏")
            .Array[0, 20];
        var art = Square();
        var pictured = Format with { FindEmoji = _ => art, FindPicture = _ => art };
        Gen.Select(texts, Gen.Float[60, 400], Gen.Float[70, 200], Gen.Bool).Sample((parts, width, height, wrap) =>
        {
            var format = pictured with { MaxWidth = width, MaxHeight = height, Wrap = wrap };
            var layout = new TextLayout(Markup.Parse(string.Concat(parts)), format);
            Assert.InRange(layout.Width, 0, width + 0.1f);
            Assert.InRange(layout.Height, 1, height + 15.1f);
        }, iter: 1000);
    }

    /// <summary>
    /// The name lists the code points in lower-case hex. The variation selector fe0f is left out of
    /// the heart and the keycap but kept in the flag, whose sequence has the joiner 200d.
    /// </summary>
    [Theory]
    [InlineData("❤️", "2764")]
    [InlineData("🇮🇳", "1f1ee-1f1f3")]
    [InlineData("🏳️‍🌈", "1f3f3-fe0f-200d-1f308")]
    [InlineData("1️⃣", "31-20e3")]
    public void AnEmojiSequenceIsOnePicture(string emoji, string name)
    {
        // The lookup answers for the exact name only, so a sequence that is split or named
        // differently finds no picture.
        var layout = new TextLayout(emoji, Format with { FindEmoji = asked => asked == name ? Square() : null });
        // The 8-pixel picture is scaled with the text: 1.2 times the size of 40 is 48.
        Assert.Equal(48, layout.Width, 0.01f);
    }

    [Fact]
    public void AClickOnACaretPositionFindsItAgain()
    {
        const string text = "roll क्षत्रिय 🎲 again\n\nend ";
        var format = Format with { Wrap = true, MaxWidth = 200, Align = Align.Center, FindEmoji = _ => Square() };
        var layout = new TextLayout(text, format);
        // Steps by whole graphemes, because an index inside one has no caret position of its own.
        // The text covers wrapped, centred and empty lines, where the height of the clicked point
        // has to pick the line.
        for (var index = 0; index < text.Length; index = Graphemes.Next(text, index))
        {
            var caret = layout.CaretAt(index);
            Assert.Equal(index, layout.IndexAt(new SKPoint(caret.Left, caret.MidY)));
        }
    }

    [Fact]
    public void CapitalsAreCentredAndHindiStaysInsideItsLine()
    {
        var (top, bottom) = InkedRows("HELLO");
        // The line is 52 high, as the check below assumes, so its middle is at 26.
        Assert.InRange((top + bottom) / 2f, 25, 27);

        (top, bottom) = InkedRows("खिलाड़ियों कूँ ट्रॉफ़ी");
        Assert.True(top >= 0 && bottom <= 52, $"{top}..{bottom}");
    }

    [Fact]
    public void DrawingAllocatesNothing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(300, 60));
        var canvas = surface.Canvas;
        var layout = new TextLayout(Markup.Parse("Play [color=#ffbf1f]खेलें[/color]"), Format);
        var ink = new TextInk(SKColors.White, SKColors.Blue, 3, SKColors.Black, 3);
        // This draw takes whatever is allocated only on first use, so that the measured one
        // repeats the same work with everything in place.
        layout.Draw(canvas, default, ink, 0.5f);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        layout.Draw(canvas, default, ink, 0.5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static BitmapArt Square() => new(SKImage.Create(new SKImageInfo(8, 8)));

    /// <summary>
    /// Returns the first inked row and the one after the last, measured from the top of the line:
    /// ink on rows 31 to 60 gives (11, 41). The margin lets ink above the line show up as a
    /// negative number, and the alpha threshold ignores faint edges.
    /// </summary>
    private static (int Top, int Bottom) InkedRows(string text)
    {
        const int margin = 20;
        using var bitmap = new SKBitmap(400, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        new TextLayout(text, Format).Draw(canvas, new SKPoint(0, margin), new TextInk(SKColors.White));
        var rows = Enumerable.Range(0, 100)
            .Where(y => Enumerable.Range(0, 400).Any(x => bitmap.GetPixel(x, y).Alpha > 128))
            .ToList();
        return (rows[0] - margin, rows[^1] + 1 - margin);
    }
}

namespace Varn.UI;

internal enum PieceKind { Word, Space, Picture, LineEnd }

/// <summary>The unit of line breaking: a word in one font and style, a space, a picture or the end of a line.</summary>
/// <param name="Kind">Which of them.</param>
/// <param name="Start">Its index in the text, markup left out.</param>
/// <param name="Text">The characters that it stands for.</param>
/// <param name="Style">The style of its span.</param>
/// <param name="Size">Its font size.</param>
internal sealed record Piece(PieceKind Kind, int Start, string Text, SpanStyle Style, float Size)
{
    /// <summary>
    /// A line's height and its baseline's distance below the middle, in ems. The font's own line box is 1.6 em high and
    /// lopsided. This one centres capitals and digits, and still holds the vowel signs above and below Devanagari.
    /// </summary>
    public const float LineHeight = 1.3f, Baseline = 0.3f;

    public GlyphRun? Run { get; init; }

    public Art? Art { get; init; }

    public SKSize ArtSize { get; init; }

    /// <summary>Whether a line may end after this piece.</summary>
    public bool BreakAfter { get; init; }

    public int End => Start + Text.Length;

    public float Width => Run is not null ? Run.Width * Size : Art is not null ? ArtSize.Width + Size * 0.1f : 0;

    public float Height => Math.Max(Size * LineHeight, ArtSize.Height);

    /// <summary>The distance from the left edge to a caret at the text index.</summary>
    public float OffsetOf(int index)
    {
        var before = index >= End ? Width : (Run?.WidthOf(index - Start) ?? 0) * Size;
        return Run is { RightToLeft: true } ? Width - before : before;
    }

    /// <summary>The length of the longest run of whole graphemes, from the start, that is no wider than the room.</summary>
    public int LengthWithin(float room)
    {
        var length = 0;
        while (Run is not null && length < Text.Length)
        {
            var next = Graphemes.Next(Text, length);
            if (Run.WidthOf(next) * Size > room)
                break;
            length = next;
        }

        // In a joining script a letter can grow when it becomes the last one.
        while (length > 0 && Run!.Face.Shape(Text[..length]).Width * Size > room)
            length = Graphemes.Previous(Text, length);
        return length;
    }

    public Piece Slice(int from, int to) =>
        this with { Start = Start + from, Text = Text[from..to], Run = Run!.Face.Shape(Text[from..to]) };
}

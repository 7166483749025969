/*
 * Turns styled spans into a flat list of words, spaces, line ends and pictures for the layout to
 * place on lines. Cut feeds each span to AddText or AddPicture, and both append through Add, which
 * moves the running text offset on. AddText walks by grapheme and holds one word open until the
 * font, the script or the kind of content changes; EndWord then shapes it.
 */
using System.Text;

namespace Varn.UI;

/// <summary>Cuts spans into shaped pieces, choosing a font or an emoji picture for each grapheme.</summary>
internal sealed class Itemizer(TextFormat format)
{
    private const float PictureEms = 1.1f;

    private readonly List<Piece> _pieces = [];
    private int _offset;

    public static List<Piece> Cut(IEnumerable<TextSpan> spans, TextFormat format)
    {
        var itemizer = new Itemizer(format);
        foreach (var span in spans)
        {
            // A picture without an address, or one that is not found, leaves no piece behind.
            if (span.Picture is not { } picture)
                itemizer.AddText(span.Text, span.Style);
            else if (picture.Url != "" && format.FindPicture?.Invoke(picture.Url) is { } art)
                itemizer.AddPicture("", span.Style, art, picture.Width, picture.Height);
        }
        return itemizer._pieces;
    }

    private void AddText(string text, SpanStyle style)
    {
        var bold = format.Bold || style.Bold;
        var wordStart = 0;
        (FontFace? Face, bool Devanagari) word = default;

        for (int at = 0, end; at < text.Length; at = end)
        {
            end = Graphemes.Next(text, at);
            Rune.DecodeFromUtf16(text.AsSpan(at), out var first, out _);

            // A no-break space stays inside its word, so no line can break there.
            if (first.Value != '\u00A0' && (Rune.IsWhiteSpace(first) || Rune.IsControl(first)))
            {
                EndWord(at);
                var kind = first.Value is '\n' or '\r' ? PieceKind.LineEnd : PieceKind.Space;
                // Tabs and control characters are shaped as one plain space, while the piece keeps
                // its own text so that offsets still match.
                var run = kind == PieceKind.Space ? format.Font.FaceFor(' ', bold).Shape(" ") : null;
                Add(NewPiece(kind, text[at..end], style) with { Run = run, BreakAfter = true });
            }
            else if (format.FindEmoji is { } find
                && Emoji.MayBe(text.AsSpan(at..end))
                && Emoji.Find(text[at..end], find) is { } art)
            {
                // The open word must be added first, or the picture would come before it and take
                // its offset.
                EndWord(at);
                AddPicture(text[at..end], style, art, 0, 0);
            }
            else
            {
                // The shaper takes one script at a time, and the game's font holds two.
                var next = (format.Font.FaceFor(first.Value, bold), first.Value is >= 0x900 and <= 0x97F);
                if (next != word)
                {
                    EndWord(at);
                    (word, wordStart) = (next, at);
                }
                // Ideographs end their word at once, so lines may break between them. "well-known"
                // may break after the hyphen, but in "-5" the hyphen starts the word and stays
                // with the digit.
                if (IsIdeograph(first) || (first.Value == '-' && at > wordStart))
                    EndWord(end, breakAfter: true);
            }
        }
        EndWord(text.Length);

        void EndWord(int end, bool breakAfter = false)
        {
            // With no word open this does nothing, so callers needn't check.
            if (word.Face is { } face)
            {
                var letters = text[wordStart..end];
                // BreakAfter is false when only the font or script changed, which keeps both
                // halves of a mixed word together.
                Add(NewPiece(PieceKind.Word, letters, style) with { Run = face.Shape(letters), BreakAfter = breakAfter });
            }
            word = default;
        }
    }

    private void AddPicture(string text, SpanStyle style, Art art, float width, float height)
    {
        var piece = NewPiece(PieceKind.Picture, text, style);
        var aspect = art.Width > 0 && art.Height > 0 ? (float)art.Width / art.Height : 1;
        // A missing measure follows from the other: art of 200 by 100 with width 50 gets height
        // 25. With neither, text of size 20 gives height 22 and width 44.
        if (height <= 0)
            height = width > 0 ? width / aspect : piece.Size * PictureEms;
        if (width <= 0)
            width = height * aspect;

        // An icon stays with the amount that follows it; emoji break freely.
        Add(piece with { Art = art, ArtSize = new SKSize(width, height), BreakAfter = text != "" });
    }

    /// <summary>
    /// Takes the current offset, so a piece must be added before the next one is made.
    /// </summary>
    private Piece NewPiece(PieceKind kind, string text, SpanStyle style) =>
        new(kind, _offset, text, style, style.Size ?? format.Size);

    private void Add(Piece piece)
    {
        _pieces.Add(piece);
        _offset = piece.End;
    }

    /// <summary>
    /// The first range also takes in kana; Hangul syllables lie outside both, so Korean words stay
    /// whole.
    /// </summary>
    private static bool IsIdeograph(Rune rune) => rune.Value is (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFF60);
}

namespace Varn.UI;

/// <summary>A text, shaped, broken into lines and fitted. Its origin is the top left of its own extent.</summary>
public sealed class TextLayout : IDisposable
{
    private readonly List<Row> _rows = [];
    private TextPainter? _painter;

    public TextLayout(string text, TextFormat format) : this([new TextSpan(text)], format)
    {
    }

    public TextLayout(IEnumerable<TextSpan> spans, TextFormat format)
    {
        (var lines, Scale, Truncated) = LineBreaker.Fit(Itemizer.Cut(spans, format), format);
        Width = lines.Max(line => line.Width) * Scale;

        var top = 0f;
        foreach (var line in lines)
        {
            var left = (Width - line.Width * Scale) * format.Align.Share();
            Height = top + line.Height * Scale;
            var baseline = (top + Height) / 2 + line.FontSize * Piece.Baseline * Scale;

            var row = new Row(line.Start, new SKRect(left, top, left + line.Width * Scale, Height), []);
            foreach (var piece in line.InVisualOrder())
            {
                row.Pieces.Add(new PlacedPiece(piece, new SKRect(left, top, left + piece.Width * Scale, Height), baseline));
                left += piece.Width * Scale;
            }
            _rows.Add(row);
            top = Height + format.LineSpacing * Scale;
        }
    }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Below 1 when the text had to shrink.</summary>
    public float Scale { get; }

    /// <summary>Whether some of the text gave way to an ellipsis.</summary>
    public bool Truncated { get; }

    /// <summary>What each line shows.</summary>
    public IEnumerable<string> Lines =>
        _rows.Select(row => string.Concat(row.Pieces.Select(placed => placed.Piece.Text)).TrimEnd());

    private IEnumerable<PlacedPiece> Pieces => _rows.SelectMany(row => row.Pieces);

    /// <summary>Allocates nothing after the first call.</summary>
    public void Draw(SKCanvas canvas, SKPoint origin, in TextInk ink, float alpha = 1) =>
        (_painter ??= new TextPainter([.. Pieces], Scale, SKRect.Create(Width, Height))).Draw(canvas, origin, ink, alpha);

    public string? LinkAt(SKPoint point) => Pieces.FirstOrDefault(placed => placed.Box.Contains(point))?.Piece.Style.Link;

    /// <summary>Where the caret stands before the character at the index: a box of no width, as high as the line.</summary>
    public SKRect CaretAt(int index)
    {
        var row = _rows.FindLast(row => row.Start <= index) ?? _rows[0];
        var placed = row.Pieces.Where(placed => placed.Piece.Start <= index).MaxBy(placed => placed.Piece.Start);
        var x = placed is null ? row.Box.Left : XOf(placed, index);
        return new SKRect(x, row.Box.Top, x, row.Box.Bottom);
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(SKPoint point)
    {
        var row = _rows.Find(row => point.Y < row.Box.Bottom) ?? _rows[^1];
        var nextRow = _rows.Find(other => other.Start > row.Start)?.Start;
        var (best, distance) = (row.Start, float.MaxValue);
        foreach (var placed in row.Pieces)
        {
            var (start, text) = (placed.Piece.Start, placed.Piece.Text);
            for (var at = 0; ; at = Graphemes.Next(text, at))
            {
                var away = Math.Abs(XOf(placed, start + at) - Math.Clamp(point.X, -1, Width + row.Box.Height));
                if (away < distance && start + at != nextRow)
                    (best, distance) = (start + at, away);
                if (at == text.Length)
                    break;
            }
        }
        return best;
    }

    /// <summary>The boxes that cover a range of characters, one for each line.</summary>
    public SKRect[] BoxesOf(int start, int end) =>
    [
        .. from row in _rows
           let edges = (from placed in row.Pieces
                        where placed.Piece.Start < end && placed.Piece.End > start && start < end
                        from index in new[] { start, end }
                        select XOf(placed, index)).ToList()
           where edges.Count > 0
           select new SKRect(edges.Min(), row.Box.Top, edges.Max(), row.Box.Bottom),
    ];

    public void Dispose()
    {
        _painter?.Dispose();
        _painter = null;
    }

    private float XOf(PlacedPiece placed, int index) => placed.Box.Left + placed.Piece.OffsetOf(index) * Scale;

    private sealed record Row(int Start, SKRect Box, List<PlacedPiece> Pieces);
}

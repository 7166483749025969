namespace Varn.UI;

/// <summary>The pieces of one line, in reading order and at full size.</summary>
internal sealed class Line(int start, float fontSize)
{
    public List<Piece> Pieces { get; } = [];

    public int Start => start;

    /// <summary>Whether the line ended because it was full. The spaces at its end then take no room.</summary>
    public bool Wrapped { get; set; }

    public float Width
    {
        get
        {
            var count = Wrapped
                ? Pieces.FindLastIndex(piece => piece.Kind is PieceKind.Word or PieceKind.Picture) + 1
                : Pieces.Count;
            return Pieces.Take(count).Sum(piece => piece.Width);
        }
    }

    public float FontSize => Pieces.Count == 0 ? fontSize : Pieces.Max(piece => piece.Size);

    public float Height => Pieces.Count == 0 ? fontSize * Piece.LineHeight : Pieces.Max(piece => piece.Height);

    /// <summary>The pieces from left to right: a stretch of right-to-left words is turned round.</summary>
    public List<Piece> InVisualOrder()
    {
        List<Piece> order = [.. Pieces];
        for (var first = 0; first < order.Count; first++)
        {
            if (order[first].Run is not { RightToLeft: true })
                continue;
            var last = first;
            for (var i = first;
                i < order.Count && (order[i].Kind == PieceKind.Space || order[i].Run is { RightToLeft: true });
                i++)
                last = order[i].Kind == PieceKind.Word ? i : last;
            order.Reverse(first, last - first + 1);
            first = last;
        }
        return order;
    }

    /// <summary>Drops as much from the end as it takes to fit an ellipsis into the width.</summary>
    public void EndInEllipsis(TextFormat format, float width)
    {
        var like = Pieces.LastOrDefault() ?? new Piece(PieceKind.Word, start, "", default, fontSize);
        var run = format.Font.FaceFor('…', format.Bold || like.Style.Bold).Shape("…");
        var room = width - run.Width * like.Size;

        var keep = 0;
        for (; keep < Pieces.Count && Pieces[keep].Width <= room; keep++)
            room -= Pieces[keep].Width;
        if (keep < Pieces.Count && Pieces[keep].LengthWithin(room) is > 0 and var length)
        {
            Pieces[keep] = Pieces[keep].Slice(0, length);
            keep++;
        }
        while (keep > 0 && Pieces[keep - 1].Kind is PieceKind.Space or PieceKind.LineEnd)
            keep--;

        Pieces.RemoveRange(keep, Pieces.Count - keep);
        var last = Pieces.LastOrDefault() ?? like;
        Pieces.Add(new Piece(PieceKind.Word, last.End, "…", last.Style, like.Size) { Run = run });
    }
}

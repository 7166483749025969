namespace Varn.UI;

/// <summary>Fills lines with pieces, and fits the lines into a box.</summary>
internal static class LineBreaker
{
    /// <summary>Forgives rounding, so that a text always fits the box that was measured for it.</summary>
    private const float Slack = 0.01f;

    private const float ShrinkStep = 0.03f;

    /// <summary>The lines at the largest scale that fits. What is too much even at the smallest becomes an ellipsis.</summary>
    public static (List<Line> Lines, float Scale, bool Truncated) Fit(List<Piece> pieces, TextFormat format)
    {
        for (var scale = 1f; ; scale = Math.Max(scale - ShrinkStep, format.MinScale))
        {
            var width = format.MaxWidth / scale + Slack;
            var (lines, brokeWord) = Break(pieces, format.Wrap ? width : float.PositiveInfinity, format.Size);
            var (count, tooHigh) = LinesWithin(lines, format.MaxHeight / scale + Slack, format.LineSpacing);

            // In a fixed box a smaller word reads better than a broken one.
            var cramped = tooHigh || lines.Any(line => line.Width > width) || (brokeWord && float.IsFinite(format.MaxHeight));
            if (cramped && scale > format.MinScale)
                continue;

            var truncated = false;
            for (var i = 0; i < count; i++)
            {
                if (lines[i].Width > width || (i == count - 1 && count < lines.Count))
                {
                    lines[i].EndInEllipsis(format, width);
                    truncated = true;
                }
            }
            return (lines[..count], scale, truncated);
        }
    }

    /// <summary>How many lines to show, at least one. The air above the first and below the last may overhang the box.</summary>
    private static (int Count, bool TooHigh) LinesWithin(List<Line> lines, float height, float spacing)
    {
        var used = -spacing - lines[0].FontSize * (Piece.LineHeight - 1);
        for (var i = 0; i < lines.Count; i++)
        {
            used += lines[i].Height + spacing;
            if (used > height)
                return (Math.Max(i, 1), true);
        }
        return (lines.Count, false);
    }

    private static (List<Line> Lines, bool BrokeWord) Break(List<Piece> pieces, float width, float fontSize)
    {
        List<Line> lines = [new Line(0, fontSize)];
        var x = 0f;
        var brokeWord = false;

        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Kind is PieceKind.Word or PieceKind.Picture)
            {
                if (x > 0 && pieces[i - 1].BreakAfter && x + UnbreakableWidth(pieces, i) > width)
                    NewLine(piece.Start, wrapped: true);

                while (x + piece.Width > width)
                {
                    var length = piece.LengthWithin(width - x);
                    if (length == 0 && x == 0)
                        length = Graphemes.Next(piece.Text, 0);
                    if (length == piece.Text.Length && (x == 0 || length > 0))
                        break;
                    if (length > 0)
                    {
                        lines[^1].Pieces.Add(piece.Slice(0, length));
                        piece = piece.Slice(length, piece.Text.Length);
                    }
                    NewLine(piece.Start, wrapped: true);
                    brokeWord = true;
                }
            }

            lines[^1].Pieces.Add(piece);
            x += piece.Width;
            if (piece.Kind == PieceKind.LineEnd)
                NewLine(piece.End, wrapped: false);
        }

        // Spaces at the very end count, as a caret stands after them, but never so that the text stops fitting.
        foreach (var line in lines)
            line.Wrapped |= line.Width > width;
        return (lines, brokeWord);

        void NewLine(int start, bool wrapped)
        {
            lines[^1].Wrapped = wrapped;
            lines.Add(new Line(start, fontSize));
            x = 0;
        }
    }

    private static float UnbreakableWidth(List<Piece> pieces, int first)
    {
        var width = 0f;
        for (var i = first; i < pieces.Count && pieces[i].Kind is PieceKind.Word or PieceKind.Picture; i++)
        {
            width += pieces[i].Width;
            if (pieces[i].BreakAfter)
                break;
        }
        return width;
    }
}

namespace Varn.UI;

/// <summary>Ties a widget to its parent's edges or centre. Tied to two opposite edges, it stretches.</summary>
public sealed class Anchors
{
    public float? Left { get; set; }

    public float? Top { get; set; }

    public float? Right { get; set; }

    public float? Bottom { get; set; }

    public float? CenterX { get; set; }

    public float? CenterY { get; set; }

    /// <summary>All four edges at once.</summary>
    public Edges Inset
    {
        set => (Left, Top, Right, Bottom) = (value.Left, value.Top, value.Right, value.Bottom);
    }

    /// <summary>Siblings, separated by commas, that the widget encloses: a bubble round its text.</summary>
    public string? Around { get; set; }

    /// <summary>The space kept round the siblings of <see cref="Around"/>.</summary>
    public Edges Margin { get; set; }

    internal void Apply(Widget widget, Component parent)
    {
        if (Around is not null)
        {
            widget.Bounds = Margin.Grow(Around.Split(',').Select(name => parent.Get(name).Bounds).Aggregate(SKRect.Union));
            return;
        }

        // The size first: a text may answer a new width with a new height.
        widget.SetSize(
            Math.Max(0, parent.Width - Left - Right ?? widget.Width),
            Math.Max(0, parent.Height - Top - Bottom ?? widget.Height));
        var (freeX, freeY) = (parent.Width - widget.Width, parent.Height - widget.Height);
        var box = widget.Bounds;
        widget.MoveCornerTo(new(
            Left ?? (freeX - Right) ?? (freeX / 2 + CenterX) ?? box.Left,
            Top ?? (freeY - Bottom) ?? (freeY / 2 + CenterY) ?? box.Top));
    }
}

namespace Varn.Driver;

/// <summary>Where a player could press a widget, or why they could not.</summary>
internal readonly record struct Reach(SKPoint Point, string? Obstacle)
{
    private static readonly float[] Fractions = [0.5f, 0.2f, 0.8f];

    /// <summary>The centre when that is free; a partly covered widget is pressed nearer to an edge.</summary>
    public static Reach Of(Widget widget)
    {
        var tries = Points(widget).Select(point => new Reach(point, ObstacleAt(widget, point))).ToList();
        return tries.FirstOrDefault(each => each.Obstacle is null, tries[0]);
    }

    public static IEnumerable<SKPoint> Points(Widget widget) =>
        from y in Fractions
        from x in Fractions
        select widget.LocalToStage(new SKPoint(x * widget.Width, y * widget.Height));

    /// <summary>Scrolls every pane around the widget until its centre is in view.</summary>
    public static void ScrollTo(Widget widget)
    {
        foreach (var pane in widget.SelfAndAncestors().Skip(1).OfType<ScrollPane>().Where(pane => pane.Scroll != ScrollAxis.None))
        {
            var centre = pane.StageToLocal(widget.LocalToStage(new SKPoint(widget.Width / 2, widget.Height / 2)));
            if (pane.LocalBounds.Contains(centre))
                continue;

            var along = pane.Offset + (centre.X < 0 || centre.X >= pane.Width ? centre.X : centre.Y);
            pane.ScrollTo(pane.Paged ? MathF.Floor(along / pane.ViewLength) * pane.ViewLength : along - pane.ViewLength / 2);
        }
    }

    private static string? ObstacleAt(Widget widget, SKPoint point)
    {
        var stage = widget.Stage!;
        if (!stage.Viewport.Contains(point))
            return "is off the screen";
        var clips = widget.SelfAndAncestors().Where(each => each is Component { Clip: true });
        if (clips.FirstOrDefault(each => !each.LocalBounds.Contains(each.StageToLocal(point))) is { } clip)
            return $"is cut off by {clip}";

        var hit = stage.HitTest(point);
        if (hit?.IsInside(widget) == true)
            return null;
        if (widget.SelfAndAncestors().Any(each => !each.Touchable && (each.Grayed || each.Cursor is not null)))
            return "is disabled";
        if (hit is null)
            return "takes no presses, or lies behind a modal window";

        // A text or a picture lets the press through to the button or the row that it is part of.
        var behind = stage.Root.Descendants().First(each => each == hit || each == widget) == hit;
        return !behind ? $"is covered by {hit}"
            : widget.Cursor is null && widget.SelfAndAncestors().SkipLast(1).Any(hit.IsInside) ? null
            : $"lets the press through to {hit}";
    }
}

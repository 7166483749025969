/*
 * Hides widgets by moving them far off the screen, and keeps their places in OriginPositionDic
 * until MoveBack restores them.
 */
using SkiaSharp;

namespace Varn;

public static partial class GUIHelper
{
    private static readonly SKPoint outScreenPosition = new(0, 10_000);
    private static readonly Dictionary<Widget, SKPoint> OriginPositionDic = [];

    public static void MoveOutOrBack(Widget? widget, bool show)
    {
        if (widget is null)
            return;

        if (show)
            MoveBack(widget);
        else
            MoveOut(widget);
    }

    /// <summary>Parks a widget off the screen.</summary>
    public static void MoveOut(Widget widget)
    {
        // A second call would otherwise store the parking point as the origin, and the widget
        // could not come back.
        if (isMoveOutOrInActive(widget))
            return;

        OriginPositionDic[widget] = widget.Position;
        widget.Position = outScreenPosition;
    }

    public static void MoveBack(Widget widget)
    {
        widget.Visible = true;
        if (isMoveOutOrInActive(widget) && OriginPositionDic.Remove(widget, out var origin))
            widget.Position = origin;
    }

    public static bool isMoveOutOrInActive(Widget widget) =>
        !widget.IsShown || SKPointI.Truncate(widget.Position) == outScreenPosition;

    /// <summary>
    /// A widget still parked loses its way back: MoveBack then makes it visible but leaves its
    /// position.
    /// </summary>
    public static void ClearOriginPositionDic() => OriginPositionDic.Clear();
}

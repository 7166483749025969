using SkiaSharp;

namespace Varn;

/// <summary>Where on the board a piece is drawn, how far in front, and how large.</summary>
public readonly record struct Spot(SKPoint Position, int Order, float Scale = 1)
{
    private const float StackedScale = 0.5f;

    /// <summary>The middle of a node; null when the display table lacks it.</summary>
    public static Spot? OfNode(int node) => LoadConfigManager.FlyingBoardShowContainer.GetNodeDataByNodeId(node) is { } row
        ? new Spot(new(row.POS_X, row.POS_Y), row.SORTORDER)
        : null;

    public static Spot? OfHome(int skinId, int node) =>
        LoadConfigManager.FlyingBoardStartContainer.GetCfgbySkinIdAndNodeId(skinId, node) is { } row
            ? new Spot(new(row.POS_X, row.POS_Y), row.SORTORDER)
            : null;

    /// <summary>The quarter of this node, from 1 to 4, for a view of that size; 0 is the whole node.</summary>
    public Spot Stacked(int pos, SKSize view) => pos switch
    {
        0 => this,
        1 or 2 => Shifted(pos == 1 ? -0.25f : 0.25f, -0.125f, view, Order),
        3 or 4 => Shifted(pos == 3 ? -0.25f : 0.25f, 0.1875f, view, Order + 1),
        _ => this with { Scale = StackedScale },
    };

    /// <summary>The place in this goal, from 1, of a side's finished piece.</summary>
    public Spot Finished(int side, int pos) =>
        LoadConfigManager.BoardEndContainer.GetConfigBySideIdandPos(side, pos - 1) is { } row
        ? new Spot(new(row.POS_X, row.POS_Y), row.POS_Y, StackedScale)
        : this with { Scale = StackedScale };

    private Spot Shifted(float widths, float heights, SKSize view, int order) =>
        new(Position + new SKPoint(widths * view.Width, heights * view.Height), order, StackedScale);
}

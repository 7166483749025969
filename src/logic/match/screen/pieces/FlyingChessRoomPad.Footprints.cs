/*
 * Leaves a mark where a walking piece stands as its step begins, and reuses the clips through a
 * pool. A print goes back when its animation ends, or sooner through RecycleAllFootPrintItem.
 */
using SkiaSharp;

namespace Varn;

// The marks that a walking piece leaves behind for a moment.
public sealed partial class FlyingChessRoomPad
{
    private const string FootprintUrl = "ui://lcdqo0unn7gt9z";

    private readonly ViewPool<MovieClip> footprintItemPool = new();
    private Component _tailParent = null!;

    private void CreateFootPrint(SKPoint position)
    {
        var print = GetFootprintItemByPool();
        print.Position = position;
        print.PlayOnce();
    }

    private MovieClip GetFootprintItemByPool() => footprintItemPool.Take(CreateFootprintItem);

    private MovieClip CreateFootprintItem()
    {
        // Runs only as the pool's factory, so the pivot, scale and end handler are set once per
        // print and must suit each reuse.
        var print = _tailParent.AddChild(Stage.Current.Packages.Create<MovieClip>(FootprintUrl));
        print.SetPivot(0.5f, 0.6f, asAnchor: true);
        print.SetScale(0.4f);
        print.Ended.Set(() => RecycleFootprintItem(print));
        return print;
    }

    private void RecycleFootprintItem(MovieClip print)
    {
        print.Playing = false;
        footprintItemPool.Return(print);
    }

    private void RecycleAllFootPrintItem()
    {
        // Hidden prints are skipped, so only those on show are handed back.
        foreach (var print in _tailParent.Children.OfType<MovieClip>().Where(print => print.Visible))
            RecycleFootprintItem(print);
    }
}

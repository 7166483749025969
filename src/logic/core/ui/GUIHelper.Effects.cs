/*
 * Runs the screens' small animations: pop-in, slide, bouncing arrow, and emoji or icons in flight.
 * The flights are routines that do nothing until they are stepped. For each picture they call
 * Launch, which takes a Loader from the shared QPool or makes one and puts it in the DisplayNode
 * layer, and ReturnObject queues it again when its last tween completes.
 */
using SkiaSharp;

namespace Varn;

public static partial class GUIHelper
{
    private const float EntranceSeconds = 0.3f;
    private const float LaunchInterval = 0.1f;
    private const string DisplayNodeName = "APool";

    /// <summary>Above every pad but the toasts.</summary>
    private const int DisplayNodeOrder = 500;

    /// <summary>
    /// Hidden loaders waiting for reuse. Each may be queued only once per flight, or two flights
    /// would share one loader.
    /// </summary>
    private static readonly Queue<Loader> QPool = [];

    private static readonly string[] BurstEmoji =
    [
        "1f380", "1f381", "1f382", "1f36c", "1f36d", "1f366", "1f484", "1f451", "1f452", "1f48c",
        "1f48e", "1f60a", "1f60d", "1f61b", "1f63b", "1f970", "1f929", "1f496", "1f497", "1f498",
        "2764", "1f9e1", "1f49d", "1f49e", "1f495", "3297", "2660", "2663", "2665", "2666",
    ];

    /// <summary>The layer in which emoji and coins fly.</summary>
    public static Component DisplayNode => Stage.Current.Root.GetChild(DisplayNodeName) as Component
        ?? Stage.Current.Root.AddChild(
            new Component { Name = DisplayNodeName, SortingOrder = DisplayNodeOrder, Touchable = false });

    public static void BackOutScale(GUIPadBase pad) => BackOutScale(pad.MainObj);

    /// <summary>The pop-in effect.</summary>
    public static void BackOutScale(Component? component)
    {
        if (component is null)
            return;

        // Or the size that an earlier pop-in has reached so far would be taken for the full one.
        component.KillTweens(TweenedProperty.Scale, complete: true);

        // The bounds are read before the pivot moves to the centre and written back after it, so
        // that the component keeps its place. A scale of 1 starts at 0.8, and the easing
        // overshoots a little before it settles at 1.
        var (box, scale) = (component.Bounds, component.Scale);
        component.Pivot = new(0.5f, 0.5f);
        component.Bounds = box;
        component.Scale = new(scale.X * 0.8f, scale.Y * 0.8f);
        component.TweenScale(scale, EntranceSeconds).SetEase(Ease.BackOut);
    }

    /// <summary>Slides a part in from the right (a positive side) or the left (a negative one).</summary>
    public static void QuadOutTweenX(UIComponentBase part, int side)
    {
        if (side == 0)
            return;

        // A slide still under way would go on setting X against the new one. A part 300 wide
        // starts at 300 for side 2 and at -300 for side -1, and ends at 0.
        part.Self.KillTweens(TweenedProperty.X);
        part.Self.X = Math.Sign(side) * part.Self.Width;
        part.Self.TweenX(0, EntranceSeconds);
    }

    /// <summary>Bounces an arrow at a point, then fades it away.</summary>
    /// <param name="direction">Where the arrow comes from: 0 above, 1 below, 2 the left, 3 the right.</param>
    public static void ShowArrow(Component parent, float x, float y, int direction, int times)
    {
        const float Reach = 48;

        // An arrow still on the parent is used again, so a second call redirects it instead of
        // adding another.
        var arrow = parent.GetChild("Arrow") as Component ?? parent.AddChild(CreateArrow());
        if (arrow.GetChild("loader") is not { } loader)
            return;

        // For direction 0 and the point (100, 200), the arrow starts at (100, 152), turned by 180
        // degrees. An unknown direction starts on the point itself.
        var (rotation, dx, dy) = direction switch
        {
            0 => (180, 0, -Reach),
            1 => (0, 0, Reach),
            2 => (90, -Reach, 0),
            3 => (-90, Reach, 0),
            _ => (0, 0f, 0f),
        };
        (loader.Rotation, loader.Position) = (rotation, default);
        // An earlier bounce or fade must stop before the arrow is placed, or it would go on moving
        // or fading it.
        arrow.KillTweens();
        (arrow.Position, arrow.Alpha, arrow.Visible) = (new(x + dx, y + dy), 1, true);
        arrow.TweenMove(x, y, 0.75f).SetEase(Ease.QuadIn).SetRepeat(times, yoyo: true)
            .OnComplete(() => arrow.TweenFade(0.1f, 0.3f).OnComplete(arrow.Dispose));
    }

    /// <summary>Bursts random emoji from a point, within <paramref name="spread"/> degrees of the way to another.</summary>
    public static IEnumerator FlyEmoji(float fromX, float fromY, float toX, float toY, float spread, int count)
    {
        const float Seconds = 0.6f;

        var start = new SKPoint(fromX, fromY);
        for (var i = 0; i < count; i++)
        {
            // Both are drawn anew for each emoji. With a spread of 30, a target 100 to the right
            // and a reach of 1.2, the emoji lands 120 away, at most 30 degrees off that line.
            var (turn, reach) = (SKMatrix.CreateRotationDegrees(Between(-spread, spread)), Between(0.5f, 1.2f));
            var end = start + turn.MapVector((toX - fromX) * reach, (toY - fromY) * reach);
            var emoji = Launch($"em://{BurstEmoji[App.Current.Random.Next(BurstEmoji.Length)]}.png", start);
            emoji.SetScale(Between(0.5f, 1.5f));
            emoji.TweenFade(0.8f, Seconds);
            // Each pass of the loop has its own variable, so the late callback returns the right
            // loader, and only after the closing fade.
            emoji.TweenMove(end.X, end.Y, Seconds).SetPath(start, end)
                .OnComplete(() => emoji.TweenFade(0.1f, Between(0.5f, 1.5f)).OnComplete(() => ReturnObject(emoji)));
            // The gap is shorter than a flight, so several emoji are in the air at once.
            yield return Wait.Seconds(LaunchInterval);
        }

        static float Between(float least, float most) => float.Lerp(least, most, App.Current.Random.NextSingle());
    }

    /// <summary>Flies icons from one point to another.</summary>
    /// <param name="kind">1 gold, 2 diamonds, anything else points.</param>
    public static IEnumerator FlyGolden(float fromX, float fromY, float toX, float toY, int kind, int count)
    {
        var url = kind switch { 1 => GUIConst.glod_url, 2 => GUIConst.diamond_url, _ => GUIConst.integral_url };
        for (var i = 0; i < count; i++)
        {
            var icon = Launch(url, new(fromX, fromY));
            icon.TweenFade(0.5f, 1);
            icon.TweenMove(toX, toY, 1).OnComplete(() => ReturnObject(icon));
            yield return Wait.Seconds(LaunchInterval);
        }

        yield return null;
    }

    /// <summary>
    /// A pooled loader keeps the picture, position and pivot of its last flight, so the caller must
    /// set them, as Launch does.
    /// </summary>
    public static Loader CreateObject() => QPool.TryDequeue(out var loader) ? loader : Stage.Current.Defaults.CreateLoader();

    public static void ReturnObject(Loader loader)
    {
        // Scale is put back here because Launch doesn't set it, and an emoji leaves with anything
        // from 0.5 to 1.5.
        loader.Visible = false;
        loader.SetScale(1);
        QPool.Enqueue(loader);
    }

    private static Loader Launch(string url, SKPoint start)
    {
        var loader = DisplayNode.AddChild(CreateObject());
        // With the anchor at the centre, start and end points mean the picture's middle, whatever
        // its size.
        loader.SetPivot(0.5f, 0.5f, asAnchor: true);
        (loader.AutoSize, loader.Url, loader.Position, loader.Alpha, loader.Visible) = (true, url, start, 1, true);
        return loader;
    }

    private static Component CreateArrow()
    {
        var arrow = new Component { Name = "Arrow", Touchable = false };
        // The anchor is the top centre, so ShowArrow can turn the picture and that point stays
        // where it is.
        arrow.AddChild(new Loader { Name = "loader", AutoSize = true, Url = GUIConst.arrow_dt_url })
            .SetPivot(0.5f, 0, asAnchor: true);
        return arrow;
    }
}

using System.Numerics;

namespace Varn.Driver;

// Everything here goes through the app's input queue and the stage's hit testing, and runs the frame that answers it.
public abstract partial class TestApp
{
    /// <summary>Seconds that a widget gets to appear, or to come out from under an animation.</summary>
    private const double Patience = 5;

    private Vector2 _pointer;

    /// <summary>Clicks the first match that a player could press, after scrolling to it.</summary>
    public void Click(Target target) => ClickAt(Aim(target));

    public void ClickText(string text) => Click(Target.Text(text));

    /// <summary>Clicks whatever is at a point of the stage.</summary>
    /// <param name="point">In stage units.</param>
    /// <param name="nth">The click's place in a quick series, as the system counts it.</param>
    public void ClickAt(SKPoint point, int nth = 1) =>
        Send(MoveTo(point), new PointerPressed(_pointer, nth), new PointerReleased(_pointer));

    /// <summary>Clicks the widget, and a moment later whatever is at that point then.</summary>
    public void DoubleClick(Target target, double gapSeconds = 0.15) => DoubleClickAt(Aim(target), gapSeconds);

    /// <summary>Clicks whatever is at the point, and a moment later whatever is there then.</summary>
    public void DoubleClickAt(SKPoint point, double gapSeconds = 0.15)
    {
        ClickAt(point);
        Advance(gapSeconds);
        ClickAt(point, nth: 2);
    }

    /// <summary>Every widget that answers to the pointer and could be pressed now, without scrolling, and where.</summary>
    public IReadOnlyList<(Widget Widget, SKPoint Point)> Controls()
    {
        using var scope = App.Enter();
        return
        [
            .. from widget in Visible()
               where widget.Cursor is not null
               from point in Reach.Points(widget)
                   .Where(point => Stage.Viewport.Contains(point) && Stage.HitTest(point)?.IsInside(widget) == true).Take(1)
               select (widget, point),
        ];
    }

    /// <summary>Whether a match could be pressed now, without scrolling.</summary>
    public bool CanClick(Target target)
    {
        using var scope = App.Enter();
        return FindAll(target).Any(widget => Reach.Of(widget).Obstacle is null);
    }

    public void Press(Target target) => PressAt(Aim(target));

    public void PressAt(SKPoint point) => Send(MoveTo(point), new PointerPressed(_pointer));

    public void Release() => Send(new PointerReleased(_pointer));

    public void LongPress(Target target, double seconds = 1.2)
    {
        Press(target);
        Advance(seconds);
        Release();
    }

    /// <summary>Drags by a distance in stage units, over several frames.</summary>
    public void Drag(Target target, float right, float down, int frames = 6) => DragAt(Aim(target), right, down, frames);

    public void DragAt(SKPoint start, float right, float down, int frames = 6)
    {
        PressAt(start);
        for (var frame = 1; frame <= frames; frame++)
            Send(MoveTo(start + new SKPoint(right * frame / frames, down * frame / frames)));
        Release();
    }

    /// <summary>Turns the wheel over the widget; positive is towards the end.</summary>
    public void Wheel(Target target, float notches) => WheelAt(Aim(target), notches);

    public void WheelAt(SKPoint point, float notches) => Send(MoveTo(point), new WheelTurned(_pointer, new Vector2(0, notches)));

    /// <summary>Clicks an input and types the text in place of what it holds.</summary>
    public void Fill(Target input, string text)
    {
        Click(input);
        if (Stage.Focus is null)
            throw _simulation.Failure($"{input} did not take the keyboard.");
        Send(new KeyPressed(Key.A, KeyModifiers.Command), text.Length > 0 ? new TextTyped(text) : new KeyPressed(Key.Backspace));
    }

    /// <summary>Types into whatever has the keyboard.</summary>
    public void Type(string text) => Send(new TextTyped(text));

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => Send(new KeyPressed(key, modifiers));

    /// <summary>Presses the key and holds it down while the system repeats it, once a frame, as often as given.</summary>
    public void HoldKey(Key key, int repeats)
    {
        PressKey(key);
        for (var repeat = 0; repeat < repeats; repeat++)
            Send(new KeyPressed(key) { IsRepeat = true });
    }

    private void Send(params InputEvent[] events)
    {
        ReportMissingTexts();
        foreach (var input in events)
            App.Input.Push(input);
        Step();
    }

    private PointerMoved MoveTo(SKPoint point)
    {
        var pixel = Stage.StageToScreen(point);
        return new PointerMoved(_pointer = new Vector2(pixel.X, pixel.Y));
    }

    private SKPoint Aim(Target target)
    {
        var reach = default(Reach);
        return _simulation.TryRunUntil(() => (reach = FindReach(target)).Obstacle is null, Patience)
            ? reach.Point
            : throw _simulation.Failure($"{Name} cannot press {target}: it {reach.Obstacle}.");
    }

    private Reach FindReach(Target target)
    {
        using var scope = App.Enter();
        if (FindAll(target) is not [var first, ..] matches)
            return new Reach(default, "is not on the screen");
        foreach (var reach in matches.Select(Reach.Of).Where(reach => reach.Obstacle is null))
            return reach;

        // A virtual list may give the widget to another row as it scrolls, so the next frame looks afresh.
        var blocked = Reach.Of(first);
        Reach.ScrollTo(first);
        return blocked;
    }
}

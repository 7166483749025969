using System.Numerics;

namespace Varn.UI;

/// <summary>Turns the mouse's events into hovers, presses, drags and clicks of widgets.</summary>
internal sealed class Pointer(Stage stage)
{
    /// <summary>A press that strays less than this, in stage units, is still a click.</summary>
    private const float DragThreshold = 12;

    private const float DoubleClickSeconds = 0.5f;
    private const float LongPressSeconds = 0.8f;

    private List<Widget> _hovered = [];
    private Widget? _over;
    private SKPoint? _position;
    private Press? _press;
    private (Widget? Control, SKPoint Position, float Age) _lastPress = (null, default, DoubleClickSeconds);

    public Cursor Cursor
    {
        get
        {
            for (var widget = _over; widget is not null; widget = widget.Parent)
            {
                if (widget.Cursor is { } cursor)
                    return cursor;
            }

            return Cursor.Arrow;
        }
    }

    public void Handle(InputEvent input)
    {
        switch (input)
        {
            case PointerMoved moved:
                Move(Locate(moved.Position));
                break;
            case PointerPressed pressed:
                Down(Locate(pressed.Position), pressed.Clicks);
                break;
            case PointerReleased released:
                Up(Locate(released.Position));
                break;
            case WheelTurned wheel:
                Wheel(Locate(wheel.Position), new(wheel.Notches.X, wheel.Notches.Y));
                break;
            case PointerLeft:
                _position = null;
                break;
        }

        Hover();
    }

    public void Advance(float dt)
    {
        _lastPress.Age += dt;

        // What lies under a resting pointer changes when a screen does.
        if (stage.NeedsDraw)
            Hover();

        if (_press is not { Dragger: null, Holder: { } holder } press || (press.Seconds += dt) < LongPressSeconds)
            return;
        EndPress(press.Last);
        if (stage.Root.IsInReach(holder))
            holder.LongPressed.Raise(new(holder, press.Last));
    }

    private SKPoint Locate(Vector2 pixel) => (_position = stage.ScreenToStage(new(pixel.X, pixel.Y))).Value;

    private void Wheel(SKPoint position, SKPoint notches)
    {
        foreach (var widget in stage.HitTest(position)?.SelfAndAncestors() ?? [])
        {
            if (widget.OnWheel(notches))
                return;
        }
    }

    private void Hover()
    {
        var over = _press?.Dragger ?? (_position is { } position ? stage.HitTest(position) : null);
        if (over == _over)
            return;
        _over = over;
        var hovered = over?.SelfAndAncestors().ToList() ?? [];
        foreach (var widget in _hovered.Except(hovered))
            widget.OnHoverChanged(false);
        foreach (var widget in hovered.Except(_hovered))
            widget.OnHoverChanged(true);
        _hovered = hovered;
    }

    private void Down(SKPoint position, int clicks)
    {
        // The release of the last press may never have come.
        EndPress(position);
        var target = stage.HitTest(position);
        var chain = target?.SelfAndAncestors().ToArray() ?? [];
        var control = Array.Find(chain, widget => widget.Cursor is not null) ?? target;
        if (clicks > 1 && IsAftershock(control, position))
            return;

        _lastPress = (control, position, 0);
        stage.Focus = Array.Find(chain, widget => widget.Focusable);
        if (stage.Root.DismissPopup(target) || target is null)
            return;

        var e = new PointerEvent(target, position, clicks);
        var press = _press = new(chain, position, clicks);
        Widget.Bubble(e, Widget.RaisePress);
        press.Captor = e.Captor;
    }

    /// <summary>
    /// The second press of a double click was meant for the control that got the first. It must not dismiss the pop-up that the
    /// first has opened, nor press what the first has uncovered.
    /// </summary>
    private bool IsAftershock(Widget? control, SKPoint position) =>
        control != _lastPress.Control && _lastPress.Age < DoubleClickSeconds
        && SKPoint.Distance(position, _lastPress.Position) < DragThreshold;

    private void Move(SKPoint position)
    {
        if (_press is not { } press)
            return;

        if (press is { Captor: null, Dragger: null })
        {
            var travel = position - press.Start;
            if (travel.Length < DragThreshold)
                return;
            press.Holder = null;
            if (Array.Find(press.Chain, widget => widget.TakesDrag(travel)) is not { } dragger)
                return;
            press.Release(position);
            press.Dragger = dragger;
            dragger.OnDragStart();
        }

        var mover = press.Dragger ?? press.Captor!;
        if (!mover.IsDisposed)
            mover.OnPointerDrag(new(mover, position, press.Clicks) { Delta = position - press.Last });
        press.Last = position;
    }

    private void Up(SKPoint position)
    {
        if (EndPress(position) is not { Dragger: null } press || stage.HitTest(position) is not { } under)
            return;

        // Selecting a text or moving a slider often ends beside it, and is no click on what lies there.
        if (press.Captor is { } captor && !under.IsInside(captor))
            return;
        if (Array.Find(press.Chain, under.IsInside) is { } target)
            Widget.Bubble(new(target, position, press.Clicks), Widget.RaiseClick);
    }

    private Press? EndPress(SKPoint position)
    {
        var press = _press;
        _press = null;
        press?.Release(position);
        if (press?.Dragger is { IsDisposed: false } dragger)
            dragger.OnDragEnd();
        return press;
    }

    /// <param name="chain">The widget that was hit, then its ancestors.</param>
    private sealed class Press(Widget[] chain, SKPoint start, int clicks)
    {
        private bool _released;

        public Widget[] Chain { get; } = chain;

        public SKPoint Start { get; } = start;

        public int Clicks { get; } = clicks;

        public SKPoint Last { get; set; } = start;

        public float Seconds { get; set; }

        public Widget? Holder { get; set; } = Array.Find(chain, widget => widget.WantsLongPress);

        public Widget? Captor { get; set; }

        public Widget? Dragger { get; set; }

        /// <summary>Tells those who heard of the press, even if they have left the tree since.</summary>
        public void Release(SKPoint position)
        {
            if (_released)
                return;
            _released = true;
            var e = new PointerEvent(Chain[0], position, Clicks);
            foreach (var widget in Chain)
                Widget.RaiseRelease(e.Sender = widget, e);
        }
    }
}

namespace Varn.UI;

public abstract partial class Widget
{
    private Signal<PointerEvent>? _clicked, _pressed, _released, _longPressed, _dragged;
    private Signal<SKPoint>? _wheeled;

    /// <summary>When false, the pointer passes through the widget and all its children.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>A disabled widget is grey and takes no clicks.</summary>
    public bool Enabled
    {
        get => Touchable && !Grayed;
        set => (Touchable, Grayed) = (value, !value);
    }

    /// <summary>Stops the pointer even with nobody listening, as a panel does. Pictures and texts let it through.</summary>
    public bool Solid { get; set; }

    public Signal<PointerEvent> Clicked => _clicked ??= new();

    public Signal<PointerEvent> Pressed => _pressed ??= new();

    public Signal<PointerEvent> Released => _released ??= new();

    /// <summary>The pointer has rested on the widget for a while. No click follows.</summary>
    public Signal<PointerEvent> LongPressed => _longPressed ??= new();

    public Signal<PointerEvent> Dragged => _dragged ??= new();

    /// <summary>Raised with the notches that the wheel was turned by over the widget.</summary>
    public Signal<SKPoint> Wheeled => _wheeled ??= new();

    /// <summary>The pointer's shape over the widget; null leaves it to the parent.</summary>
    public virtual Cursor? Cursor => _clicked is { IsEmpty: false } ? Engine.Cursor.Hand : null;

    public virtual bool Focusable => false;

    internal bool WantsLongPress => _longPressed is { IsEmpty: false };

    private bool WantsDrag => _dragged is { IsEmpty: false };

    /// <summary>Clicks the widget from code.</summary>
    public void FireClick() => Bubble(new PointerEvent(this, LocalToStage(new SKPoint(Width / 2, Height / 2))), RaiseClick);

    /// <summary>The front-most widget that stops the pointer at a point in this widget's coordinates.</summary>
    internal virtual Widget? HitTest(SKPoint point)
    {
        var listens = Solid || Focusable || Cursor is not null || WantsLongPress || WantsDrag || _pressed is { IsEmpty: false };
        return listens && LocalBounds.Contains(point) ? this : null;
    }

    /// <summary>Whether a drag that starts in this direction is this widget's rather than an ancestor's.</summary>
    internal virtual bool TakesDrag(SKPoint direction) => WantsDrag;

    internal virtual void OnDragStart()
    {
    }

    internal virtual void OnDragEnd()
    {
    }

    internal virtual bool OnWheel(SKPoint notches)
    {
        _wheeled?.Raise(notches);
        return _wheeled is { IsEmpty: false };
    }

    internal virtual void OnHoverChanged(bool hovered) { }

    internal static void Bubble(PointerEvent e, Action<Widget, PointerEvent> raise)
    {
        for (var widget = e.Target; widget is not null && !e.Stopped; widget = widget.Parent)
        {
            e.Sender = widget;
            raise(widget, e);
        }
    }

    internal static void RaiseClick(Widget widget, PointerEvent e)
    {
        widget.OnClick(e);
        widget._clicked?.Raise(e);
    }

    internal static void RaisePress(Widget widget, PointerEvent e)
    {
        widget.OnPointerDown(e);
        widget._pressed?.Raise(e);
    }

    internal static void RaiseRelease(Widget widget, PointerEvent e)
    {
        widget.OnPointerUp(e);
        widget._released?.Raise(e);
    }

    protected internal virtual void OnPointerDown(PointerEvent e) { }

    protected internal virtual void OnPointerDrag(PointerEvent e) => _dragged?.Raise(e);

    /// <summary>The press is over: the button came up, or an ancestor took the movement as its drag.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    protected internal virtual void OnClick(PointerEvent e) { }

    /// <summary>A key or typed text for the focused widget.</summary>
    protected internal virtual void OnKey(InputEvent e)
    {
    }

    protected internal virtual void OnFocusChanged(bool focused) { }
}

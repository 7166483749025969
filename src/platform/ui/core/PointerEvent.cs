namespace Varn.UI;

/// <summary>A press, drag, release or click on its way from the widget under the pointer up to the root.</summary>
public sealed class PointerEvent(Widget target, SKPoint position, int clicks = 1)
{
    /// <summary>The widget that was hit.</summary>
    public Widget Target { get; } = target;

    /// <summary>The widget whose listeners are running: the target or one of its ancestors.</summary>
    public Widget Sender { get; internal set; } = target;

    /// <summary>In stage units.</summary>
    public SKPoint Position { get; } = position;

    /// <summary>How far a drag has moved since its last event, in stage units.</summary>
    public SKPoint Delta { get; internal init; }

    public int Clicks { get; } = clicks;

    internal bool Stopped { get; private set; }

    internal Widget? Captor { get; private set; }

    public void StopPropagation() => Stopped = true;

    /// <summary>Claims the movement that follows a press, so that no scroll pane takes it.</summary>
    public void Capture() => Captor ??= Sender;
}

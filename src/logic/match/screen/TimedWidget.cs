namespace Varn;

/// <summary>A widget that hides itself after so many of its pad's once-a-second ticks.</summary>
internal sealed class TimedWidget(Widget widget, int ticks)
{
    private int _left;

    public void Show(bool show) => (widget.Visible, _left) = (show, show ? ticks : 0);

    public void Tick()
    {
        if (_left > 0 && --_left == 0)
            widget.Visible = false;
    }
}

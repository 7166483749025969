namespace Varn.UI;

public abstract partial class Widget
{
    public float Alpha { get; set => Change(ref field, value); } = 1;

    /// <summary>Drawn without its colours. It still takes clicks; see <see cref="Enabled"/>.</summary>
    public bool Grayed { get; set => Change(ref field, value); }

    /// <summary>Set on a child of the root that an opaque window hides.</summary>
    internal bool Covered { get; set; }

    /// <summary>True when nothing behind this widget shows anywhere in the window.</summary>
    internal virtual bool CoversStage => false;

    /// <summary>Whether a change to this widget would reach the screen.</summary>
    internal bool IsDrawn
    {
        get
        {
            for (var widget = this; widget is not null; widget = widget.Parent)
            {
                if (!widget.IsVisible || widget.Covered)
                    return false;
            }

            return Stage is not null;
        }
    }

    /// <summary>Asks for a new frame, if the widget can be seen.</summary>
    public void Invalidate()
    {
        if (Stage is { NeedsDraw: false } stage && IsDrawn)
            stage.NeedsDraw = true;
    }

    internal void Draw(SKCanvas canvas, float alpha)
    {
        alpha *= Math.Clamp(Alpha, 0, 1);
        if (!IsVisible || alpha <= 0)
            return;

        var saved = canvas.Save();
        canvas.Concat(LocalToParent);
        if (Grayed)
            canvas.SaveLayer(SKRect.Inflate(LocalBounds, 24, 24), Paints.Gray);
        Paint(canvas, alpha);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws in the widget's own coordinates; every colour is to be multiplied by <paramref name="alpha"/>.</summary>
    protected virtual void Paint(SKCanvas canvas, float alpha) { }

    /// <summary>Stores a value that affects the picture.</summary>
    private protected bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        Invalidate();
        return true;
    }
}

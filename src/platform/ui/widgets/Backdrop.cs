namespace Varn.UI;

/// <summary>The stage's backdrop once more. As a screen's first child it hides, and spares drawing, all that is behind.</summary>
public sealed class Backdrop : Widget
{
    internal override bool CoversStage => IsVisible && Alpha >= 1;

    internal override Widget? HitTest(SKPoint point) => this;

    protected override void Paint(SKCanvas canvas, float alpha) => Stage?.PaintBackdrop(canvas, alpha);
}

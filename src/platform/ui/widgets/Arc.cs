namespace Varn.UI;

/// <summary>A ring, or a part of one clockwise from the top: the bar of a radial progress bar.</summary>
public sealed class Arc : Widget
{
    public SKColor Color { get; set => Change(ref field, value); } = SKColors.White;

    public float Thickness { get; set => Change(ref field, value); } = 8;

    /// <summary>From 0 to 1.</summary>
    public float Amount { get; set => Change(ref field, value); } = 1;

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (Amount <= 0)
            return;
        var ring = SKRect.Inflate(LocalBounds, -Thickness / 2, -Thickness / 2);
        canvas.DrawArc(ring, -90, 360 * Amount, useCenter: false, Paints.Stroke(Color, Thickness, alpha));
    }
}

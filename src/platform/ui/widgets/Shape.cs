namespace Varn.UI;

/// <summary>Which edges of a shape reach on to the window's, when the window is larger than the canvas.</summary>
public enum Bleed { None, Sideways, All }

/// <summary>A flat box with round corners; a large radius makes a pill or a disc.</summary>
public sealed class Shape : Widget
{
    public Shape() => Solid = true;

    public SKColor Color { get; set => Change(ref field, value); }

    public float Radius { get; set => Change(ref field, value); }

    /// <summary>Drawn inside the box.</summary>
    public SKColor Stroke { get; set => Change(ref field, value); }

    public float StrokeWidth { get; set => Change(ref field, value); } = 3;

    public Bleed Bleed { get; set => Change(ref field, value); }

    private SKRect Box
    {
        get
        {
            if (Bleed == Bleed.None || Stage is null)
                return LocalBounds;

            var (view, own) = (Stage.Viewport, LocalToStage(LocalBounds));
            var (from, to) = (StageToLocal(view.Location), StageToLocal(new(view.Right, view.Bottom)));

            // A bar at the top or the bottom of the canvas also reaches the window's.
            var top = Bleed == Bleed.All || own.Top < 1 ? from.Y : 0;
            var bottom = Bleed == Bleed.All || own.Bottom > Stage.Canvas.Height - 1 ? to.Y : Height;
            return new(from.X - 1, top, to.X + 1, bottom);
        }
    }

    internal override Widget? HitTest(SKPoint point) =>
        Bleed != Bleed.None && Solid && Box.Contains(point) ? this : base.HitTest(point);

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        var box = Box;
        if (Color.Alpha > 0)
            canvas.DrawBox(box, Radius, Paints.Fill(Color, alpha));
        if (Stroke.Alpha == 0)
            return;
        var half = StrokeWidth / 2;
        canvas.DrawBox(SKRect.Inflate(box, -half, -half), Radius - half, Paints.Stroke(Stroke, StrokeWidth, alpha));
    }
}

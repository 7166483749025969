/*
 * Turns presses and drags into a value between Min and Max; setting Value also ends a running
 * tween and lays out bar and grip again. Changed is raised from drags alone, not when code sets
 * Value.
 */
namespace Varn.UI;

/// <summary>A progress bar whose value the player sets. Its child "grip" rides on the end of the bar.</summary>
public sealed class Slider : ProgressBar
{
    /// <summary>The player moved it.</summary>
    public Signal Changed { get; } = new();

    public override Cursor? Cursor => Engine.Cursor.Hand;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        e.Capture();
        OnPointerDrag(e);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        var (point, track) = (StageToLocal(e.Position), Track);
        // Y grows downwards, so a vertical track is measured from its bottom: on one from 10 to
        // 210, a pointer at 60 gives 0.75.
        var fraction = Vertical ? (track.Bottom - point.Y) / track.Height : (point.X - track.Left) / track.Width;
        var value = double.Lerp(Min, Max, Math.Clamp(fraction, 0, 1));
        // Dragging on past an end clamps to the same value, so Changed stays quiet.
        if (value == Value)
            return;
        Value = value;
        Changed.Raise();
    }

    private protected override void Arrange()
    {
        base.Arrange();
        if (GetChild("grip") is not { } grip)
            return;
        var track = Track;
        var centre = Vertical
            ? new SKPoint(track.MidX, track.Bottom - track.Height * Fraction)
            : new SKPoint(track.Left + track.Width * Fraction, track.MidY);
        grip.MoveCornerTo(centre - new SKPoint(grip.Width / 2, grip.Height / 2));
    }
}

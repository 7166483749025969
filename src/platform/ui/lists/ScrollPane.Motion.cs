/*
 * Turns drags and the wheel into scrolling that eases to a stop. During a drag the pointer moves
 * Offset directly while Tick measures the speed; letting go picks a resting place from both and
 * hands it to GlideTo. Tick then eases Offset towards _goal, raises ScrollEnded on arrival and
 * switches itself off a frame later. A new drag clears _goal, which cancels a running glide.
 */
namespace Varn.UI;

public partial class ScrollPane
{
    private const float WheelStep = 130;
    private const float GlideRate = 11;
    private const float CoastSeconds = 0.22f;
    private const float PullDistance = 36;

    private float? _goal;
    private bool _dragging;
    private float _pulled, _velocity, _lastOffset;
    private int _pageAtDragStart;

    private float Destination => _goal ?? Offset;

    internal override bool TakesDrag(SKPoint direction) => Scroll != ScrollAxis.None
        && (MaxOffset > 0 || Footer is not null)
        && Horizontal == Math.Abs(direction.X) > Math.Abs(direction.Y);

    internal override void OnDragStart()
    {
        _pageAtDragStart = CurrentPage;
        (_dragging, _goal, _pulled, _lastOffset, _velocity) = (true, null, Offset, Offset, 0);
        Ticking = true;
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        // Kept without the damping, or the halving below would compound with each event.
        _pulled -= Horizontal ? e.Delta.X : e.Delta.Y;

        // Beyond either end the content follows reluctantly.
        var inside = Math.Clamp(_pulled, 0, MaxOffset);
        Offset = inside + Math.Clamp((_pulled - inside) / 2, -ViewLength / 4, ViewLength / 4);
    }

    internal override void OnDragEnd()
    {
        _dragging = false;
        var pulledUp = Offset > MaxOffset + PullDistance;
        var rest = Offset + _velocity * CoastSeconds;
        if (Paged)
        {
            // With a view of 400 and a drag from page 1, a rest at 500 is 0.25 pages on and turns
            // to page 2; 460 goes back.
            var pages = rest / ViewLength - _pageAtDragStart;
            rest = (_pageAtDragStart + (Math.Abs(pages) > 0.2f ? Math.Sign(pages) : 0)) * ViewLength;
        }

        GlideTo(Math.Clamp(rest, 0, MaxOffset));
        if (pulledUp && _footerLock == 0)
            PulledUp.Raise();
    }

    internal override bool OnWheel(SKPoint notches)
    {
        var turn = Horizontal && notches.X != 0 ? notches.X : notches.Y;
        if (Scroll == ScrollAxis.None || MaxOffset == 0 || turn == 0 || _dragging)
            return false;

        if (turn > 0 && IsAtEnd && _goal is null && _footerLock == 0)
            PulledUp.Raise();
        else if (Paged)
            ScrollToPage(CurrentPage + Math.Sign(turn), animated: true);
        else
            ScrollTo(Destination + turn * WheelStep, animated: true);
        return true;
    }

    protected internal override void Tick(float dt)
    {
        if (_dragging)
        {
            // The old speed halves each frame, so a pointer held still before release leaves
            // little coasting.
            if (dt > 0)
                _velocity = float.Lerp(_velocity, (Offset - _lastOffset) / dt, 0.5f);
            _lastOffset = Offset;
        }
        else if (_goal is not { } goal)
        {
            Ticking = false;
        }
        else if (Math.Abs(goal - Offset) > 0.5f)
        {
            // The share left depends only on elapsed time: 0.1 seconds leaves a third of the way,
            // in one frame or several.
            Offset = float.Lerp(goal, Offset, MathF.Exp(-GlideRate * dt));
        }
        else
        {
            // Cleared before the signal, so that a glide started by a listener survives.
            _goal = null;
            Offset = goal;
            ScrollEnded.Raise();
        }
    }

    private void GlideTo(float offset)
    {
        _goal = offset;
        Ticking = true;
    }
}

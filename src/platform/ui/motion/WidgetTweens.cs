/*
 * Reads the property's value when a method is called, not when a delay runs out, and hands it to a
 * Tween, whose constructor enters it in the current stage's animator. The caller may therefore
 * drop the result. A new tween doesn't end an earlier one of the same property, so kill that first
 * if both would write. Queries and kills search the same animator by target and property.
 */
namespace Varn.UI;

/// <summary>
/// Each is matched on its own: killing X leaves a Position tween running.
/// </summary>
public enum TweenedProperty { Position, X, Y, Scale, Alpha, Rotation, Value }

/// <summary>Tweens of a widget, each from the property's present value.</summary>
public static class WidgetTweens
{
    extension(Widget widget)
    {
        public Tween TweenMove(float x, float y, float seconds) =>
            new(widget, TweenedProperty.Position, widget.Position, new(x, y), seconds, value => widget.Position = value);

        public Tween TweenX(float x, float seconds) =>
            new(widget, TweenedProperty.X, new(widget.X, 0), new(x, 0), seconds, value => widget.X = value.X);

        // A single number travels in the point's X, even when it is a y.
        public Tween TweenY(float y, float seconds) =>
            new(widget, TweenedProperty.Y, new(widget.Y, 0), new(y, 0), seconds, value => widget.Y = value.X);

        public Tween TweenScale(float scale, float seconds) => widget.TweenScale(new SKPoint(scale, scale), seconds);

        public Tween TweenScale(SKPoint scale, float seconds) =>
            new(widget, TweenedProperty.Scale, widget.Scale, scale, seconds, value => widget.Scale = value);

        public Tween TweenFade(float alpha, float seconds) =>
            new(widget, TweenedProperty.Alpha, new(widget.Alpha, 0), new(alpha, 0), seconds, value => widget.Alpha = value.X);

        public Tween TweenRotate(float degrees, float seconds) =>
            new(
                widget,
                TweenedProperty.Rotation,
                new(widget.Rotation, 0),
                new(degrees, 0),
                seconds,
                to => widget.Rotation = to.X);

        public bool IsTweening(TweenedProperty? property = null) => TweensOf(widget, property).Any();

        /// <summary>Ends the widget's tweens of one property, or all of them.</summary>
        public void KillTweens(TweenedProperty? property = null, bool complete = false)
        {
            // The copy is needed because a completion callback may start a tween, which changes
            // the list being searched. Such a new tween survives this call.
            foreach (var tween in TweensOf(widget, property).ToList())
                tween.Kill(complete);
        }
    }

    /// <summary>
    /// A null property compares each tween's property with itself, so all match. Finished tweens
    /// can stay listed until the next advance, hence the IsOver test.
    /// </summary>
    private static IEnumerable<Tween> TweensOf(Widget widget, TweenedProperty? property) =>
        Stage.Current.Animator.Tweens.Where(t => !t.IsOver && t.Target == widget && t.Property == (property ?? t.Property));
}

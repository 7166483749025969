namespace Varn.UI;

/// <summary>A value on its way from one point to another. It starts by itself and ends with its target.</summary>
public sealed class Tween : IMotion
{
    private readonly Animator _animator = Stage.Current.Animator;
    private readonly SKPoint _from, _to;
    private readonly float _duration;
    private readonly Action<SKPoint> _apply;
    private (SKPoint First, SKPoint Second)? _controls;
    private Ease _ease = Ease.QuadOut;
    private Action? _onStart, _onComplete;
    private float _elapsed;
    private int _repeat;
    private bool _yoyo, _started;

    internal Tween(Widget? target, TweenedProperty property, SKPoint from, SKPoint to, float duration, Action<SKPoint> apply)
    {
        (Target, Property, _from, _to, _duration, _apply) = (target, property, from, to, duration, apply);
        _animator.Start(this);
    }

    public bool IsOver { get; private set; }

    internal Widget? Target { get; }

    internal TweenedProperty Property { get; }

    private float Total => _repeat < 0 ? float.PositiveInfinity : _duration * (_repeat + 1);

    /// <summary>Tweens any number. With a target, it ends when that is disposed.</summary>
    public static Tween To(float from, float to, float duration, Action<float> apply, Widget? target = null) =>
        new(target, TweenedProperty.Value, new(from, 0), new(to, 0), duration, value => apply(value.X));

    /// <summary>Quadratic ease-out unless set.</summary>
    public Tween SetEase(Ease ease) => With(() => _ease = ease);

    public Tween SetDelay(float seconds) => With(() => _elapsed = -seconds);

    /// <param name="times">How many more times it runs; -1 for ever.</param>
    /// <param name="yoyo">Every other run goes backwards.</param>
    public Tween SetRepeat(int times, bool yoyo = false) => With(() => (_repeat, _yoyo) = (times, yoyo));

    /// <summary>Follows a cubic curve with these control points instead of a straight line.</summary>
    public Tween SetPath(SKPoint first, SKPoint second) => With(() => _controls = (first, second));

    public Tween OnStart(Action action) => With(() => _onStart = action);

    public Tween OnComplete(Action action) => With(() => _onComplete = action);

    /// <param name="complete">Jumps to the end and reports completion first.</param>
    public void Kill(bool complete = false)
    {
        if (complete && !IsOver)
            Finish();
        IsOver = true;
    }

    bool IMotion.Advance(float dt)
    {
        if (IsOver |= Target?.IsDisposed == true)
            return false;
        if ((_elapsed += dt) < 0)
            return true;

        if (!_started)
        {
            _started = true;
            _animator.Spare = _elapsed;
            _onStart?.Invoke();
            if (IsOver)
                return false;
        }

        if (_elapsed >= Total || _duration <= 0)
        {
            _animator.Spare = _duration > 0 ? _elapsed - Total : 0;
            Finish();
            return false;
        }

        var run = (int)(_elapsed / _duration);
        var t = _elapsed / _duration - run;
        Show(_yoyo && run % 2 == 1 ? 1 - t : t);
        return true;
    }

    private void Finish()
    {
        IsOver = true;
        Show(_yoyo && _repeat % 2 == 1 ? 0 : 1);
        _onComplete?.Invoke();
    }

    private void Show(float time)
    {
        var t = _ease.At(time);
        if (_controls is var (first, second))
        {
            var middle = Lerp(first, second, t);
            _apply(Lerp(Lerp(Lerp(_from, first, t), middle, t), Lerp(middle, Lerp(second, _to, t), t), t));
        }
        else
        {
            _apply(Lerp(_from, _to, t));
        }
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(float.Lerp(a.X, b.X, t), float.Lerp(a.Y, b.Y, t));

    private Tween With(Action change)
    {
        change();
        return this;
    }
}

namespace Varn.UI;

/// <summary>Advances the tweens, animations and ticking widgets of one stage.</summary>
internal sealed class Animator(Log log)
{
    private readonly List<(IMotion Motion, float? Head)> _motions = [];
    private readonly List<Widget> _ticking = [];
    private bool _advancing;

    /// <summary>
    /// While a tween's completion runs: what is left of the frame. A motion that it starts gets that time at once,
    /// so that a chain of short steps lasts as long as its steps, whatever the frame rate.
    /// </summary>
    public float Spare { get; set; }

    public IEnumerable<Tween> Tweens => _motions.Select(entry => entry.Motion).OfType<Tween>();

    public void Start(IMotion motion) => _motions.Add((motion, _advancing ? Spare : null));

    public void Enlist(Widget widget)
    {
        if (!_ticking.Contains(widget))
            _ticking.Add(widget);
    }

    public void Advance(float dt)
    {
        _advancing = true;
        for (var i = 0; i < _motions.Count; i++)
        {
            var (motion, head) = _motions[i];
            Spare = 0;
            if (Step(motion, head ?? dt))
                _motions[i] = (motion, null);
            else
                _motions.RemoveAt(i--);
        }

        _advancing = false;
        for (var i = 0; i < _ticking.Count; i++)
        {
            if (_ticking[i] is not { Ticking: true, Stage: not null } widget)
                _ticking.RemoveAt(i--);
            else if (widget.IsShown)
                log.Guard((widget, dt), static each => each.widget.Tick(each.dt));
        }
    }

    private bool Step(IMotion motion, float dt)
    {
        try
        {
            return motion.Advance(dt);
        }
        catch (Exception e)
        {
            log.Exception(e);
            return false;
        }
    }
}

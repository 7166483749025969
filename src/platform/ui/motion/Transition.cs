namespace Varn.UI;

/// <summary>A named keyframe animation of a component's children. It runs on, and completes, while hidden.</summary>
public sealed class Transition : IMotion
{
    private readonly Component _owner;
    private readonly Track[] _tracks;
    private Action? _onComplete;
    private float _time;
    private int _times;
    private bool _enlisted;

    internal Transition(Component owner, string name, Track[] tracks, float? length)
    {
        (_owner, Name, _tracks) = (owner, name, tracks);
        Length = length ?? tracks.Select(track => track.Length).DefaultIfEmpty().Max();
    }

    public string Name { get; }

    /// <summary>Of one run at time scale 1, in seconds.</summary>
    public float Length { get; }

    public float TimeScale { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays from the start. An earlier play is dropped without its callback.</summary>
    /// <param name="times">-1 for ever.</param>
    /// <param name="onComplete">Runs after the last time.</param>
    public void Play(int times = 1, Action? onComplete = null)
    {
        (_times, _onComplete, _time, IsPlaying) = (times, onComplete, 0, true);
        Show(0);
        if (!_enlisted)
            Stage.Current.Animator.Start(this);
        _enlisted = true;
    }

    /// <summary>Stops on the first frame.</summary>
    public void Stop()
    {
        (IsPlaying, _onComplete) = (false, null);
        Show(0);
    }

    bool IMotion.Advance(float dt)
    {
        if (!IsPlaying || _owner.IsDisposed)
            return _enlisted = IsPlaying = false;

        _time += dt * TimeScale;
        if (_times >= 0 && _time >= Length * _times)
        {
            _enlisted = IsPlaying = false;
            Show(Length);
            _onComplete?.Invoke();
            return false;
        }

        if (_times < 0 && Length > 0)
            _time %= Length;
        if (Length > 0 && (_times > 0 || _owner.IsDrawn))
            Show(_time % Length);
        return true;
    }

    private void Show(float time)
    {
        foreach (var track in _tracks)
            track.Show(time);
    }
}

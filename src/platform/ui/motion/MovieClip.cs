namespace Varn.UI;

/// <summary>
/// An effect: a component with one animation. It loops by itself unless its layout says <c>playing="false"</c>.
/// </summary>
public sealed class MovieClip : Component
{
    private bool _playsOnLoad = true;

    public MovieClip() => Touchable = false;

    /// <summary>A <see cref="PlayOnce"/> has reached its end.</summary>
    public Signal Ended { get; } = new();

    /// <summary>Switched on, it loops; switched off, it rests on its first frame.</summary>
    public bool Playing
    {
        get => Film?.IsPlaying == true;
        set
        {
            if (Loading)
                _playsOnLoad = value;
            else if (!value)
                Film?.Stop();
            else if (!Playing)
                Film?.Play(-1);
        }
    }

    private Transition? Film => Transitions.FirstOrDefault();

    /// <summary>Shows the clip and plays it from the start.</summary>
    public void PlayOnce(Action? onEnd = null)
    {
        Visible = true;
        Film?.Play(1, () =>
        {
            onEnd?.Invoke();
            Ended.Raise();
        });
    }

    /// <summary>Shows the clip for one play.</summary>
    public void Flash() => PlayOnce(() => Visible = false);

    protected internal override void OnLoaded()
    {
        base.OnLoaded();
        Playing = _playsOnLoad;
    }
}

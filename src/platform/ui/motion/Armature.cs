namespace Varn.UI;

/// <summary>Shows a figure, a component with named animations, and plays one of them at a time.</summary>
public sealed class Armature : Loader
{
    private Transition? _current;

    /// <summary>An animation that played a set number of times has ended.</summary>
    public Signal Completed { get; } = new();

    public bool IsPlaying => _current?.IsPlaying == true;

    public float TimeScale
    {
        get;
        set
        {
            field = value;
            _current?.TimeScale = value;
        }
    } = 1;

    /// <summary>In seconds; null when the figure has no such animation.</summary>
    public float? GetLength(string name) => Content?.FindTransition(name)?.Length;

    /// <param name="name">The figure's first animation when null. With no figure loaded, nothing happens.</param>
    /// <param name="loop">Until stopped.</param>
    public void Play(string? name = null, bool loop = false)
    {
        Stop();
        _current = name is null ? Content?.Transitions.FirstOrDefault() : Content?.GetTransition(name);
        _current?.TimeScale = TimeScale;
        _current?.Play(loop ? -1 : 1, Completed.Raise);
    }

    /// <summary>Returns to the first frame.</summary>
    public void Stop() => _current?.Stop();

    private protected override void OnContentChanged() => _current = null;
}

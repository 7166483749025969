namespace Varn.Engine;

/// <summary>Plays one clip through the <see cref="Mixer"/>. A source that is not playing costs nothing.</summary>
public sealed class AudioSource
{
    private readonly Mixer _mixer;
    private int _position;

    internal AudioSource(Mixer mixer) => _mixer = mixer;

    /// <summary>Setting it stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>A muted source plays on, unheard.</summary>
    public bool Mute { get; set; }

    public bool Loop { get; set; }
    public bool IsPlaying => _mixer.IsPlaying(this);

    /// <summary>Starts the clip, or carries on from where it was paused.</summary>
    public void Play()
    {
        if (Clip is { Samples.IsEmpty: false } clip)
            _mixer.Start(this, clip);
    }

    public void Pause() => _mixer.Halt(this);

    public void Stop()
    {
        _mixer.Halt(this);
        _position = 0;
    }

    /// <summary>False once the clip has ended.</summary>
    internal bool MixInto(Span<float> output)
    {
        var samples = Clip!.Samples.Span;
        var gain = Mute ? 0 : Volume / -(float)short.MinValue;
        foreach (ref var sample in output)
        {
            sample += samples[_position++] * gain;
            if (_position < samples.Length)
                continue;

            _position = 0;
            if (!Loop)
                return false;
        }

        return true;
    }
}

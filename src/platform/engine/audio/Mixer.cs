/*
 * Mixes clip sources and live streams into one buffer. Sources enter and leave the playing list
 * through Start and Halt, and a source whose clip ends is dropped during Read. One lock guards
 * both lists, because callers change them while the sound thread walks them; it is held for the
 * whole mix, so a slow stream also delays those callers.
 */
namespace Varn.Engine;

/// <summary>Adds up everything that is playing. The sound card reads it, on a thread of its own.</summary>
public sealed class Mixer : IAudioStream
{
    public const int SampleRate = 48_000;

    private readonly Lock _gate = new();
    private readonly List<AudioSource> _playing = [];
    private readonly List<IAudioStream> _streams = [];
    /// <summary>
    /// Shared by all streams in turn, so MixStream may run only under the lock.
    /// </summary>
    private readonly float[] _scratch = new float[1024];

    /// <summary>A source began or resumed playing this clip.</summary>
    public event Action<AudioClip>? Started;

    public IReadOnlyList<AudioSource> Playing
    {
        get
        {
            // A copy, so the caller can walk it while playback changes the list.
            lock (_gate)
                return [.. _playing];
        }
    }

    public AudioSource CreateSource(AudioClip? clip = null) => new(this) { Clip = clip };

    /// <summary>Plays the stream until it is removed. It is read on the sound card's thread.</summary>
    public void Add(IAudioStream stream)
    {
        lock (_gate)
            _streams.Add(stream);
    }

    public void Remove(IAudioStream stream)
    {
        lock (_gate)
            _streams.Remove(stream);
    }

    /// <summary>Always fills the whole buffer.</summary>
    public int Read(Span<float> samples)
    {
        samples.Clear();
        lock (_gate)
        {
            // Backwards, so that removing an ended source shifts only entries already mixed.
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                if (!_playing[i].MixInto(samples))
                    _playing.RemoveAt(i);
            }

            foreach (var stream in _streams)
                MixStream(stream, samples);
        }

        // Clamped once everything is added: 0.8 and 0.7 sum to 1.5 and come out as 1.
        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
        return samples.Length;
    }

    internal bool IsPlaying(AudioSource source)
    {
        lock (_gate)
            return _playing.Contains(source);
    }

    internal void Start(AudioSource source, AudioClip clip)
    {
        lock (_gate)
        {
            // A second entry would advance the source's position twice per buffer.
            if (_playing.Contains(source))
                return;
            _playing.Add(source);
        }

        // Raised outside the lock, so handlers do not hold up the sound thread.
        Started?.Invoke(clip);
    }

    internal void Halt(AudioSource source)
    {
        lock (_gate)
            _playing.Remove(source);
    }

    private void MixStream(IAudioStream stream, Span<float> output)
    {
        // Reads at most 1024 samples at a time until the output is full or the stream has nothing
        // ready; the rest keeps what others mixed in.
        while (!output.IsEmpty && stream.Read(_scratch.AsSpan(0, Math.Min(_scratch.Length, output.Length))) is > 0 and var count)
        {
            for (var i = 0; i < count; i++)
                output[i] += _scratch[i];
            output = output[count..];
        }
    }
}

using Concentus;

namespace Varn.Outside;

/// <summary>Mixes the voices of a channel. Packets come on the network's thread, and the sound card reads on its own.</summary>
internal sealed class Playback(Log log) : IAudioStream
{
    private readonly Lock _gate = new();
    private readonly Dictionary<uint, Voice> _voices = [];
    private readonly HashSet<uint> _muted = [];
    private bool _allMuted;

    public int Smoothing { get; set; } = 1;

    public void Hear(uint user, ReadOnlySpan<byte> packet)
    {
        Voice? voice;
        lock (_gate)
        {
            if (_allMuted || _muted.Contains(user))
                return;
            if (!_voices.TryGetValue(user, out voice))
                voice = _voices[user] = new Voice(Codec.CreateDecoder(), new JitterBuffer(), new VolumeMeter(Smoothing));
        }

        // Decoded outside the lock, which the sound card must never wait for.
        Span<float> frame = stackalloc float[Codec.FrameSamples];
        if (!TryDecode(voice.Decoder, packet, frame))
        {
            log.Warning($"Dropped a corrupt voice packet of user {user}.");
            return;
        }

        lock (_gate)
        {
            voice.Buffer.Add(frame);
            voice.Meter.Add(frame);
        }
    }

    public int Read(Span<float> samples)
    {
        samples.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices.Values)
                voice.Buffer.MixInto(samples);
        }

        return samples.Length;
    }

    public List<SpeakerVolume> TakeVolumes()
    {
        lock (_gate)
            return [.. _voices.Select(each => new SpeakerVolume(each.Key, each.Value.Meter.Take())).Where(each => each.Volume > 0)];
    }

    public void Mute(uint user, bool mute)
    {
        lock (_gate)
        {
            if (!mute)
                _muted.Remove(user);
            else if (_muted.Add(user))
                _voices.Remove(user);
        }
    }

    public void MuteAll(bool mute)
    {
        lock (_gate)
        {
            if (_allMuted = mute)
                _voices.Clear();
        }
    }

    public void Remove(uint user)
    {
        lock (_gate)
            _voices.Remove(user);
    }

    /// <summary>Forgets the voices and the mutes of single users.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _voices.Clear();
            _muted.Clear();
        }
    }

    private static bool TryDecode(IOpusDecoder decoder, ReadOnlySpan<byte> packet, Span<float> frame)
    {
        try
        {
            return !packet.IsEmpty && decoder.Decode(packet, frame, frame.Length) == frame.Length;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder does not keep to one kind of exception for bad data.
            decoder.ResetState();
            return false;
        }
    }

    private sealed record Voice(IOpusDecoder Decoder, JitterBuffer Buffer, VolumeMeter Meter);
}

using Concentus;

namespace Varn.Outside;

/// <summary>Mixes the voices of a channel. Packets come on the network's thread, and the sound card reads on its own.</summary>
internal sealed class Playback(Log log) : IAudioStream
{
    /// <summary>More than a room has seats. Each voice holds a decoder and a buffer, and the relay may name any user.</summary>
    public const int MaxVoices = 16;

    private readonly Lock _gate = new();
    private readonly Dictionary<uint, Voice> _voices = [];
    private readonly HashSet<uint> _muted = [];
    private HashSet<uint>? _audible;
    private bool _allMuted;

    public int Smoothing { get; set; } = 1;

    public void Hear(uint user, ReadOnlySpan<byte> packet)
    {
        Voice? voice;
        lock (_gate)
        {
            if (_allMuted || _muted.Contains(user) || _audible?.Contains(user) == false)
                return;
            if (!_voices.TryGetValue(user, out voice))
            {
                if (_voices.Count >= MaxVoices)
                    return;
                voice = _voices[user] = new Voice(Codec.CreateDecoder(), new JitterBuffer(), new VolumeMeter(Smoothing));
            }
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
        {
            return
            [
                .. _voices.Select(each => new SpeakerVolume(each.Key, each.Value.Meter.Take())).Where(each => each.Volume > 0),
            ];
        }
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

    /// <summary>Only these users are heard from now on; null lets everyone be heard.</summary>
    public void HearOnly(IEnumerable<uint>? users)
    {
        lock (_gate)
        {
            _audible = users is null ? null : [.. users];
            foreach (var user in _voices.Keys.Where(user => _audible?.Contains(user) == false).ToList())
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

/*
 * Pulls sound out of the mixer, either from SDL's audio callback or, when no stream opens, from a
 * timer. Both take at most one Block per read, and the timer throws the samples away.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Varn.Desktop;

/// <summary>Plays the mixer. Without a sound card the mixer is drained all the same, so that clips still end.</summary>
internal sealed unsafe class SdlSpeaker : IDisposable
{
    /// <summary>
    /// A twentieth of a second of samples, which makes the timer's period 50 ms.
    /// </summary>
    private const int Block = Mixer.SampleRate / 20;

    private readonly SDL_AudioStream* _stream;
    private readonly Timer? _drain;
    private GCHandle _mixer;

    public SdlSpeaker(Mixer mixer)
    {
        // Native code holds only this handle, which keeps the mixer reachable for Feed.
        _mixer = GCHandle.Alloc(mixer);
        _stream = SdlAudio.Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &Feed, (nint)_mixer);
        if (_stream is null)
            _drain = new Timer(_ => mixer.Read(stackalloc float[Block]), null, 0, 1000 * Block / Mixer.SampleRate);
    }

    public void Dispose()
    {
        _drain?.Dispose();
        // The stream goes before the handle, because Feed looks the mixer up through it.
        SDL_DestroyAudioStream(_stream);
        _mixer.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var mixer = (Mixer)((GCHandle)state).Target!;
        var samples = stackalloc float[Block];
        // A request for two and a half blocks is met in three rounds, the last one half full.
        for (var left = bytesNeeded / sizeof(float); left > 0; left -= Block)
        {
            var count = mixer.Read(new Span<float>(samples, Math.Min(left, Block)));
            SDL_PutAudioStreamData(stream, (nint)samples, count * sizeof(float));
        }
    }
}

/*
 * Records from the default microphone, with one lock keeping Read and Dispose apart so that a
 * stream is not destroyed in the middle of a read.
 */
namespace Varn.Desktop;

internal sealed unsafe class SdlMicrophone : IMicrophone
{
    private readonly Lock _gate = new();
    private SDL_AudioStream* _stream;

    public static SdlMicrophone? Open()
    {
        var stream = SdlAudio.Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING);
        return stream is null ? null : new SdlMicrophone { _stream = stream };
    }

    public int Read(Span<float> samples)
    {
        lock (_gate)
        {
            // SDL counts bytes and reports failure as -1, which becomes 0 samples; 400 bytes are
            // 100 samples.
            fixed (float* start = samples)
                return Math.Max(0, SDL_GetAudioStreamData(_stream, (nint)start, samples.Length * sizeof(float))) / sizeof(float);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
    }
}

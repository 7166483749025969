namespace Varn.Desktop;

internal static unsafe class SdlAudio
{
    /// <summary>A running stream in the mixer's format; null when there is no such device.</summary>
    public static SDL_AudioStream* Open(
        SDL_AudioDeviceID device,
        delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> callback = null,
        nint state = 0)
    {
        // Ten milliseconds at a time keeps a voice prompt.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{Mixer.SampleRate / 100}");

        // Without a card ALSA fills the console with complaints. A sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(device, &format, callback, state);
        if (stream is not null)
            SDL_ResumeAudioStreamDevice(stream);
        return stream;
    }
}

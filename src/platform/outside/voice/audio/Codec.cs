using Concentus;
using Concentus.Enums;

namespace Varn.Outside;

/// <summary>Opus as the voice service uses it: mono, at the mixer's rate, in frames of 20 ms.</summary>
internal static class Codec
{
    public const int FrameSamples = Mixer.SampleRate / 50;
    public const int MaxPacketBytes = 400;

    // The managed codec is the same on every machine.
    static Codec() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public static IOpusEncoder CreateEncoder()
    {
        var encoder = OpusCodecFactory.CreateEncoder(Mixer.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        (encoder.Bitrate, encoder.Complexity) = (32_000, 5);
        return encoder;
    }

    public static IOpusDecoder CreateDecoder() => OpusCodecFactory.CreateDecoder(Mixer.SampleRate, 1);

    /// <summary>
    /// The first frame of a process takes as long as hundreds of others, so it should not be someone's first word.
    /// </summary>
    public static void WarmUp()
    {
        using var encoder = CreateEncoder();
        using var decoder = CreateDecoder();
        var frame = new float[FrameSamples];
        Span<byte> packet = stackalloc byte[MaxPacketBytes];
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < frame.Length; i++)
                frame[i] = MathF.Sin(i * MathF.Tau / 240) / 4;
            decoder.Decode(packet[..encoder.Encode(frame, FrameSamples, packet, packet.Length)], frame, FrameSamples);
        }
    }
}

/*
 * Turns the bytes of a WAV file into mono samples at the mixer's rate. FromWav checks the header,
 * finds the format and data chunks by walking the chunk list, and hands the samples to Convert,
 * which resamples and averages the channels. Bytes that fail a check raise an exception, so a clip
 * is made only after all of them pass.
 */
using System.Runtime.InteropServices;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Varn.Engine;

/// <summary>A sound in memory: mono, at <see cref="Mixer.SampleRate"/>.</summary>
public sealed class AudioClip(string name, short[] samples)
{
    private const int ChunkHeader = 8;

    public string Name => name;
    public ReadOnlyMemory<short> Samples => samples;

    /// <summary>In seconds.</summary>
    public float Length => (float)samples.Length / Mixer.SampleRate;

    /// <summary>Reads 16-bit PCM of any rate and any number of channels.</summary>
    /// <exception cref="InvalidDataException">The bytes are something else.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name)
    {
        if (wav.Length < 12 || !wav.StartsWith("RIFF"u8) || !wav[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException($"{name} is not a WAV file.");

        var format = Chunk(wav[12..], "fmt "u8, name);
        // The 16-byte minimum covers the reads below, up to the bit depth at offset 14. Format 1
        // is plain PCM.
        if (format.Length < 16 || ReadUInt16LittleEndian(format) != 1 || ReadUInt16LittleEndian(format[14..]) != 16)
            throw new InvalidDataException($"{name} is not 16-bit PCM.");

        var (channels, rate) = (ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
        // Zero channels would divide by zero in Convert, and the lowest rate limits growth to 48
        // output samples per frame.
        if (channels == 0 || rate < 1000)
            throw new InvalidDataException($"{name} claims {channels} channels at {rate} Hz.");

        return new AudioClip(name, Convert(MemoryMarshal.Cast<byte, short>(Chunk(wav[12..], "data"u8, name)), channels, rate));
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id, string name)
    {
        while (chunks.Length >= ChunkHeader)
        {
            var size = ReadInt32LittleEndian(chunks[4..]);
            // Subtracting the header, rather than adding it to the size, keeps a huge size from
            // overflowing.
            if (size < 0 || size > chunks.Length - ChunkHeader)
                break;
            if (chunks.StartsWith(id))
                return chunks.Slice(ChunkHeader, size);
            // Chunks start on even offsets: a size of 5 skips 8 + 5 + 1 = 14 bytes. Min allows for
            // a missing pad byte at the very end.
            chunks = chunks[Math.Min(chunks.Length, ChunkHeader + size + size % 2)..];
        }

        throw new InvalidDataException($"{name} is cut short.");
    }

    private static short[] Convert(ReadOnlySpan<short> interleaved, int channels, int rate)
    {
        if (channels == 1 && rate == Mixer.SampleRate)
            return interleaved.ToArray();

        var frames = interleaved.Length / channels;
        // The product needs a long, since an int would overflow beyond 44,739 frames. 100 frames
        // at 24,000 Hz give 200 samples.
        var output = new short[(long)frames * Mixer.SampleRate / rate];
        for (var i = 0; i < output.Length; i++)
        {
            var position = (double)i * rate / Mixer.SampleRate;
            // At 24,000 Hz, output 3 lies at 1.5, halfway between frames 1 and 2. Past the last
            // frame there is nothing to blend with, so it is used twice.
            var (before, after) = ((int)position, Math.Min((int)position + 1, frames - 1));
            var sum = 0.0;
            for (var c = 0; c < channels; c++)
                sum += double.Lerp(interleaved[before * channels + c], interleaved[after * channels + c], position - before);
            output[i] = (short)(sum / channels);
        }

        return output;
    }
}

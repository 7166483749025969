/*
 * Drives a Mixer by pulling samples through Mix and comparing them with sums worked out by hand.
 * Each pull moves the playing sources on, which makes the order of calls part of a test.
 */
using System.Runtime.InteropServices;
using Varn.Engine;

namespace Varn.Platform.Tests;

public class AudioTests
{
    /// <summary>
    /// A quarter of full scale: 16-bit samples are divided by 32768, so 8192 becomes exactly 0.25.
    /// </summary>
    private const short Quarter = 8192;

    private readonly Mixer _mixer = new();

    [Fact]
    public void SourcesAddUpLoopAndEnd()
    {
        var once = _mixer.CreateSource(new AudioClip("once", [Quarter, 3 * Quarter, 3 * Quarter]));
        var loop = _mixer.CreateSource(new AudioClip("loop", [short.MinValue, 3 * Quarter]));
        (loop.Loop, loop.Volume) = (true, 0.5f);
        once.Play();
        loop.Play();

        // The second sample is 0.75 + 0.75 x 0.5 = 1.125, clipped to 1; from the fourth on the
        // loop is heard alone.
        Assert.Equal([-0.25f, 1, 0.25f, 0.375f, -0.5f], Mix(5));
        Assert.Equal([loop], _mixer.Playing);
    }

    [Fact]
    public void PauseKeepsThePlaceMuteMovesOnAndStopRewinds()
    {
        var source = _mixer.CreateSource(new AudioClip("ramp", [Quarter, 2 * Quarter, 3 * Quarter, 0]));
        Action[] changes = [source.Play, source.Pause, () => { source.Mute = true; source.Play(); }, () => source.Mute = false];
        // Select is lazy, so ToArray makes each change just before its one sample is mixed. The
        // muted sample uses up 0.5, hence 0.75 comes next.
        var heard = changes.Append(() => { source.Stop(); source.Play(); }).Select(change =>
        {
            change();
            return Mix(1)[0];
        });

        Assert.Equal([0.25f, 0, 0, 0.75f, 0.25f], heard.ToArray());
    }

    [Fact]
    public void AStreamThatRunsDryLeavesSilence()
    {
        var device = new VirtualDevice();
        _mixer.Add(device.OpenMicrophone()!);
        device.Speak([.. Enumerable.Repeat(0.5f, 1500)]);

        Assert.Equal([0.5f, 0], Mix(2000)[1499..1501]);
    }

    [Fact]
    public void AWavIsBroughtToTheMixersFormatAndACutOneIsRefused()
    {
        // The odd-sized chunk is followed by a padding byte that must be skipped. The data holds
        // two stereo frames, averaged to 100 and 300; at 24 kHz each yields two output samples,
        // with the midpoint 200 in between and the last value held.
        byte[] wav =
        [
            .. "RIFF\0\0\0\0WAVEodd \u0001\0\0\0x\0fmt \u0010\0\0\0"u8, .. Bytes(1, 2, 24_000, 0, 0, 0, 4, 16),
            .. "data\u0008\0\0\0"u8, .. Bytes(0, 200, 300, 300),
        ];

        Assert.Equal([100, 200, 300, 300], AudioClip.FromWav(wav, "dice").Samples.ToArray());
        for (var length = 0; length < wav.Length; length++)
        {
            var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(wav[..length], "dice"));
            Assert.StartsWith("dice", error.Message);
        }
    }

    private static byte[] Bytes(params short[] words) => MemoryMarshal.AsBytes(words.AsSpan()).ToArray();

    private float[] Mix(int count)
    {
        var samples = new float[count];
        _mixer.Read(samples);
        return samples;
    }
}

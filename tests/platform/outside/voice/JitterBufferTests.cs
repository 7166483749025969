/*
 * Simulates a voice receiver in ticks: Tick adds frames numbered from 1, takes one frame of output
 * and returns its number, or 0 for silence.
 */
using Varn.Outside;

namespace Varn.Platform.Tests;

public sealed class JitterBufferTests
{
    private const int Frame = 960;

    private readonly JitterBuffer _buffer = new();
    private int _sent;

    [Fact]
    public void FramesThatComeUnevenlyArePlayedWithoutAGap()
    {
        // Playing starts on the third tick with two frames in reserve, which the two empty ticks
        // use up before three more arrive.
        int[] arrivals = [1, 1, 1, 0, 0, 3, 0, 2, 1, 0, 2];
        Assert.Equal([0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9], arrivals.Select(Tick));
    }

    [Fact]
    public void TheDelayThatAStallLeavesIsWorkedOff()
    {
        Tick(100);
        for (var i = 0; i < 50; i++)
            Tick(1);

        var playing = Tick(1);
        Assert.InRange(_sent - playing, 1, 3);
    }

    /// <summary>Lets frames arrive, each filled with its number, and gives the number of the one that is played next.</summary>
    private int Tick(int arriving)
    {
        while (arriving-- > 0)
            _buffer.Add([.. Enumerable.Repeat((float)++_sent, Frame)]);

        var output = new float[Frame];
        _buffer.MixInto(output);
        return (int)Assert.Single(output.Distinct());
    }
}

/*
 * Plays a simulated match at 60 frames a second and reduces the metered frames to a median time, a
 * 99th-percentile time and a median allocation.
 */
namespace Varn.Lab;

/// <summary>The frames of a four-player match in which something moves, over three minutes from its middle.</summary>
internal sealed class MatchBenchmark : IBenchmark
{
    private const int FramesPerSecond = 60;

    public IEnumerable<Figure> Measure()
    {
        using var world = new TestWorld();
        var client = world.AddGuest();
        MatchSteps.StartMatch(2, FlyingChessRoomData.ItemRoom, client);

        world.FrameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        using var meter = new FrameMeter(client);
        // These first 60 × 60 = 3600 frames are played and discarded, so the figures rest on the
        // 180 × 60 = 10,800 that follow.
        MatchSteps.PlayUntil(() => meter.Frames.Count >= 60 * FramesPerSecond, client);
        meter.Frames.Clear();
        MatchSteps.PlayUntil(() => meter.Frames.Count >= 180 * FramesPerSecond, client);

        // Undrawn frames count towards the 10,800 but would pull the percentiles down, so they go
        // only now.
        meter.Frames.RemoveAll(frame => !frame.Drawn);
        return
        [
            new Figure("frame_p50_ms", meter.Milliseconds(0.5), 3),
            new Figure("frame_p99_ms", meter.Milliseconds(0.99), 8),
            new Figure(
                "alloc_bytes", FrameMeter.Percentile(meter.Frames.Select(frame => (double)frame.AllocatedBytes), 0.5), 1024),
        ];
    }
}

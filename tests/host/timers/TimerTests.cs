/*
 * Drives the frame timers with a sandbox clock that moves only when told to, and checks the keyed
 * heap against a sorted list. The timer tests add actions that write to one shared list, then call
 * RunsAfter to advance the clock and tick once.
 */
using CsCheck;
using Varn.Driver;

namespace Varn.Host.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly Sandbox sandbox = new();
    private readonly List<string> runs = [];

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Timers_run_when_due_and_a_repeating_one_catches_up() => sandbox.Run(() =>
    {
        // First due at 500, then every 1000. The tick at exactly 500 does not run it, the one at
        // 502 does, and the one at 5502 makes up for 1500, 2500, 3500, 4500 and 5500.
        FrameTimerHeap.AddTimer(500, 1000, runs.Add, "repeat");
        FrameTimerHeap.AddTimer(0, -1, runs.Add, "once");
        FrameTimerHeap.DelTimer(FrameTimerHeap.AddTimer(1, 0, runs.Add, "deleted"));

        Assert.Empty(RunsAfter(0));
        Assert.Equal(["once"], RunsAfter(500));
        Assert.Equal(["repeat"], RunsAfter(2));
        Assert.Equal(Enumerable.Repeat("repeat", 5), RunsAfter(5000));
    });

    [Fact]
    public void A_repeating_timer_can_stop_itself() => sandbox.Run(() =>
    {
        uint id = 0;
        // The action reads the id only when a tick runs it, by which time the assignment is done.
        id = FrameTimerHeap.AddTimer(0, 10, () =>
        {
            runs.Add("ran");
            FrameTimerHeap.DelTimer(id);
        });
        Assert.Single(RunsAfter(100));
    });

    [Fact]
    public void A_failing_action_delays_the_others_by_one_tick() => sandbox.Run(() =>
    {
        FrameTimerHeap.AddTimer(1, 0, () => throw new InvalidOperationException());
        FrameTimerHeap.AddTimer(2, 0, runs.Add, "next");
        Assert.Throws<InvalidOperationException>(() => RunsAfter(10));
        // No time passes here: "next" was already due when the exception cut the previous tick
        // short.
        Assert.Equal(["next"], RunsAfter(0));
    });

    [Fact]
    public void The_heap_stays_in_order_whatever_is_removed() => Gen.Select(Gen.Int[0, 30], Gen.Bool).Array.Sample(entries =>
    {
        var heap = new KeyedPriorityQueue<int, string, int>();
        foreach (var (key, (due, _)) in entries.Index())
            heap.Enqueue(key, $"{due}", due);
        foreach (var (key, _) in entries.Index().Where(entry => entry.Item.Item2))
            heap.Remove(key);

        var kept = entries.Where(entry => !entry.Item2).Select(entry => entry.Item1).Order();
        // Equal due values have equal texts, so the order among ties is left open.
        return kept.All(due => heap.Dequeue() == $"{due}") && heap.Dequeue() is null;
    });

    /// <summary>
    /// Returns the shared list itself, so check a result before the next call clears it.
    /// </summary>
    private List<string> RunsAfter(int milliseconds)
    {
        runs.Clear();
        sandbox.Clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        FrameTimerHeap.Tick();
        return runs;
    }
}

/*
 * Checks three promises of the gate that server work runs under: when its timers fire, that a
 * refused transaction leaves no trace, and how the time of a call is measured. The tests drive
 * fake clocks, so the durations are exact and nothing really waits for them.
 */
using Microsoft.Extensions.Time.Testing;

namespace Varn.Server.Tests;

public class GateTests : ServerTest
{
    [Fact]
    public async Task A_timer_never_fires_inside_its_caller_once_cancelled_or_after_the_stop()
    {
        var gate = Server.Context.Gate;
        List<string> fired = [];
        var cancelled = gate.After(TimeSpan.FromSeconds(2), () => fired.Add("cancelled"));
        // Due at one second, this cancels the timer due at two, before its turn comes.
        gate.After(TimeSpan.FromSeconds(1), cancelled.Dispose);
        gate.After(TimeSpan.FromSeconds(5), () => fired.Add("after the stop"));
        gate.After(TimeSpan.Zero, () => fired.Add("at once"));
        // Even a timer with no delay has to wait until its caller is done.
        Assert.Empty(fired);

        Server.Clock.Advance(TimeSpan.FromSeconds(3));
        await Server.RestartAsync();
        // The clock now stands at six seconds, past the five of the last timer, but the restart in
        // between must have dropped it.
        Server.Clock.Advance(TimeSpan.FromSeconds(3));

        Assert.Equal(["at once"], fired);
    }

    [Fact]
    public void A_refused_transaction_changes_and_announces_nothing()
    {
        var client = Server.LogIn("Guest_a");
        var (db, properties, gold) = (Server.Context.Database, Server.Context.Properties, client[Property.Gold]);
        client.Inbox.Clear();

        Assert.Throws<Refusal>(() => db.Transaction(() =>
        {
            // The inner transaction completes before the spending is refused, so the outer one has
            // to undo work that had already succeeded.
            db.Transaction(() => properties.Add(client.Id, Property.Gold, 5));
            properties.Spend(client.Id, Property.Diamond, long.MaxValue);
        }));

        Assert.Empty(client.Inbox);
        Assert.Equal(gold, properties.Get(client.Id, Property.Gold));
    }

    [Fact]
    public async Task A_call_is_charged_the_work_it_did_under_the_gate_and_not_its_wait_for_a_turn()
    {
        var stopwatch = new FakeTimeProvider();
        var gate = new Gate(Server.Clock, ServerLog.None, stopwatch);
        using ManualResetEventSlim entered = new(), release = new();
        var busy = Task.Run(() => gate.Run(() =>
        {
            entered.Set();
            release.Wait();
            stopwatch.Advance(TimeSpan.FromMilliseconds(7));
        }));
        // The gate is surely taken from here on, so the next call can be made to wait for it.
        entered.Wait();

        var waiting = Task.Run(() => Gate.Measure(() => gate.Run(() =>
        {
            stopwatch.Advance(TimeSpan.FromMilliseconds(3));
            gate.Run(() => stopwatch.Advance(TimeSpan.FromMilliseconds(2)));
        })));
        release.Set();
        await busy;

        // 3 + 2 = 5: the 7 of the other call are left out, and the nested run is counted once;
        // counting it again would give 7.
        Assert.Equal(TimeSpan.FromMilliseconds(5), await waiting);
    }
}

/*
 * Checks when queued work and routines run, by letting them add names to one list and stepping the
 * sandbox by frames. One test queues work for the main thread from a background task; the other
 * starts routines for two owners and stops some of them before they get to add their names.
 */
using System.Collections;
using Varn.Driver;
using Varn.Engine;

namespace Varn.Host.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly Sandbox sandbox = new();
    private readonly List<string> ran = [];

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Queued_work_runs_in_order_in_one_frame_despite_a_failure()
    {
        sandbox.AllowErrors("on purpose");
        sandbox.Run(() =>
        {
            // Queued before Init, this is dropped and must not turn up in the list.
            Loom.RunInMainThread(() => ran.Add("too early"));
            Loom.Init();
            App.Current.RunInBackground(() =>
            {
                // The inner work joins the end of the queue, so it runs after the main thread
                // entry, yet still in the single frame stepped below.
                Loom.RunInMainThread(() => Loom.RunInMainThread(() => ran.Add("nested")));
                Loom.RunInMainThread(() => throw new InvalidOperationException("on purpose"));
                Loom.RunInMainThread(() => ran.Add($"main thread: {App.Current.IsMainThread}"));
            });
        });
        sandbox.Step();
        Assert.Equal(["main thread: True", "nested"], ran);
    }

    [Fact]
    public void An_owner_stops_its_own_routines_only()
    {
        sandbox.Run(() =>
        {
            var runner = App.Current.Scene.Add<RoutineRunner>();
            runner.StartRoutine(1, Later("first owner"));
            runner.StartRoutine(1, Later("first owner again"));
            runner.StartRoutine(2, Later("kept"));
            // The id that StartRoutine returns stops just that routine, so owner 2 keeps its other
            // one.
            runner.StopRoutine(2, runner.StartRoutine(2, Later("stopped by id")));
            runner.StopAllRoutines(1);
        });
        sandbox.Step(2);
        Assert.Equal(["kept"], ran);
    }

    private IEnumerator Later(string name)
    {
        // Waits a frame first, so a routine stopped right after its start adds nothing.
        yield return null;
        ran.Add(name);
    }
}

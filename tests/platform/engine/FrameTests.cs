/*
 * Checks what an App does within a frame and over its life: the order of scene hooks, fixed steps,
 * error handling, background results, logging and allocation. Probe writes the hooks it hears to a
 * trace and Updater runs a given action in Update, so a test adds them in a chosen order, steps
 * the app and compares the trace.
 */
using System.Collections;
using Varn.Engine;

namespace Varn.Platform.Tests;

public class FrameTests : EngineTest
{
    [Fact]
    public void HooksRunInOrderFromCreationToQuit()
    {
        App.Scene.Add(new Probe("a", Trace));
        App.Scene.Add(new Probe("b", Trace));
        // 0.03 s holds one fixed step of 0.02 s, so FixedUpdate shows up once per object.
        Step(0.03);
        App.SetPaused(true);
        // Repeating the same pause state must add no second pause entry.
        App.SetPaused(true);
        App.Dispose();

        // Objects quit in the order of creation but are destroyed in reverse.
        Assert.Equal(
            "a.create b.create a.start b.start a.fixed b.fixed a.update b.update a.late b.late " +
            "a.pause b.pause a.quit b.quit b.destroy a.destroy",
            string.Join(' ', Trace));
    }

    [Theory]
    [InlineData(1, 1.0 / 30, 30, 50)]
    [InlineData(0.5, 0.1, 10, 25)]
    [InlineData(0, 0.1, 10, 0)]
    [InlineData(1, 3600, 1, 50)]
    public void FixedStepsFollowScaledTimeAndSkipAStall(double scale, double frame, int frames, int expected)
    {
        // With 0.02 s steps, 30 frames of 1/30 s make 50, and half speed turns 10 x 0.1 s into 0.5
        // s, or 25. The hour-long frame runs just 50, one second's worth.
        App.Scene.Add(new Probe("a", Trace));
        App.Time.Scale = scale;
        for (var i = 0; i < frames; i++)
            Step(frame);

        Assert.Equal(expected, Trace.Count(hook => hook == "a.fixed"));
    }

    [Fact]
    public void AFailingHookIsLoggedAndADestroyedObjectHearsNoMore()
    {
        Probe? victim = null;
        App.Scene.Add(new Updater(() =>
        {
            victim!.Destroy();
            throw new InvalidOperationException("boom");
        }));
        victim = App.Scene.Add(new Probe("a", Trace));
        App.Scene.Add(new Updater(() => Trace.Add("next")));
        // 0.01 s is too short for a fixed step, which would otherwise add a.fixed before the
        // victim is destroyed.
        Step(0.01);

        Assert.Equal(["a.create", "a.start", "a.destroy", "next"], Trace);
        Assert.Contains("boom", Assert.Single(Logged).Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABadSettingFoundInAFrameEndsTheAppInsteadOfBeingLogged(bool inRoutine)
    {
        using var app = new App(new AppSetup { Clock = Clock, Options = Options.Parse("""{"name": 5}"""), Console = Logged.Add });
        Action read = () => app.Options.GetString("name");
        if (inRoutine)
            app.Scene.Add<SceneObject>().StartRoutine(Later(read));
        else
            app.Scene.Add(new Updater(read));
        app.Scene.Add(new Updater(() => Trace.Add("next")));
        // Two frames show that a settings fault asks for the app's end but lets other objects go
        // on.
        app.Step();
        app.Step();

        Assert.Equal(["next", "next"], Trace);
        Assert.Empty(Logged);
        Assert.True(app.QuitRequested);
        Assert.Contains("\"name\"", app.SettingsFault?.Message);
    }

    [Fact]
    public void BackgroundResultsResumeOnTheMainThreadInStartingOrder()
    {
        using var secondIsDone = new ManualResetEventSlim();
        using (App.Enter())
        {
            // The first work blocks until the second has finished, so the results become ready in
            // the reverse of the expected order.
            Work("first", secondIsDone.Wait);
            Work("second", secondIsDone.Set);
        }

        Assert.Empty(Trace);
        Step();
        Assert.Equal(["first True", "second True"], Trace);

        async void Work(string name, Action work)
        {
            await App.RunInBackground(work);
            Trace.Add($"{name} {App.IsMainThread && App.Current == App}");
        }
    }

    [Fact]
    public void TheLogReceiverHearsOnlyTheMainThreadAndNeverItself()
    {
        App.Log.Receiver = entry =>
        {
            Trace.Add(entry.Message);
            // Logging from inside the receiver would recurse without end if it were heard again;
            // the echo reaches the console alone.
            App.Log.Error("echo");
        };
        using (App.Enter())
            App.RunInBackground(() => App.Log.Info("worker"));
        App.Post(() => App.Log.Info("main"));
        Step();

        Assert.Equal(["main"], Trace);
        Assert.Equal(["worker", "main", "echo"], Logged.Select(entry => entry.Message));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var scope = App.Enter();
        App.Scene.Add(new Updater(() => { })).Repeat(() => { }, 0, 0.02);
        // Two frames get one-off work such as starting the object out of the way, and the clock
        // moves before the first reading, so that App.Step alone is measured.
        Step();
        Step();
        Clock.Advance(TimeSpan.FromSeconds(0.1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        App.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator Later(Action action)
    {
        // StartRoutine runs a routine up to its first yield, so this one moves the action into a
        // frame.
        yield return null;
        action();
    }

    private sealed class Updater(Action update) : SceneObject
    {
        protected override void Update() => update();
    }

    private sealed class Probe(string name, List<string> trace) : SceneObject
    {
        protected override void OnCreate() => trace.Add($"{name}.create");
        protected override void OnStart() => trace.Add($"{name}.start");
        protected override void FixedUpdate() => trace.Add($"{name}.fixed");
        protected override void Update() => trace.Add($"{name}.update");
        protected override void LateUpdate() => trace.Add($"{name}.late");
        protected override void OnPause(bool paused) => trace.Add($"{name}.pause");
        protected override void OnQuit() => trace.Add($"{name}.quit");
        protected override void OnDestroy() => trace.Add($"{name}.destroy");
    }
}

/*
 * Checks on which frame a routine resumes after each kind of wait, and that cutting one short
 * still runs its finally blocks. Yield turns a list of values into a routine that yields them in
 * turn, and Guarded wraps a routine in a try block that records its clean-up in Trace.
 */
using System.Collections;
using Varn.Engine;

namespace Varn.Platform.Tests;

public class RoutineTests : EngineTest
{
    private readonly SceneObject _owner;

    public RoutineTests() => _owner = App.Scene.Add<SceneObject>();

    [Theory]
    [InlineData("frame", 1)]
    [InlineData("scaled", 6)]
    [InlineData("real", 3)]
    [InlineData("until", 4)]
    [InlineData("empty iterator", 0)]
    [InlineData("iterator", 2)]
    [InlineData("routine", 3)]
    [InlineData("task", 5)]
    public void EachWaitEndsOnItsFrame(string kind, int frames)
    {
        // A step of 0.1 s is 0.05 s of scaled time, so 0.3 s takes 6 scaled frames but 3 real
        // ones. The task follows the fake clock and ignores the scale: 0.5 s, 5 frames. The empty
        // iterator is done within StartRoutine, at frame 0.
        App.Time.Scale = 0.5;
        var routine = _owner.StartRoutine(Yield([kind switch
        {
            "scaled" => Wait.Seconds(0.3f),
            "real" => Wait.RealSeconds(0.3f),
            "until" => Wait.Until(() => App.Time.FrameCount == 4),
            "empty iterator" => Yield(),
            "iterator" => Yield(null, null),
            "routine" => _owner.StartRoutine(Yield(null, null, null)),
            "task" => Task.Delay(TimeSpan.FromSeconds(0.5), Clock),
            _ => null,
        }]));
        // The cap of 10 frames turns a wait that never ends into a failed comparison.
        while (!routine.IsDone && App.Time.FrameCount < 10)
            Step();

        Assert.Equal(frames, App.Time.FrameCount);
    }

    [Fact]
    public void ARoutineStartedDuringAFrameWaitsForTheNext()
    {
        Routine? routine = null;
        // The brackets matter: a bare null would be taken as the params array itself, and
        // GetEnumerator would fail on it.
        App.Post(() => routine = _owner.StartRoutine(Yield([null])));
        Step();
        Assert.False(routine!.IsDone);
        Step();
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("stop itself")]
    [InlineData("throw")]
    public void HoweverARoutineIsCutShortItsCleanUpRuns(string how)
    {
        // StartRoutine runs to the body's first yield, so both try blocks are already entered when
        // the routine is stopped or destroyed.
        var routine = _owner.StartRoutine(Guarded("outer", Guarded("inner", Body())));
        if (how == "stop")
            _owner.StopRoutine(routine);
        if (how == "destroy")
            _owner.Destroy();
        Step();
        Step();

        Assert.Equal(["inner", "outer"], Trace);
        Assert.Equal(how == "throw" ? 1 : 0, Logged.Count);

        IEnumerator Body()
        {
            yield return null;
            if (how == "throw")
                throw new InvalidOperationException();
            // The body is still running here; it goes on to its next yield and must not be resumed
            // past it.
            if (how == "stop itself")
                _owner.StopAllRoutines();
            yield return null;
            Trace.Add("ran on");
        }
    }

    private static IEnumerator Yield(params object?[] waits) => waits.GetEnumerator();

    private IEnumerator Guarded(string name, IEnumerator body)
    {
        try
        {
            yield return body;
        }
        finally
        {
            Trace.Add(name);
        }
    }
}

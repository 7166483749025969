/*
 * Checks how the event system finds handlers by their Event attributes, orders them, passes
 * arguments and survives failures. A test hands nested handler classes to Init, raises events with
 * Run, and reads what the handlers wrote to the static Calls list. Errors go to a log that
 * TakeErrors empties, so each reading covers only what was logged since the last one.
 */
namespace Varn.Logic.Tests;

public sealed class NamedEventTests : LogicTest
{
    /// <summary>
    /// Static because Init gets only types, so the handlers hold no reference to the test. The
    /// constructor clears it before each test.
    /// </summary>
    private static readonly List<string> Calls = [];

    public NamedEventTests() => Calls.Clear();

    [Fact]
    public void Handlers_run_in_their_stated_order_whatever_their_names_and_the_order_of_the_classes()
    {
        Game.EventSystem.Init([typeof(Alpha), typeof(Omega)]);

        Game.EventSystem.Run("omega first", 1);
        Game.EventSystem.Run("alpha first", 2);
        Game.EventSystem.Run("nobody listens", 3);

        // A stated Order of 2 runs after a handler that states none: "omega first" reaches Omega
        // before Alpha although Alpha comes first in Init and by name.
        Assert.Equal(["Omega 1", "Alpha 1", "Alpha 2", "Omega 2"], Calls);
    }

    [Fact]
    public void A_handler_that_fails_or_takes_other_arguments_is_logged_and_the_rest_run()
    {
        Game.EventSystem.Init([typeof(Throws), typeof(TakesLong), typeof(TakesTwo), typeof(NoHandler), typeof(Omega)]);
        Assert.Equal(["NoHandler 没有继承IEvent"], TakeErrors());

        Game.EventSystem.Run("alpha first", 7);

        Assert.Equal(["Omega 7"], Calls);
        // TakesLong fails on the cast from int, TakesTwo on the number of arguments, and Throws by
        // itself. The errors come in that order although Init got Throws first and the three state
        // no Order.
        Assert.Collection(TakeErrors(),
            error => Assert.Contains(nameof(InvalidCastException), error),
            error => Assert.Contains(nameof(NotImplementedException), error),
            error => Assert.Contains("out of dice", error));
    }

    [Fact]
    public void A_proxy_gets_the_arguments_of_each_call_alone()
    {
        Game.EventSystem.RegisterEvent("any", new EventProxy(arguments => Calls.Add(string.Join('|', arguments))));

        Game.EventSystem.Run("any", 1, (string?)null, true, 4L);
        Game.EventSystem.Run("any", "a");

        // The null joins as an empty text, and the second call carries nothing over from the four
        // arguments of the first.
        Assert.Equal(["1||True|4", "a"], Calls);
    }

    [Fact]
    public void Raising_an_event_allocates_nothing()
    {
        Game.EventSystem.Init([typeof(TakesTwo)]);
        // The first raise absorbs one-time costs, so that only a repeated raise is measured.
        Game.EventSystem.Run("alpha first", 1, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Game.EventSystem.Run("alpha first", 3, 4);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private abstract class Recorder<T> : AEvent<T>
    {
        public override void Run(T a) => Calls.Add($"{GetType().Name} {a}");
    }

    [Event("omega first", Order = 2), Event("alpha first")]
    private sealed class Alpha : Recorder<int>;

    [Event("omega first"), Event("alpha first", Order = 2)]
    private sealed class Omega : Recorder<int>;

    [Event("alpha first")]
    private sealed class TakesLong : Recorder<long>;

    [Event("alpha first")]
    private sealed class TakesTwo : AEvent<int, int>
    {
        public override void Run(int a, int b) { }
    }

    [Event("alpha first")]
    private sealed class Throws : AEvent<int>
    {
        public override void Run(int a) => throw new InvalidOperationException("out of dice");
    }

    [Event("alpha first")]
    private sealed class NoHandler;
}

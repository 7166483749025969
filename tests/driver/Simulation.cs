using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Varn.Driver;

/// <summary>
/// Apps that share a temporary folder and a clock which moves only when they are stepped. Times are in seconds.
/// </summary>
public class Simulation(int seed = 1, DateTimeOffset? start = null) : IDisposable
{
    public const double DefaultLimit = 30;

    /// <summary>A Wednesday noon in the middle of a month, so that no test meets a calendar's edge by accident.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 4, 15, 12, 0, 0, TimeSpan.Zero);

    private readonly List<TestApp> _apps = [];
    private bool _failed;

    // Tests block pool threads while their background work needs others, and the pool is slow to grow by itself.
    static Simulation() => ThreadPool.SetMinThreads(Environment.ProcessorCount * 4, 1);

    public FakeTimeProvider Clock { get; } = new(start ?? DefaultStart);
    public string Folder { get; } = Directory.CreateTempSubdirectory("varn-").FullName;
    public int Seed => seed;

    /// <summary>A thirtieth of a second, rounded up so that thirty frames are never short of one.</summary>
    public TimeSpan FrameTime { get; set; } = TimeSpan.FromTicks(333_334);

    /// <summary>Runs after every frame: the place for an invariant.</summary>
    public event Action? Stepped;

    internal Random Random { get; } = new(seed);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Skip(FrameTime);
    }

    /// <summary>Runs frames until the time has passed.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime.TotalSeconds - 1e-6));

    /// <summary>Lets the time pass in one long frame, as if the machine had slept. The server's timers all fire.</summary>
    public void Skip(TimeSpan time)
    {
        // With no context of the test runner's in the way, whatever awaits the clock resumes here and now.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            _apps.ForEach(app => app.Settle());
            Clock.Advance(time);
            BeforeFrame();
            _apps.ForEach(app => app.RunFrame(time));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }

        CheckErrors();
        Stepped?.Invoke();
    }

    /// <summary>Runs frames until the condition holds, and fails if it does not within the limit.</summary>
    public void RunUntil(
        Func<bool> condition, double limit = DefaultLimit, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryRunUntil(condition, limit))
            throw Failure($"Waited {limit} s in vain for {what}.");
    }

    public bool TryRunUntil(Func<bool> condition, double limit = DefaultLimit)
    {
        var end = Clock.GetUtcNow().AddSeconds(limit);
        while (!condition())
        {
            if (Clock.GetUtcNow() >= end)
                return false;
            Step();
        }

        return true;
    }

    /// <summary>Ends every app, and fails if one logged an error that the test did not expect.</summary>
    public void Dispose()
    {
        if (!Directory.Exists(Folder))
            return;

        try
        {
            _apps.ForEach(app => app.Stop());
            Shutdown();

            // Throwing again would hide the first failure.
            if (!_failed)
                CheckErrors();
        }
        finally
        {
            Directory.Delete(Folder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    internal void Add(TestApp app) => _apps.Add(app);

    internal DriverException Failure(string message)
    {
        _failed = true;
        return new DriverException(string.Join("\n\n", [$"{message} (seed {seed})", .. _apps.Select(app => app.Describe())]));
    }

    internal void CheckErrors()
    {
        if (TakeErrors().ToList() is { Count: > 0 } errors)
            throw Failure($"Unexpected error, which AllowErrors would let pass:\n{string.Join('\n', errors.Take(5))}\n");
    }

    private protected virtual IEnumerable<string> TakeErrors() => _apps.SelectMany(app => app.Errors.TakeUnexpected());

    private protected virtual void BeforeFrame() { }

    private protected virtual void Shutdown() { }
}

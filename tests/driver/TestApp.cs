using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Varn.Driver;

/// <summary>An app without a window, with its own copy of the host's and the module's static state.</summary>
public abstract partial class TestApp
{
    private static readonly TimeSpan BackgroundLimit = TimeSpan.FromSeconds(60);

    private readonly Simulation _simulation;
    private readonly ConcurrentQueue<LogEntry> _log = new();
    private (App App, ClientCode Code, DeviceClock Clock)? _run;

    private protected TestApp(Simulation simulation, string name, ClientSetup? setup)
    {
        _simulation = simulation;
        Name = name;
        Setup = setup ?? new ClientSetup();
        DataPath = Directory.CreateDirectory(Path.Combine(simulation.Folder, name)).FullName;
        Device = new VirtualDevice { Region = Setup.Region, Id = $"device-{name}" };
        Errors = new ErrorWatch(name);
        simulation.Add(this);
    }

    public string Name { get; }

    /// <summary>A change takes effect at the next start.</summary>
    public ClientSetup Setup { get; set; }

    public string DataPath { get; }
    public VirtualDevice Device { get; }
    public Speaker Speaker { get; } = new();
    public FakeHttp Http { get; } = new();
    public ErrorWatch Errors { get; }

    /// <summary>Everything written to the engine's log or the host's.</summary>
    public IReadOnlyCollection<LogEntry> Log => _log;

    /// <summary>
    /// Is handed each frame of this app to run, so that it can be measured apart from the server and the driver.
    /// </summary>
    public Action<Action>? AroundFrame { get; set; }

    public bool IsRunning => _run is not null;
    public App App => Running.App;

    private (App App, ClientCode Code, DeviceClock Clock) Running => _run ?? throw new DriverException($"{Name} is not running.");

    /// <summary>
    /// Runs the lambda on this app's main thread, against this app's statics. Values of host and module types cross as
    /// copies; all else, such as a widget or a <c>List&lt;string&gt;</c>, is shared.
    /// </summary>
    public void Run(Action code) => Invoke(code);

    /// <inheritdoc cref="Run(Action)"/>
    public T Run<T>(Func<T> code) => (T)Invoke(code)!;

    /// <summary>Runs frames until the condition, asked as by <see cref="Run(Action)"/>, holds.</summary>
    public void RunUntil(
        Func<bool> condition, double limit = Simulation.DefaultLimit,
        [CallerArgumentExpression(nameof(condition))] string what = "") =>
        _simulation.RunUntil(() => Run(condition), limit, what);

    /// <inheritdoc cref="Simulation.Step"/>
    public void Step(int frames = 1) => _simulation.Step(frames);

    /// <inheritdoc cref="Simulation.Advance"/>
    public void Advance(double seconds) => _simulation.Advance(seconds);

    /// <inheritdoc cref="ErrorWatch.Allow"/>
    public void AllowErrors(params string[] fragments) => Errors.Allow(fragments);

    /// <summary>As when the window is minimised or restored.</summary>
    public void SetPaused(bool paused) => App.SetPaused(paused);

    /// <summary>Quits, as when the window is closed. The data folder stays.</summary>
    public void Stop()
    {
        if (_run is not var (app, _, clock))
            return;

        app.Dispose();
        OnStopped();
        clock.Stopped = true;
        _run = null;
    }

    internal void Settle()
    {
        if (IsRunning && !App.Background.WaitUntilIdle(BackgroundLimit))
            throw _simulation.Failure($"Background work of {Name} does not end. Is it waiting for the clock or for a frame?");
    }

    internal void RunFrame(TimeSpan time)
    {
        if (!IsRunning)
            return;

        Speaker.Drain(App.Audio, time);
        if (AroundFrame is null)
            App.Step();
        else
            AroundFrame(App.Step);
        if (!App.QuitRequested)
            return;

        var fault = App.SettingsFault;
        Stop();
        if (fault is not null)
            throw new DriverException($"{Name} ended on a bad setting. {fault.Message}");
    }

    private protected void Launch(Options options, ISocketFactory sockets)
    {
        if (IsRunning)
            throw new DriverException($"{Name} is already running.");

        var clock = new DeviceClock(_simulation.Clock, Setup.TimeZone);
        var setup = new AppSetup
        {
            DataPath = DataPath,
            Clock = clock,
            Random = new Random(_simulation.Random.Next()),
            Options = Setup.Options(options),
            Device = Device,
            Sockets = sockets,
            Http = Http.CreateHandler(),
            Console = Hear,
        };
        var app = new App(setup with { PackagedPath = Setup.PackagedPath ?? setup.PackagedPath });
        app.Log.Recorded += Hear;
        app.Audio.Started += clip => Speaker.Played.Add(clip.Name);
        using var scope = app.Enter();
        Stage.Attach(app).Resize(Setup.Width, Setup.Height);
        _run = (app, new ClientCode(), clock);
    }

    private protected virtual void OnStopped() { }

    private object? Invoke(Delegate code)
    {
        using var scope = App.Enter();
        return Running.Code.Invoke(code);
    }

    private void Hear(LogEntry entry)
    {
        _log.Enqueue(entry);
        if (entry.Kind is LogKind.Error or LogKind.Exception)
            Errors.Report(entry.ToString());
    }
}

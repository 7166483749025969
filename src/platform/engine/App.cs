namespace Varn.Engine;

/// <summary>One running client. All of the platform's state hangs off it, so several can share a process.</summary>
public sealed class App : IDisposable
{
    private static readonly AsyncLocal<App?> Ambient = new();

    private readonly MainThread _mainThread;
    private readonly string? _dataPath;
    private bool _disposed;

    public App(AppSetup? setup = null)
    {
        setup ??= new AppSetup();
        _dataPath = setup.DataPath is null ? null : Directory.CreateDirectory(setup.DataPath).FullName;
        PackagedPath = setup.PackagedPath;
        Clock = setup.Clock;
        Random = setup.Random;
        Options = setup.Options;
        Device = setup.Device;
        Sockets = setup.Sockets;

        Log = new Log(this);
        if (setup.Console is not null)
            Log.Written += setup.Console;
        _mainThread = new MainThread(Log);
        Time = new Time(Clock);
        Background = new BackgroundWork(this);
        Scene = new Scene(this);
        Web = new Web(this, setup.Http ?? Web.CreateHandler());
        Settings = new Settings(_dataPath is null ? null : Path.Combine(_dataPath, Settings.FileName), Log);
    }

    /// <summary>The app that the calling code runs for. It flows into tasks.</summary>
    public static App Current => Ambient.Value ?? throw new InvalidOperationException("No app is current: call App.Enter first.");

    public TimeProvider Clock { get; }
    public Random Random { get; }
    public Time Time { get; }
    public Log Log { get; }
    public Input Input { get; } = new();
    public Scene Scene { get; }
    public BackgroundWork Background { get; }
    public Web Web { get; }
    public ISocketFactory Sockets { get; }
    public Settings Settings { get; }
    public Options Options { get; }
    public Mixer Audio { get; } = new();
    public IDevice Device { get; }
    public Services Services { get; } = new();

    /// <summary>The player's writable folder.</summary>
    public string DataPath => _dataPath ?? throw new InvalidOperationException("This app was set up without a data folder.");

    /// <summary>The read-only folder that ships with the app.</summary>
    public string PackagedPath { get; }

    public int TargetFrameRate { get; set; } = 60;
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The bad setting that ended the app. A setting may be read late, but a fault in it is the file's, not the frame's.
    /// </summary>
    public OptionsException? SettingsFault { get; private set; }
    public bool IsMainThread => SynchronizationContext.Current == _mainThread;

    /// <summary>Makes this app current, and the calling thread its main thread, until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Runs the action on the main thread at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => _mainThread.Post(action);

    /// <inheritdoc cref="BackgroundWork.Run"/>
    public Task<T> RunInBackground<T>(Func<Task<T>> work) => Background.Run(work);

    /// <inheritdoc cref="BackgroundWork.Run"/>
    public Task<T> RunInBackground<T>(Func<T> work) => Background.Run(() => Task.FromResult(work()));

    /// <inheritdoc cref="BackgroundWork.Run"/>
    public Task RunInBackground(Func<Task> work) => Background.Run(async () =>
    {
        await work();
        return true;
    });

    /// <inheritdoc cref="BackgroundWork.Run"/>
    public Task RunInBackground(Action work) => Background.Run(() =>
    {
        work();
        return Task.FromResult(true);
    });

    /// <summary>Runs one frame, at whatever time the clock shows.</summary>
    public void Step()
    {
        using var scope = Enter();
        Time.BeginFrame();
        Input.BeginFrame();
        Background.Deliver();
        _mainThread.Drain();
        Scene.Step();
        Settings.Save();
    }

    /// <summary>Tells the scene that the app went to the background or came back. Frames keep running.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        using var scope = Enter();
        IsPaused = paused;
        Scene.Pause(paused);
    }

    /// <summary>Asks whoever runs the frames to stop after this one.</summary>
    public void Quit() => QuitRequested = true;

    internal void Fail(OptionsException fault)
    {
        SettingsFault ??= fault;
        Quit();
    }

    public void Dispose()
    {
        if (_disposed)
            return;

        using var scope = Enter();
        _disposed = true;
        Scene.Quit();
        Services.DisposeAll(Log);
        Web.Dispose();
        Background.WaitUntilIdle(TimeSpan.FromSeconds(2));
        Settings.Save();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly App? _outerApp = Ambient.Value;
        private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;

        internal Scope(App app)
        {
            Ambient.Value = app;
            SynchronizationContext.SetSynchronizationContext(app._mainThread);
        }

        public void Dispose()
        {
            Ambient.Value = _outerApp;
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        }
    }
}

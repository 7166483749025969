using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Varn.UI;

namespace Varn.Desktop;

/// <summary>A window, and the loop that runs an app in it.</summary>
/// <exception cref="DisplayException">No window can be opened.</exception>
public sealed class Shell(string title) : IDisposable
{
    /// <summary>
    /// Input and background results are taken at once, ahead of the app's frame rate, but no more often than this.
    /// </summary>
    private static readonly TimeSpan ShortestFrame = TimeSpan.FromMilliseconds(12);

    private readonly SdlWindow _window = new(title);

    /// <summary>
    /// Makes an app with this machine's devices and a stage, lets the caller fill it, and runs it until it quits.
    /// </summary>
    /// <exception cref="OptionsException">A setting turned out to be bad, and ended the app.</exception>
    public void Run(AppSetup setup, Action<App> start)
    {
        using var app = new App(setup with { Device = new SdlDevice(_window, setup.DataPath), Console = Print });
        using var scope = app.Enter();
        using var speaker = new SdlSpeaker(app.Audio);
        using var interrupt = QuitOn(PosixSignal.SIGINT, app);
        using var terminate = QuitOn(PosixSignal.SIGTERM, app);

        var events = new SdlEvents(_window, app);
        app.Background.Ended += SdlEvents.Wake;
        var stage = Stage.Attach(app);
        var size = _window.PixelSize;
        stage.Resize(size.Width, size.Height);
        start(app);

        Action<SkiaSharp.SKCanvas> draw = canvas => app.Log.Guard(canvas, stage.Draw);
        while (!app.QuitRequested)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var resized = size != _window.PixelSize;
            if (resized)
            {
                size = _window.PixelSize;
                stage.Resize(size.Width, size.Height);
            }

            app.Step();
            if (!app.IsPaused && (events.TakeExposed() || resized || stage.NeedsDraw))
                _window.Present(draw);
            AwaitNextFrame(events, frameStart, TimeSpan.FromSeconds(1.0 / Math.Max(1, app.TargetFrameRate)));
        }

        if (app.SettingsFault is { } fault)
            ExceptionDispatchInfo.Throw(fault);
    }

    public void Dispose() => _window.Dispose();

    private static void AwaitNextFrame(SdlEvents events, long frameStart, TimeSpan length)
    {
        do
        {
            if (events.Pump(length - Stopwatch.GetElapsedTime(frameStart)) && length > ShortestFrame)
                length = ShortestFrame;
        }
        while (Stopwatch.GetElapsedTime(frameStart) < length);
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, App app) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // A second signal ends a game that no longer responds.
            context.Cancel = !app.QuitRequested;
            app.Quit();
        });

    private static void Print(LogEntry entry) => (entry.Kind == LogKind.Info ? Console.Out : Console.Error).WriteLine(entry);
}

/*
 * Gives engine tests an App whose time moves when a test advances the fake clock. Step is the
 * usual way to run a frame, and apps made by NewApp share the clock, folder and log list.
 */
using Microsoft.Extensions.Time.Testing;
using Varn.Engine;

namespace Varn.Platform.Tests;

/// <summary>An app on a fake clock, with a data folder.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => App = NewApp();

    protected App App { get; }
    protected FakeTimeProvider Clock { get; } = new();
    protected string Folder { get; } = Directory.CreateTempSubdirectory("varn engine ").FullName;
    protected List<LogEntry> Logged { get; } = [];
    protected List<string> Trace { get; } = [];

    public virtual void Dispose()
    {
        // The app goes first, as disposing of it can still write settings into the folder.
        App.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected App NewApp() => new(new AppSetup { Clock = Clock, DataPath = Folder, Console = Logged.Add });

    protected void Step(double seconds = 0.1)
    {
        // Waiting for the workers first makes their results ready for this very frame.
        Assert.True(App.Background.WaitUntilIdle(TimeSpan.FromSeconds(30)));
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        App.Step();
    }
}

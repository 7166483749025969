using System.Text.Json;
using SkiaSharp;
using Varn.UI;

namespace Varn.Desktop;

/// <summary>
/// Builds and draws the first screens once, small and unseen, in an app that is then thrown away. The libraries, fonts and
/// code that this loads belong to the process, so the real screens open several times faster.
/// </summary>
public static class Rehearsal
{
    private static readonly string[] Screens = ["InitPad", "UpdatePad", "LoginPad", "MainPad"];

    /// <summary>The launch never waits for it. Whatever fails here fails again in the game, which reports it.</summary>
    public static Task Start() => Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);

    private static void Run()
    {
        using var app = new App();
        using var scope = app.Enter();
        using var screen = SKSurface.Create(new SKImageInfo(90, 160, SKColorType.Bgra8888, SKAlphaType.Premul));
        var stage = Stage.Attach(app);
        stage.Resize(90, 160);
        foreach (var name in Screens)
        {
            stage.Root.AddChild(stage.Packages.Create<Component>(PackageSet.Address(name, "Main")));
            app.Step();
            stage.Draw(screen.Canvas);
        }

        // The module reports to the analytics as it starts, and the serialiser's first use is slow.
        JsonSerializer.Serialize(new { time = app.Clock.GetUtcNow(), value = (object)new Dictionary<string, object>() });
    }
}

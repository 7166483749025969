/*
 * Gives UI tests a running app whose time moves just when Step advances it, so animations and
 * press timing come out the same on each run. A test calls Define for layouts it refers to by
 * address, Show to put one on the stage, and then Step, Click or Drag to let time and input pass.
 * What the app logs is collected in Logged, and Dispose fails the test if anything is left there,
 * so a test that provokes an error must remove its line.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;
using Varn.Engine;
using Varn.UI;

namespace Varn.Platform.Tests;

/// <summary>A stage of 720 x 1280 pixels on a stepped clock, with layouts written in the test.</summary>
public abstract class StageTest : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly App.Scope _scope;
    private readonly App _app;

    protected StageTest()
    {
        _app = new App(new AppSetup { Clock = _clock });
        // Listening starts before the stage is attached, so that what is logged during the
        // attaching is caught as well.
        _app.Log.Written += entry => Logged.Add(entry.ToString());
        _scope = _app.Enter();
        Stage = Stage.Attach(_app);
        Step();
    }

    protected Stage Stage { get; }

    protected List<string> Logged { get; } = [];

    public void Dispose()
    {
        _scope.Dispose();
        _app.Dispose();
        // Checked last, so that errors logged while the app shuts down also fail the test.
        Assert.Empty(Logged);
        GC.SuppressFinalize(this);
    }

    protected T Show<T>(string layout) where T : Widget =>
        Stage.Root.AddChild((T)new LayoutReader(Stage.Defaults, (_, e) => e).Read(XElement.Parse(layout)));

    /// <summary>Loads the package "T".</summary>
    protected void Define(params (string Name, string Layout)[] items)
    {
        var files = items.Select(i => ($"{i.Name}.xml", Encoding.UTF8.GetBytes(i.Layout)));
        Stage.Packages.Add(new UIPackage("T", Bundle.FromBytes(Bundle.Write(files), "T")));
    }

    protected void Step(double seconds = 0.025, params InputEvent[] events)
    {
        // The events are queued before the first frame, so a press and a release given together
        // fall into the same one. Time is rounded up to whole frames: 0.1 s takes four and 0.03 s
        // takes two.
        Array.ForEach(events, _app.Input.Push);
        for (var left = TimeSpan.FromSeconds(seconds); left > TimeSpan.Zero; left -= TimeSpan.FromMilliseconds(25))
        {
            _clock.Advance(TimeSpan.FromMilliseconds(25));
            _app.Step();
        }
    }

    protected void Click(float x, float y) => Step(0.025, new PointerPressed(new(x, y)), new PointerReleased(new(x, y)));

    /// <summary>Rests before letting go, so that nothing coasts, and then lets the stage settle.</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        Step(0.5, new PointerPressed(from), new PointerMoved(to));
        Step(2, new PointerReleased(to));
    }

    /// <summary>
    /// The caller owns the bitmap and has to dispose of it.
    /// </summary>
    protected SKBitmap Draw()
    {
        var bitmap = new SKBitmap(Stage.ScreenSize.Width, Stage.ScreenSize.Height);
        using var canvas = new SKCanvas(bitmap);
        Stage.Draw(canvas);
        return bitmap;
    }
}

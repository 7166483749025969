using System.Diagnostics;

namespace Varn.Lab;

/// <summary>Runs frames as the window does, drawing only when the stage asks, and records what each one cost.</summary>
internal sealed class FrameMeter : IDisposable
{
    private readonly TestApp _app;
    private readonly SKSurface _screen;

    /// <summary>From now on every frame of the app is measured, whoever steps it.</summary>
    public FrameMeter(TestApp app)
    {
        _app = app;
        _screen = SKSurface.Create(new SKImageInfo(app.Setup.Width, app.Setup.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        app.AroundFrame = Measure;
    }

    public List<Frame> Frames { get; } = [];

    /// <summary>The value below which that share of the values lies.</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Round(share * (sorted.Count - 1))];
    }

    public double Milliseconds(double share) => Percentile(Frames.Select(frame => frame.Milliseconds), share);

    public void Dispose()
    {
        _app.AroundFrame = null;
        _screen.Dispose();
    }

    private void Measure(Action step)
    {
        using var scope = _app.App.Enter();
        var (stage, canvas) = (_app.Stage, _screen.Canvas);
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        step();
        var draws = stage.NeedsDraw;
        if (draws)
            stage.Draw(canvas);
        var elapsed = Stopwatch.GetElapsedTime(start);
        Frames.Add(new Frame(elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, draws));
    }

    public readonly record struct Frame(double Milliseconds, long AllocatedBytes, bool Drawn);
}

namespace Varn.Lab;

/// <summary>The frames drawn in ten seconds, on a screen that has been used and then left alone.</summary>
internal sealed class IdleBenchmark : IBenchmark
{
    public IEnumerable<Figure> Measure()
    {
        using var box = new Sandbox();
        using var meter = new FrameMeter(box);
        box.Run(() => WidgetSheet.Show());
        box.Wheel("rows", 5);
        box.Click("count");
        box.Advance(2);

        meter.Frames.Clear();
        box.Advance(10);
        return [new Figure("idle_draws", meter.Frames.Count(frame => frame.Drawn), 1)];
    }
}

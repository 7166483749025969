namespace Varn.Lab;

/// <summary>What a frame of scrolling costs in a very long list, against a short one.</summary>
internal sealed class ListBenchmark : IBenchmark
{
    public IEnumerable<Figure> Measure()
    {
        using Scroller few = new(50), many = new(10_000);

        // They take turns, so that whatever else the machine is doing slows both alike.
        for (var frame = 0; frame < 1200; frame++)
        {
            few.Step();
            many.Step();
        }

        return [new Figure("list_ratio", many.Meter.Milliseconds(0.5) / few.Meter.Milliseconds(0.5), 1.2)];
    }

    /// <summary>Scrolls from the middle at a steady pace, and turns round at the ends.</summary>
    private sealed class Scroller : IDisposable
    {
        private readonly Sandbox _box = new();
        private readonly ListView _list;
        private float _pace = 60;

        public Scroller(int rows)
        {
            _list = _box.Run(() => WidgetSheet.Show(rows)).Get<ListView>("rows");
            using (_box.App.Enter())
                _list.ScrollToFraction(0.5f);
            Meter = new FrameMeter(_box);

            // Scrolling fills the rows that come into view, so it belongs inside the measured frame.
            _box.App.Scene.Add<SceneObject>().Repeat(Scroll, 0, 0);
        }

        public FrameMeter Meter { get; }

        public void Step() => _box.Step();

        public void Dispose()
        {
            Meter.Dispose();
            _box.Dispose();
        }

        private void Scroll()
        {
            if (_pace > 0 ? _list.IsAtEnd : _list.IsAtStart)
                _pace = -_pace;
            _list.ScrollTo(_list.Offset + _pace);
        }
    }
}

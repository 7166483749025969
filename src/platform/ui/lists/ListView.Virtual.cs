namespace Varn.UI;

public sealed partial class ListView
{
    private ItemWindow? _window;

    /// <summary>Only the items in view exist, so the length of the list costs nothing. Items may differ in size.</summary>
    public bool Virtual
    {
        get => _window is not null;
        set
        {
            if (value == Virtual)
                return;
            Count = 0;
            _window = value ? new(this) : null;
        }
    }

    public override void ScrollToEnd(bool animated = false)
    {
        var from = Offset;

        // Lines get their true size only once they are in view, which moves the end.
        for (var tries = 0; tries < 8 && Offset != MaxOffset; tries++)
            ScrollTo(MaxOffset);
        if (animated && IsShown)
            ScrollTo(Math.Max(from, MaxOffset - ViewLength));
        base.ScrollToEnd(animated);
    }

    private protected override void OnScrolled()
    {
        if (_window is not null && !_filling)
            Rearrange();
    }

    /// <summary>The items of a virtual list that are in view, in lines across its axis.</summary>
    private sealed class ItemWindow(ListView list)
    {
        private readonly Dictionary<int, Widget> _live = [];
        private readonly List<int> _gone = [];

        // Where each line starts, and one more for the end. A line that was never in view counts as one like the first.
        private readonly List<float> _starts = [];
        private int _perLine = 1;
        private float _updatedAt;

        public int Count { get; private set; }

        private int Lines => (Count + _perLine - 1) / _perLine;

        private float LineGap => list.Horizontal ? list.Gap.X : list.Gap.Y;

        public Widget? ItemAt(int index) => _live.GetValueOrDefault(index);

        public int IndexOf(Widget item) =>
            _live.Where(pair => pair.Value == item).Select(pair => pair.Key).DefaultIfEmpty(-1).First();

        public (float, float) Span(int index) => (_starts[index / _perLine], _starts[index / _perLine + 1] - LineGap);

        public void Reset(int count)
        {
            Release(0, 0);
            Count = count;
            if (count == 0)
            {
                _starts.Clear();
                return;
            }

            var sample = list.Take(list.AddressOf(0));
            var step = (list.Horizontal ? sample.Width : sample.Height) + LineGap;
            var fitting = (int)((list.InnerWidth + list.Gap.X + 0.5f) / (sample.Width + list.Gap.X));
            list.Recycle(sample);

            _perLine = list.Layout == ListLayout.Flow ? Math.Max(1, fitting) : 1;
            if (_starts.Count == 0)
                _starts.Add(list.Horizontal ? list.Padding.Left : list.Padding.Top);
            while (_starts.Count <= Lines)
                _starts.Add(_starts[^1] + step);
            _starts.RemoveRange(Lines + 1, _starts.Count - Lines - 1);
        }

        /// <returns>The length of the content.</returns>
        public float Update()
        {
            _updatedAt = list.Offset;
            if (Count == 0)
                return 0;

            var found = _starts.BinarySearch(list.Offset);
            var first = Math.Clamp(found < 0 ? ~found - 1 : found, 0, Lines - 1);
            Release(first * _perLine, Count);
            var line = first;
            for (; line < Lines && _starts[line] < list.Offset + list.ViewLength; line++)
                Place(line);
            Release(first * _perLine, line * _perLine);
            return _starts[^1] - LineGap + (list.Horizontal ? list.Padding.Right : list.Padding.Bottom);
        }

        /// <summary>A shorter content may have pulled the offset back, which brings other lines into view.</summary>
        public void Settle()
        {
            for (var tries = 0; tries < 4 && _updatedAt != list.Offset; tries++)
                list.SetContentLength(Update());
        }

        private void Place(int line)
        {
            var extent = 0f;
            for (var index = line * _perLine; index < Math.Min(Count, (line + 1) * _perLine); index++)
            {
                if (!_live.TryGetValue(index, out var item))
                    list.Render(item = _live[index] = list.AddChild(list.Take(list.AddressOf(index))), index);

                var pitch = item.Width + list.Gap.X;
                item.MoveCornerTo(list.Horizontal
                    ? new(_starts[line], (list.Height - item.Height) / 2)
                    : new(list.RowStart(pitch * _perLine - list.Gap.X) + index % _perLine * pitch, _starts[line]));
                extent = Math.Max(extent, list.Horizontal ? item.Width : item.Height);
            }

            var error = _starts[line] + extent + LineGap - _starts[line + 1];
            for (var next = line + 1; Math.Abs(error) > 0.25f && next < _starts.Count; next++)
                _starts[next] += error;
        }

        /// <summary>Recycles the items outside a range of indexes.</summary>
        private void Release(int from, int until)
        {
            _gone.Clear();
            foreach (var index in _live.Keys)
            {
                if (index < from || index >= until)
                    _gone.Add(index);
            }

            // The pool is a stack. Last item first, so that a refresh gives each row its own widget back, even in mid-click.
            _gone.Sort(static (a, b) => b - a);
            foreach (var index in _gone)
            {
                _live.Remove(index, out var item);
                list.Recycle(item!);
            }
        }
    }
}

/*
 * Parses its key string once, in the constructor, and from then on turns a time into a value and
 * writes that to one property of one widget. A Transition calls Show on its tracks with the same
 * time, and takes the longest Length as its own when none is given. The constructor rejects an
 * empty or unordered list of keys, and both Show and Length rely on that.
 */
using System.Globalization;

namespace Varn.UI;

/// <summary>
/// The keyframes of one property, written "0:1 0.2:1.3:backOut 0.5:1": time, value and the ease that leads there.
/// </summary>
internal sealed class Track
{
    /// <summary>
    /// "dx" and "dy" each write back the other half of Shift, so two tracks can move one widget on
    /// both axes.
    /// </summary>
    private static readonly Dictionary<string, Action<Widget, float>> Setters = new()
    {
        ["x"] = (w, v) => w.X = v,
        ["y"] = (w, v) => w.Y = v,
        ["dx"] = (w, v) => w.Shift = new(v, w.Shift.Y),
        ["dy"] = (w, v) => w.Shift = new(w.Shift.X, v),
        ["width"] = (w, v) => w.Width = v,
        ["height"] = (w, v) => w.Height = v,
        ["scale"] = (w, v) => w.SetScale(v),
        ["scaleX"] = (w, v) => w.ScaleX = v,
        ["scaleY"] = (w, v) => w.ScaleY = v,
        ["rotation"] = (w, v) => w.Rotation = v,
        ["alpha"] = (w, v) => w.Alpha = v,
    };

    private readonly Widget _target;
    private readonly Action<Widget, float> _set;
    private readonly (float Time, float Value, Ease Ease)[] _keys;

    public Track(Widget target, string property, string keys, Ease ease)
    {
        _target = target;
        _set = Setters.GetValueOrDefault(property) ?? throw new FormatException($"\"{property}\" can't be animated");
        _keys = [.. keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(key => ParseKey(key, ease))];
        if (_keys.Length == 0 || _keys.Zip(_keys.Skip(1)).Any(pair => pair.First.Time > pair.Second.Time))
            throw new FormatException($"the keys of \"{property}\" are not in order of time");
    }

    public float Length => _keys[^1].Time;

    public void Show(float time)
    {
        var next = 0;
        // Ends on the first key later than the time. Of two keys with equal times the later one
        // wins, so the value jumps there and the division below never has a zero span.
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;
        // Outside the keys the nearest end value holds, which also covers a track with a single
        // key.
        if (next == 0 || next == _keys.Length)
        {
            _set(_target, _keys[Math.Max(0, next - 1)].Value);
            return;
        }

        var (from, to) = (_keys[next - 1], _keys[next]);
        // The ease is that of the key being approached. For "0:1 0.5:2" with Linear, time 0.25
        // gives the fraction 0.5 and the value 1.5.
        _set(_target, float.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time) / (to.Time - from.Time))));
    }

    private static (float, float, Ease) ParseKey(string key, Ease ease) => key.Split(':') switch
    {
        [var time, var value] => (Number(time), Number(value), ease),
        [var time, var value, var own] => (Number(time), Number(value), Enum.Parse<Ease>(own, ignoreCase: true)),
        _ => throw new FormatException($"\"{key}\" is not time:value"),
    };

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}

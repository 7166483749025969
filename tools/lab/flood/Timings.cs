using System.Diagnostics;

namespace Varn.Lab;

/// <summary>Durations in milliseconds, taken from any thread, with their percentiles.</summary>
internal sealed class Timings
{
    private readonly List<double> _milliseconds = [];

    public int Count
    {
        get
        {
            lock (_milliseconds)
                return _milliseconds.Count;
        }
    }

    public void Add(long startTimestamp) => AddMilliseconds(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    public void AddMilliseconds(double milliseconds)
    {
        lock (_milliseconds)
            _milliseconds.Add(milliseconds);
    }

    public void AddAll(Timings other)
    {
        lock (other._milliseconds)
        {
            lock (_milliseconds)
                _milliseconds.AddRange(other._milliseconds);
        }
    }

    /// <summary>The nearest rank: what that share of the durations stays within. 0 when there are none.</summary>
    public double Percentile(double share)
    {
        lock (_milliseconds)
        {
            if (_milliseconds.Count == 0)
                return 0;
            var sorted = _milliseconds.Order().ToList();
            return Math.Round(sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)], 1);
        }
    }

    public double Max => Percentile(1);
}

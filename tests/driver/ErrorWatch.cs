namespace Varn.Driver;

/// <summary>The errors that one app or the server has logged. Any thread may report.</summary>
public sealed class ErrorWatch(string source)
{
    private readonly List<string> _all = [];
    private readonly List<string> _allowed = [];
    private readonly Lock _gate = new();
    private int _checked;

    /// <summary>Every error so far, allowed or not.</summary>
    public IReadOnlyList<string> All
    {
        get
        {
            lock (_gate)
                return [.. _all];
        }
    }

    /// <summary>From now on an error that contains one of these texts does not fail the test. "" allows all.</summary>
    public void Allow(params string[] fragments)
    {
        lock (_gate)
            _allowed.AddRange(fragments);
    }

    internal void Report(string error)
    {
        lock (_gate)
            _all.Add(error);
    }

    internal string[] TakeUnexpected()
    {
        lock (_gate)
        {
            if (_checked == _all.Count)
                return [];

            var fresh = _all[_checked..];
            _checked = _all.Count;
            return [.. fresh.Where(error => !_allowed.Any(error.Contains)).Select(error => $"[{source}] {error}")];
        }
    }
}

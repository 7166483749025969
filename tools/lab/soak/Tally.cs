using System.Collections.Concurrent;

namespace Varn.Lab;

/// <summary>
/// How often each thing happened, in all worlds together: the proof that a clean run met what it was meant to meet.
/// </summary>
internal sealed class Tally
{
    private readonly ConcurrentDictionary<string, long> _counts = [];

    public long this[string what] => _counts.GetValueOrDefault(what);

    public string Summary =>
        string.Join('\n', _counts.OrderBy(count => count.Key).Select(count => $"{count.Value,10}  {count.Key}"));

    public void Count(string what) => _counts.AddOrUpdate(what, 1, (_, count) => count + 1);
}

/// <summary>A breach of the rule that a client at rest shows what the server has and lets the player act.</summary>
internal sealed class Finding(string kind, string message) : Exception(message)
{
    public const string Mismatch = "mismatch";
    public const string Stall = "stall";
    public const string Error = "error";

    public string Kind => kind;

    public static void Expect<T>(string what, T expected, T actual)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
            throw new Finding(Mismatch, $"{what}\n  expected {expected}\n  but saw  {actual}");
    }
}

using System.Collections.Concurrent;
using System.CommandLine;
using System.Text.Json;

namespace Varn.Lab;

internal static class SoakCommand
{
    // Starting a client costs as much as many matches. The size is fixed so that a seed means the same on every machine.
    private const int MatchesPerWorld = 40;

    public static Command Create()
    {
        var matches = new Option<int>("--matches") { HelpName = "N", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { HelpName = "S", DefaultValueFactory = _ => 1 };
        var command = new Command("soak", "Plays simulated matches under faults. The last line is JSON.") { matches, seed };
        command.SetAction(parsed => Run(parsed.GetValue(matches), parsed.GetValue(seed)));
        return command;
    }

    private static int Run(int matches, int seed)
    {
        var tally = new Tally();
        var worlds = Enumerable.Range(0, Math.Max(0, matches)).Chunk(MatchesPerWorld).Index();
        Parallel.ForEach(
            Partitioner.Create(worlds, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            world => Play(unchecked(seed + world.Index * MatchesPerWorld), world.Item.Length, tally));

        Console.WriteLine(tally.Summary);
        var (mismatches, stalls, errors) = (tally[Finding.Mismatch], tally[Finding.Stall], tally[Finding.Error]);
        Console.WriteLine(JsonSerializer.Serialize(new { matches = tally["matches"], mismatches, stalls, errors }));
        return mismatches + stalls + errors == 0 ? 0 : 1;
    }

    /// <summary>A finding leaves its world in no state to go on, so the remaining matches get a new one.</summary>
    private static void Play(int seed, int matches, Tally tally)
    {
        var played = 0;
        try
        {
            using var world = new SoakWorld(seed, tally);
            for (; played < matches; played++)
            {
                world.PlayMatch();
                tally.Count("matches");
            }
        }
        catch (Exception exception)
        {
            var kind = (exception as Finding)?.Kind ?? Finding.Error;
            tally.Count(kind);
            var report = exception is Finding or DriverException ? exception.Message : exception.ToString();
            Console.Error.WriteLine($"{kind}, replayed by --seed {seed} --matches {Math.Min(played + 1, matches)}: {report}\n");
            if (played < matches)
                tally.Count("matches");
            if (played + 1 < matches)
                Play(unchecked(seed + played + 1), matches - played - 1, tally);
        }
    }
}

/*
 * Runs matches and clicks at random in many worlds at once and reports what went wrong. The
 * requested totals are cut into shares, each share is played in a world of its own from its own
 * seed, and all of them count into one Tally. Play catches whatever ends a world, prints how to
 * replay it and carries on with the rest in a new world. The exit code is 0 if no mismatch, stall
 * or error was counted.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Text.Json;

namespace Varn.Lab;

internal static class SoakCommand
{
    // Starting a client costs as much as many matches. The sizes are fixed so that a seed means the same on every machine.
    private static readonly Kind Matches = new("matches", PerWorld: 40, (seed, tally) => new SoakWorld(seed, tally));
    private static readonly Kind Clicks = new("clicks", PerWorld: 3000, (seed, tally) => new ClickWorld(seed, tally));

    public static Command Create()
    {
        var clicks = new Option<int>("--clicks") { HelpName = "N", Description = "Random gestures, through all screens." };
        var matches = new Option<int?>("--matches") { HelpName = "N", Description = "100, unless clicks are asked for." };
        var seed = new Option<int>("--seed") { HelpName = "S", DefaultValueFactory = _ => 1 };
        var command = new Command("soak", "Plays matches and clicks at random, under faults. The last line is JSON.")
        {
            matches, clicks, seed,
        };
        // Asking for clicks alone plays no matches, so a replay line that names clicks runs just
        // its own world.
        command.SetAction(parsed => Run(
            parsed.GetValue(matches) ?? (parsed.GetValue(clicks) > 0 ? 0 : 100), parsed.GetValue(clicks), parsed.GetValue(seed)));
        return command;
    }

    private static int Run(int matches, int clicks, int seed)
    {
        var tally = new Tally();
        // Without buffering, a worker takes one share at a time. Shares are long, and one fetched
        // in advance would wait behind another while other workers stood idle.
        Parallel.ForEach(
            Partitioner.Create(Matches.Share(matches).Concat(Clicks.Share(clicks)), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            world => Play(world.Kind, unchecked(seed + world.First), world.Count, tally));

        Console.WriteLine(tally.Summary);
        var (mismatches, stalls, errors) = (tally[Finding.Mismatch], tally[Finding.Stall], tally[Finding.Error]);
        Console.WriteLine(JsonSerializer.Serialize(
            new { matches = tally[Matches.Name], clicks = tally[Clicks.Name], mismatches, stalls, errors }));
        return mismatches + stalls + errors == 0 ? 0 : 1;
    }

    /// <summary>A finding leaves its world in no state to go on, so what remains gets a new one.</summary>
    private static void Play(Kind kind, int seed, int count, Tally tally)
    {
        var played = 0;
        ISoakWorld? world = null;
        try
        {
            // The using block disposes of the world before the catch block runs, so Trail must
            // still be readable after Dispose.
            using (world = kind.Create(seed, tally))
            {
                for (; played < count; played++)
                {
                    // Counted before it is played, so the totals include the match or click that
                    // failed.
                    tally.Count(kind.Name);
                    world.Play();
                }
            }
        }
        catch (Exception exception)
        {
            var fault = (exception as Finding)?.Kind ?? Finding.Error;
            tally.Count(fault);
            // The message of a Finding or DriverException is reported alone; other exceptions are
            // printed with their stack trace.
            var report = exception is Finding or DriverException ? exception.Message : exception.ToString();
            // A replay starts its first share at 0, so the seed printed here is the world's own.
            // If the world with seed 3001 fails at its 12th click, played is 11 and the line reads
            // --seed 3001 --clicks 12; the remaining clicks then start at seed 3013. Math.Min
            // matters when Dispose throws after the last one, as played then equals count.
            var replay = $"--seed {seed} --{kind.Name} {Math.Min(played + 1, count)}";
            Console.Error.WriteLine($"{fault}, replayed by {replay}: {report}\n{world?.Trail}");

            // A world that cannot even begin would fail again for every click.
            if (world is not null && played + 1 < count)
                Play(kind, unchecked(seed + played + 1), count - played - 1, tally);
        }
    }

    private sealed record Kind(string Name, int PerWorld, Func<int, Tally, ISoakWorld> Create)
    {
        /// <summary>
        /// Cuts the total into shares of at most PerWorld. 100 matches give shares that start at 0,
        /// 40 and 80, with 40, 40 and 20 matches, and a negative total gives none.
        /// </summary>
        public IEnumerable<(Kind Kind, int First, int Count)> Share(int total) =>
            Enumerable.Range(0, Math.Max(0, total)).Chunk(PerWorld).Select(chunk => (this, chunk[0], chunk.Length));
    }
}

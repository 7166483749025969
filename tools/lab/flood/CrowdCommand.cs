/*
 * Puts a crowd of simulated players on a local server and reports how long their logins,
 * heartbeats and matches took. Each player runs as its own task, which waits for its turn to
 * arrive, logs in and perhaps plays a match. RunAsync awaits all of these, keeps the players
 * connected until the stay is over, and only then cancels, closes the lobbies and reads the
 * timings that the players gathered. The exit code is 0 only if no run failed and the server
 * recorded no fault.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// Many honest players at the client's pace, from this one machine, with the bounds for one address lifted, as a load run
/// lifts them: they log in over a spell, beat their hearts, and some of them play a match against robots.
/// </summary>
internal static class CrowdCommand
{
    /// <summary>The logins are spread over this spell, as players arrive at a server and do not all come at once.</summary>
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(20);

    /// <summary>Long enough for every player to beat its heart a few times.</summary>
    private static readonly TimeSpan Stay = TimeSpan.FromSeconds(60);

    public static Command Create()
    {
        var players = new Option<int>("--players") { HelpName = "N", DefaultValueFactory = _ => 1600 };
        var playing = new Option<int>("--playing")
        {
            HelpName = "N",
            Description = "Of them, how many play a match.",
            DefaultValueFactory = _ => 160,
        };
        var command = new Command(
            "crowd", "Many honest players from this machine, with the bounds lifted. The last line is JSON.")
        {
            players, playing,
        };
        command.SetAction((parsed, _) => RunAsync(parsed.GetValue(players), parsed.GetValue(playing)));
        return command;
    }

    private static async Task<int> RunAsync(int count, int playing)
    {
        await using var server = await LabServer.StartAsync(1, SocketQuota.Lifted, new AccountQuota(0, TimeSpan.Zero));
        using var stop = new CancellationTokenSource();
        // The list is gone through several times, and the timings live in the players, so it must
        // be made once: a lazy query would create new, empty players for the report.
        var players = Enumerable.Range(0, count)
            .Select(number => new HonestPlayer(server, IPAddress.Loopback, $"crowd-player-{number}"))
            .ToList();
        var start = Stopwatch.GetTimestamp();
        // ToList starts all the tasks now; left lazy, each player would start only after the one
        // before had ended. The quotient number × playing / count picks who plays, by where it
        // steps up: with 160 of 1600 that is at numbers 9, 19, 29 and so on. The product is taken
        // as a long so that large crowds do not overflow it.
        var runs = players.Select((player, number) => Task.Run(async () =>
        {
            // Player 400 of 1600 waits 20 × 400 / 1600 = 5 s.
            await Task.Delay(Arrival * number / count, TimeProvider.System, stop.Token);
            var userId = await player.LogInAsync(stop.Token);
            // Those who play are spread evenly over the arrivals.
            if ((long)number * playing / count != (long)(number + 1) * playing / count)
                await player.PlayMatchAsync(userId, stop.Token);
        })).ToList();

        var failed = 0;
        foreach (var run in runs)
        {
            // A cancelled, timed-out or disconnected player is counted and the others go on; any
            // other exception ends the whole run.
            try
            {
                await run;
            }
            catch (Exception e) when (e is OperationCanceledException or TimeoutException or WebSocketException)
            {
                failed++;
                Console.Error.WriteLine(e.Message);
            }
        }

        // The stay is counted from the first arrival and not from the last, so nothing is waited
        // for if the matches have already taken longer than 60 s.
        var left = Stay - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero)
            await Task.Delay(left, TimeProvider.System);
        // Every run has been awaited by now, so cancelling can no longer make a login or a match
        // count as failed.
        await stop.CancelAsync();
        foreach (var player in players)
            await (player.Lobby?.DisposeAsync() ?? ValueTask.CompletedTask);

        Report(players, failed, server.Faults.Count, Stopwatch.GetElapsedTime(start));
        return failed == 0 && server.Faults.IsEmpty ? 0 : 1;
    }

    private static void Report(List<HonestPlayer> players, int failed, int faults, TimeSpan took)
    {
        var (logins, beats, matches) = (new Timings(), new Timings(), new Timings());
        foreach (var player in players)
        {
            logins.AddMilliseconds(player.LoginMs);
            beats.AddAll(player.Heartbeats);
            // Zero means that no match was finished. Timings hold milliseconds, so the seconds are
            // multiplied here and divided again for the figures.
            if (player.MatchSeconds > 0)
                matches.AddMilliseconds(player.MatchSeconds * 1000);
        }

        // Matches started are counted by the players' tables and matches ended by their durations,
        // so the two differ by those that were begun but not finished.
        var figures = new Dictionary<string, double>
        {
            ["players"] = players.Count,
            ["failed"] = failed,
            ["login_p50_ms"] = logins.Percentile(0.5),
            ["login_p99_ms"] = logins.Percentile(0.99),
            ["login_max_ms"] = logins.Max,
            ["heartbeats"] = beats.Count,
            ["heartbeat_p50_ms"] = beats.Percentile(0.5),
            ["heartbeat_p99_ms"] = beats.Percentile(0.99),
            ["heartbeat_max_ms"] = beats.Max,
            ["matches_started"] = players.Count(player => player.Table is not null),
            ["matches_ended"] = matches.Count,
            ["match_p50_s"] = Math.Round(matches.Percentile(0.5) / 1000, 1),
            ["match_max_s"] = Math.Round(matches.Max / 1000, 1),
            ["taken_over"] = players.Sum(player => player.Table?.TakenOver ?? 0),
            ["run_s"] = Math.Round(took.TotalSeconds, 1),
            ["server_faults"] = faults,
        };
        foreach (var (name, value) in figures)
            Console.WriteLine($"{name,-18}{value,10}");
        // This must stay the last line printed, as the command's description promises it to
        // whoever reads the output.
        Console.WriteLine(JsonSerializer.Serialize(figures));
    }
}

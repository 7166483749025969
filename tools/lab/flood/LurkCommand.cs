using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// Opens many signed lobby sockets from one address at once, none of which ever logs in, against the server's usual bounds,
/// and counts how many were refused at once and how long the server held the others.
/// </summary>
internal static class LurkCommand
{
    /// <summary>Well past the server's time to log in, so that a socket still open then is one held too long.</summary>
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(30);

    public static Command Create()
    {
        var from = new Option<string>("--from")
        {
            HelpName = "ADDRESS",
            Description = "The address of this machine that the sockets come from.",
            DefaultValueFactory = _ => "10.77.0.2",
        };
        var sockets = new Option<int>("--sockets") { HelpName = "N", DefaultValueFactory = _ => 1000 };
        var command = new Command("lurk", "Sockets that never log in, against the usual bounds. The last line is JSON.")
        {
            from, sockets,
        };
        command.SetAction((parsed, _) => RunAsync(IPAddress.Parse(parsed.GetRequiredValue(from)), parsed.GetValue(sockets)));
        return command;
    }

    private static async Task<int> RunAsync(IPAddress from, int count)
    {
        var usual = new ServerOptions { DataFolder = "" };
        await using var server = await LabServer.StartAsync(1, usual.Sockets, usual.NewAccounts);
        var (refused, held, stillOpen) = (0, new Timings(), 0);
        var failures = new ConcurrentQueue<string>();
        var start = Stopwatch.GetTimestamp();
        var honest = new HonestPlayer(server, IPAddress.Loopback, "honest-player");
        using var stopHonest = new CancellationTokenSource();
        var honestLogin = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(1), TimeProvider.System);
            await honest.LogInAsync(stopHonest.Token);
        });
        await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = count }, async (number, stop) =>
        {
            var url = server.SignedUrl(from, "/lobby/ws", $"lurker-{number}");
            WireClient socket;
            try
            {
                socket = await WireClient.ConnectAsync(url, from, _ => Task.CompletedTask, stop);
            }
            catch (WebSocketException e)
            {
                Interlocked.Increment(ref refused);
                if (e.WebSocketErrorCode != WebSocketError.NotAWebSocket)
                    failures.Enqueue(e.Message);
                return;
            }

            await using (socket)
            {
                var opened = Stopwatch.GetTimestamp();
                if (await Task.WhenAny(socket.Closed, Task.Delay(Watch, TimeProvider.System, stop)) == socket.Closed)
                    held.Add(opened);
                else
                    Interlocked.Increment(ref stillOpen);
            }
        });

        var seconds = Math.Round(Stopwatch.GetElapsedTime(start).TotalSeconds, 1);
        await honestLogin;
        await stopHonest.CancelAsync();
        await honest.Lobby!.DisposeAsync();
        Console.WriteLine($"{count} sockets from {from} that never log in: {refused} refused at once, {held.Count} closed by "
            + $"the server after at most {held.Max / 1000:0.0} s, {stillOpen} still open after {Watch.TotalSeconds} s; "
            + $"{seconds} s in all");
        Console.WriteLine($"Meanwhile a player from loopback logged in in {honest.LoginMs} ms.");
        foreach (var failure in failures.Distinct())
            Console.WriteLine($"  refused otherwise than by the server: {failure}");
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double>
        {
            ["sockets"] = count,
            ["refused"] = refused,
            ["closed_by_server"] = held.Count,
            ["held_max_s"] = Math.Round(held.Max / 1000, 1),
            ["still_open"] = stillOpen,
            ["honest_login_ms"] = honest.LoginMs,
            ["server_faults"] = server.Faults.Count,
        }));
        return stillOpen == 0 && server.Faults.IsEmpty ? 0 : 1;
    }
}

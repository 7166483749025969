using System.CommandLine;
using System.Net;
using System.Text.Json;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// Opens sockets from one address in one of the ways that could keep a neighbour out, against the server's usual bounds,
/// and times an honest player's login from an address of its choosing meanwhile: by default the same one.
/// </summary>
internal static class LurkCommand
{
    /// <summary>Well past the server's time to log in, so that a socket still open then is one held too long.</summary>
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(30);

    /// <summary>Well past the time that the lobby lets a logged-in socket say nothing.</summary>
    private static readonly TimeSpan QuietWatch = TimeSpan.FromSeconds(75);

    public static Command Create()
    {
        var from = new Option<string>("--from")
        {
            HelpName = "ADDRESS",
            Description = "The address of this machine that the sockets come from.",
            DefaultValueFactory = _ => "10.77.0.2",
        };
        var honestFrom = new Option<string?>("--honest-from")
        {
            HelpName = "ADDRESS",
            Description = "The address of the honest player; by default that of the sockets.",
        };
        var lurk = new Option<Lurk>("--lurk")
        {
            Description = "waiting: sockets that never log in; refused: new accounts until refused, then refused logins held "
                + "open; account: one account logged in again and again; quiet: accounts that log in and then send nothing.",
            DefaultValueFactory = _ => Lurk.Waiting,
        };
        var sockets = new Option<int?>("--sockets")
        {
            HelpName = "N",
            Description = "How many: by default 1000 waiting, 16 refused, 64 logins of the account, 64 quiet accounts.",
        };
        var command = new Command("lurk", "Sockets that keep a neighbour out, against the usual bounds. The last line is JSON.")
        {
            from, honestFrom, lurk, sockets,
        };
        command.SetAction((parsed, _) =>
        {
            var lurker = IPAddress.Parse(parsed.GetRequiredValue(from));
            var honest = parsed.GetValue(honestFrom) is { } address ? IPAddress.Parse(address) : lurker;
            var how = parsed.GetValue(lurk);
            return RunAsync(lurker, honest, how, parsed.GetValue(sockets) ?? Lurkers.UsualCount(how));
        });
        return command;
    }

    private static async Task<int> RunAsync(IPAddress from, IPAddress honestFrom, Lurk lurk, int count)
    {
        var usual = new ServerOptions { DataFolder = "" };
        await using var server = await LabServer.StartAsync(1, usual.Sockets, usual.NewAccounts);
        using var stop = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        var lurkers = new Lurkers(server, from);
        var honest = new HonestPlayer(server, honestFrom, Lurkers.HonestGuest(lurk));

        // The sockets that never log in are all under way when the honest player comes; the others are all in place.
        var opening = lurkers.OpenAsync(lurk, count, stop.Token);
        var honestLogin = Task.Run(async () =>
        {
            if (lurk == Lurk.Waiting)
                await Task.Delay(TimeSpan.FromSeconds(1), TimeProvider.System, stop.Token);
            else
                await opening;
            await honest.LogInAsync(stop.Token);
        });
        await opening;
        var watched = lurk == Lurk.Quiet ? QuietWatch : Watch;
        var (held, stillOpen) = await lurkers.WatchAsync(watched, stop.Token);
        await honestLogin;
        await honest.Lobby!.DisposeAsync();

        Console.WriteLine($"{count} sockets from {from}, {lurk}: {lurkers.Refused} refused at once; {held.Count} closed by the "
            + $"server, half of them within {held.Percentile(0.5) / 1000:0.0} s and the last after {held.Max / 1000:0.0} s; "
            + $"{stillOpen} still open after {watched.TotalSeconds} s");
        Console.WriteLine($"Meanwhile a player from {honestFrom} logged in in {honest.LoginMs} ms.");
        foreach (var failure in lurkers.Failures.Distinct())
            Console.WriteLine($"  refused otherwise than by the server: {failure}");
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double>
        {
            ["sockets"] = count,
            ["refused"] = lurkers.Refused,
            ["closed_by_server"] = held.Count,
            ["held_p50_s"] = Math.Round(held.Percentile(0.5) / 1000, 1),
            ["held_max_s"] = Math.Round(held.Max / 1000, 1),
            ["still_open"] = stillOpen,
            ["honest_login_ms"] = honest.LoginMs,
            ["server_faults"] = server.Faults.Count,
        }));
        return server.Faults.IsEmpty ? 0 : 1;
    }
}

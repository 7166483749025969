/*
 * Compares how one honest player fares on a quiet server and on a flooded one. Create turns the
 * options into a FloodSetup, and RunAsync hands that same setup to FloodRound twice: first with a
 * flood time of zero for the baseline, then with the real one. Each round starts a server of its
 * own, so nothing carries over but the setup and its seed. Both rounds are shown as text, and the
 * closing JSON sets them side by side.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// Accounts from one address flood the local server with the heaviest legal query, over real sockets, while a player from
/// another address logs in, beats its heart and plays a match; the same player alone, on the same dice, is the baseline.
/// </summary>
internal static class FloodCommand
{
    public static Command Create()
    {
        var from = new Option<IPAddress[]>("--from")
        {
            HelpName = "ADDRESS",
            Description = "An address of this machine that the flood comes from. May be repeated.",
            DefaultValueFactory = _ => [IPAddress.Parse("10.77.0.2")],
            CustomParser = argument => [.. argument.Tokens.Select(token => IPAddress.Parse(token.Value))],
        };
        var honest = new Option<IPAddress>("--honest-from")
        {
            HelpName = "ADDRESS",
            Description = "The address of this machine that the honest player comes from.",
            DefaultValueFactory = _ => IPAddress.Loopback,
            CustomParser = argument => IPAddress.Parse(argument.Tokens[0].Value),
        };
        // The number is for each address: 20 accounts from two addresses make 40 flooders, which
        // log in one after another before the flood starts.
        var accounts = new Option<int>("--accounts")
        {
            HelpName = "N",
            Description = "The flooding accounts of each address.",
            DefaultValueFactory = _ => 20,
        };
        // The time runs from the start of the flood, including the head start before the honest
        // player comes. With 25 s, a player who is done after 10 s leaves 15 s to wait, while one
        // who needs 40 s makes the flood last 40 s.
        var seconds = new Option<int>("--seconds")
        {
            HelpName = "S",
            Description = "How long the flood lasts at least; it goes on while the honest player plays.",
            DefaultValueFactory = _ => 25,
        };
        var seed = new Option<int>("--seed") { HelpName = "N", Description = "Fixes the dice.", DefaultValueFactory = _ => 1 };
        // These options are built only to read the server's default bound, so that the default
        // here follows it when it changes.
        var usual = new ServerOptions { DataFolder = "" }.Sockets;
        var sockets = new Option<int>("--sockets-per-address")
        {
            HelpName = "N",
            Description = "The server's bound, as its own option gives it: 0 lifts it, to see the flood without it.",
            DefaultValueFactory = _ => usual.WaitingPerAddress,
        };
        var command = new Command(
            "flood",
            "Floods the local server from one address, with its usual bounds, and times an honest player from another. The two "
                + "addresses must count as two for the server: loopback is one, so the other must be another of this machine, "
                + "such as one given to loopback in a network namespace of its own (see flood/isolated.sh). "
                + "The last line is JSON.")
        {
            from, honest, accounts, seconds, seed, sockets,
        };
        // Only the sockets bound can be altered from here; the quota for new accounts stays at the
        // server's default, which FloodRound reads for itself.
        command.SetAction((parsed, _) => RunAsync(
            new FloodSetup(
                parsed.GetRequiredValue(from),
                parsed.GetRequiredValue(honest),
                parsed.GetValue(accounts),
                parsed.GetValue(seed),
                new SocketQuota(parsed.GetValue(sockets))),
            TimeSpan.FromSeconds(parsed.GetValue(seconds))));
        return command;
    }

    private static async Task<int> RunAsync(FloodSetup setup, TimeSpan floodFor)
    {
        // All addresses, the honest one included, are checked before any server starts, and the
        // first that is not this machine's ends the command with 1. This keeps the flood on local
        // addresses.
        if (setup.FloodFrom.Append(setup.HonestFrom).FirstOrDefault(address => !IsOwn(address)) is { } foreign)
        {
            Console.Error.WriteLine($"{foreign} is no address of this machine.");
            return 1;
        }

        var flooding = $"{setup.Accounts} accounts from each of {string.Join(", ", setup.FloodFrom)}";
        Console.WriteLine($"The honest player from {setup.HonestFrom} alone, beside {flooding}, quiet:");
        // With a time of zero the flooding accounts still log in but send nothing. They have to be
        // there, because the same accounts on the same seed are what makes the dice of both rounds
        // alike.
        var baseline = await FloodRound.RunAsync(setup, TimeSpan.Zero);
        Show(baseline);
        Console.WriteLine($"The honest player while {flooding} flood the server:");
        var flooded = await FloodRound.RunAsync(setup, floodFor);
        Show(flooded);

        // Names without a prefix in the JSON come from the flooded round, those with "baseline"
        // from the quiet one, and the server's faults are summed over both.
        var (player, table) = (flooded.Honest, flooded.Honest.Table!);
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double>
        {
            ["login_ms"] = player.LoginMs,
            ["connect_ms"] = player.ConnectMs,
            ["heartbeat_p50_ms"] = player.Heartbeats.Percentile(0.5),
            ["heartbeat_max_ms"] = player.Heartbeats.Max,
            ["heartbeats"] = player.Heartbeats.Count,
            ["table_reply_p50_ms"] = table.Replies.Percentile(0.5),
            ["table_reply_max_ms"] = table.Replies.Max,
            ["match_s"] = player.MatchSeconds,
            ["taken_over"] = table.TakenOver,
            ["baseline_login_ms"] = baseline.Honest.LoginMs,
            ["baseline_heartbeat_max_ms"] = baseline.Honest.Heartbeats.Max,
            ["baseline_match_s"] = baseline.Honest.MatchSeconds,
            ["flood_queries"] = flooded.Answered,
            ["flood_sent"] = flooded.Sent,
            ["flood_s"] = flooded.FloodSeconds,
            ["server_faults"] = baseline.Faults + flooded.Faults,
        }));
        // Only server faults decide the exit code. Slow replies or a seat taken over show in the
        // figures but do not fail the run, so a caller with limits must check the JSON.
        return baseline.Faults + flooded.Faults == 0 ? 0 : 1;
    }

    private static void Show(FloodRound round)
    {
        var (player, table) = (round.Honest, round.Honest.Table!);
        Console.WriteLine($"  login {player.LoginMs} ms, {player.ConnectMs} ms of it to connect; "
            + $"{player.Heartbeats.Count} heartbeats, p50 "
            + $"{player.Heartbeats.Percentile(0.5)} ms, max {player.Heartbeats.Max} ms");
        Console.WriteLine($"  match {player.MatchSeconds} s, {table.Replies.Count} rolls and moves answered in p50 "
            + $"{table.Replies.Percentile(0.5)} ms, max {table.Replies.Max} ms; taken over {table.TakenOver} times");
        // FloodRound gives zero seconds for a round without a flood, so the baseline prints no
        // such line.
        if (round.FloodSeconds > 0)
            Console.WriteLine($"  flood {round.FloodSeconds} s: {round.Sent} queries sent, {round.Answered} answered");
        foreach (var error in player.Errors)
            Console.WriteLine($"  {error}");
    }


    /// <summary>
    /// Asks the system by trying: a socket can normally be bound only to an address that this
    /// machine holds, and any socket error counts as a no.
    /// </summary>
    private static bool IsOwn(IPAddress address)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // Port 0 lets the system pick a free one, so a port already in use cannot make an own
            // address look foreign.
            socket.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

using System.Diagnostics;
using System.Net;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// One run of the honest player on a server of its own, beside accounts from other addresses that flood it, or that are
/// logged in and keep quiet, so that both runs draw the same dice.
/// </summary>
internal sealed record FloodRound(HonestPlayer Honest, long Answered, long Sent, double FloodSeconds, int Faults)
{
    /// <summary>The flood is under way before the honest player comes.</summary>
    private static readonly TimeSpan HeadStart = TimeSpan.FromSeconds(2);

    /// <param name="floodFor">At least this long, and as long as the honest player plays; nothing is sent if zero.</param>
    public static async Task<FloodRound> RunAsync(FloodSetup setup, TimeSpan floodFor)
    {
        var usual = new ServerOptions { DataFolder = "" };
        await using var server = await LabServer.StartAsync(setup.Seed, setup.Sockets, usual.NewAccounts);

        // One after another, as an address may hold only a few sockets that have not logged in yet.
        var flooders = (
            from address in setup.FloodFrom
            from number in Enumerable.Range(1, setup.Accounts)
            select new Flooder(server, address, $"flood-{address}-{number}")).ToList();
        foreach (var flooder in flooders)
            await flooder.LogInAsync(CancellationToken.None);

        using var stopFlood = new CancellationTokenSource();
        var start = Stopwatch.GetTimestamp();
        List<Task> floods = floodFor > TimeSpan.Zero
            ? [.. flooders.Select(each => Task.Run(() => each.FloodAsync(stopFlood.Token)))]
            : [];
        await Task.Delay(HeadStart, TimeProvider.System);

        using var stopHonest = new CancellationTokenSource();
        var honest = new HonestPlayer(server, setup.HonestFrom, "honest-player");
        var userId = await honest.LogInAsync(stopHonest.Token);
        await honest.PlayMatchAsync(userId, stopHonest.Token);

        var left = floodFor - Stopwatch.GetElapsedTime(start);
        if (floods.Count > 0 && left > TimeSpan.Zero)
            await Task.Delay(left, TimeProvider.System);
        await stopFlood.CancelAsync();
        var floodSeconds = Math.Round(Stopwatch.GetElapsedTime(start).TotalSeconds, 1);
        var (answered, sent) = (flooders.Sum(each => each.Answered), flooders.Sum(each => each.Sent));
        foreach (var flooder in flooders)
            await flooder.CloseAsync();
        await Task.WhenAll(floods);

        await stopHonest.CancelAsync();
        await honest.Lobby!.DisposeAsync();
        foreach (var fault in server.Faults)
            Console.Error.WriteLine(fault);
        return new FloodRound(honest, answered, sent, floods.Count > 0 ? floodSeconds : 0, server.Faults.Count);
    }
}

/// <summary>Who floods, from where, and who plays honestly beside them.</summary>
/// <param name="Accounts">The flooding accounts of each address.</param>
internal sealed record FloodSetup(
    IReadOnlyList<IPAddress> FloodFrom, IPAddress HonestFrom, int Accounts, int Seed, SocketQuota Sockets);

/*
 * Puts random faults on a client's network, app, clock or server, and takes them back later.
 * Strike begins one and, where it has an undo, stores that in _running with its end time by the
 * world's clock. Nothing ends by itself: Tick must be called for due faults to end, and EndAll
 * ends those left.
 */
namespace Varn.Lab;

/// <summary>Faults that may overlap, and may last long enough for a client to give up.</summary>
internal sealed class Mishaps(TestWorld world, Random random, Diary diary)
{
    private readonly List<(DateTimeOffset End, Action Undo)> _running = [];

    public void Strike(TestClient client)
    {
        var network = client.Network;
        var mishap = random.Pick<Mishap>(
        [
            new("bursts", 12, () => network.Held = true, () => network.Held = false, Weight: 2),
            new("drops", 0, () => network.Drop(random.Pick(["", "lobby", "game", "voice", "messaging"])), Weight: 2),
            new("outages", 40, () => network.Offline = true, () => network.Offline = false),
            new("pauses", 20, () => Pause(client, true), () => Pause(client, false), Weight: 2),
            new("sleeps", 0, () => world.Skip(TimeSpan.FromMinutes(random.Next(1, 40)))),
            new("restarts", 0, client.Restart, Weight: 0.5),
            new("server kills", 40, world.KillServer, Revive, Weight: 0.5),
        ], each => each.Weight);
        // Squaring the draw favours short faults: a draw of 0.5 makes 40 s into 10 s.
        var seconds = mishap.LongestSeconds * Math.Pow(random.NextDouble(), 2);
        diary.Note(client, mishap.Name, $"for {seconds:0.0} s");
        mishap.Begin();
        if (mishap.Undo is { } undo)
            _running.Add((world.Clock.GetUtcNow().AddSeconds(seconds), undo));
    }

    public void Tick() => EndUntil(world.Clock.GetUtcNow());

    public void EndAll()
    {
        EndUntil(DateTimeOffset.MaxValue);
        foreach (var client in world.Clients)
            client.Network.Delay = default;
    }

    private static void Pause(TestClient client, bool paused)
    {
        if (client.IsRunning)
            client.SetPaused(paused);
    }

    private void EndUntil(DateTimeOffset time)
    {
        // FindAll gives a new list, so the undos run before their entries are removed.
        _running.FindAll(each => each.End <= time).ForEach(each => each.Undo());
        _running.RemoveAll(each => each.End <= time);
    }

    private void Revive()
    {
        // Kills may overlap, so the undo of an earlier one may already have started the server.
        if (!world.IsServerRunning)
            world.StartServer();
    }

    private sealed record Mishap(string Name, double LongestSeconds, Action Begin, Action? Undo = null, double Weight = 1);
}

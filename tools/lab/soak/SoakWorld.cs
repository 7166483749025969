/*
 * Plays whole matches with two clients on one server and fails if a match does not end. The
 * constructor makes the clients friends; each Play then draws the mode, room type and frame time,
 * starts the match and steps the world until both contestants are done. All draws come from one
 * seeded Random that the contestants share, so adding, removing or reordering a draw changes what
 * a seed replays.
 */
namespace Varn.Lab;

/// <summary>A server and two friends, who play match after match: together, or one while the other watches.</summary>
internal sealed class SoakWorld : ISoakWorld
{
    private const double LongestMatchSeconds = 4 * 3600;

    /// <summary>
    /// Each entry is equally likely, so the repeated 3 comes up in two of five matches.
    /// </summary>
    private static readonly int[] RoomTypes = [1, 3, 3, 4, 21];

    private readonly TestWorld _world;
    private readonly Random _random;
    private readonly Tally _tally;
    private readonly Contestant[] _friends;

    public SoakWorld(int seed, Tally tally)
    {
        _tally = tally;
        _random = new Random(seed);
        _world = new TestWorld(new WorldSetup { Seed = seed, Server = options => options with { Debug = false } });
        // If this fails, the caller has no object to dispose of, so the world must be disposed of
        // here.
        try
        {
            _friends = [new(_world.AddClient(), _random, tally), new(_world.AddClient(), _random, tally)];
            Befriend(_friends[0], _friends[1]);
        }
        catch
        {
            _world.Dispose();
            throw;
        }
    }

    public void Play()
    {
        var (mode, roomType) = (_random.Next(1, 3), _random.GetItems(RoomTypes, 1)[0]);
        _tally.Count($"matches of mode {mode} in room type {roomType}");
        _world.FrameTime = TimeSpan.FromMilliseconds(_random.GetItems([33, 100, 100, 170, 250], 1)[0]);

        _random.Shuffle(_friends);
        var (first, second) = (_friends[0], _friends[1]);
        // True for two of the three possible draws.
        var together = _random.Next(3) > 0;
        first.Apply(mode, roomType);
        if (together)
            second.Apply(mode, roomType);
        // The second friend can watch only once there is a match, and one that is already over
        // does not count.
        _world.RunUntil(() => first.Match is { IsOver: false }, what: "the match to be made");
        if (!together)
            second.Watch(first);

        // The limit is measured on the world's clock, not on that of the machine.
        var end = _world.Clock.GetUtcNow().AddSeconds(LongestMatchSeconds);
        while (!Array.TrueForAll(_friends, friend => friend.IsDone))
        {
            if (_world.Clock.GetUtcNow() > end)
                throw new Finding(Finding.Stall, "The match does not end.");

            _world.Step();
            foreach (var friend in _friends)
                friend.Tick();
        }

        // Purses are checked once both friends are done, not as soon as the first one is.
        foreach (var friend in _friends)
            friend.CheckPurse();
    }

    public void Dispose() => _world.Dispose();

    private void Befriend(Contestant asker, Contestant asked)
    {
        var (askerId, askedId) = (asker.UserId, asked.UserId);
        asker.Client.Run(() => CServicesFriend.SendAddFriendMessage(askedId));
        // Gives the request time to reach the other client before it is accepted.
        _world.Advance(0.5);
        asked.Client.Run(() => CServicesFriend.SendAgreeFriendMessage(askerId, 1));
        _world.Advance(0.5);
    }
}

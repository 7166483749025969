/*
 * Lets three clients make random gestures on one server and checks regularly that they recover.
 * Gestures come in spells of 150: BeginSpell sets the delays, the rate of mishaps and an outing
 * for each monkey, Play makes one gesture at a time, and Calm ends the mishaps and examines each
 * client at home. The seeded Random is shared with the monkeys, the typist and the mishaps, so the
 * order of draws is part of what a seed replays.
 */
namespace Varn.Lab;

/// <summary>
/// A server and three monkeys. Spells of random gestures under faults end in a calm, in which all must be well.
/// </summary>
internal sealed class ClickWorld : ISoakWorld
{
    private const int GesturesPerSpell = 150;

    // Chance alone would seldom bring two monkeys into one chat, room or match. Each spell begins with one of these, a way each.
    private static readonly string[][] Outings =
    [
        [""],
        ["Bottom/friend topTogList/1 friendGList/0/messageBtn"],
        ["Bottom/friend topTogList/2 mailBtn", "Bottom/friend topTogList/2 requestsBtn", "Bottom/friend topTogList/1 inviteBtn"],
        ["Bottom/chat TabMy btnCreateRoom", "Bottom/chat TabExplore RoomList/0", "Bottom/chat TabExplore RoomList/0"],
        ["Bottom/chat TabExplore RoomList/0 MicList/1 PopupMenu/0"],
        ["Bottom/chat TabExplore RoomList/0 btnShare ToolPad/SureBtn Bottom/home twoPKBtn"],
        ["twoPKBtn"],
        ["tourBtn startBattleBtn"],
        ["tourBtn startBattleBtn", "tourBtn startBattleBtn FlyingChessRoomPad/settingBtn exitBtn ToolPad/SureBtn", ""],
        ["timeGameBtn modelSelectGlist/0/applyBtn chatBtn", "Bottom/friend topTogList/1 spectateBtn", "tourBtn"],
        ["Bottom/shop", "Bottom/event", "rankBtn"],
    ];

    private readonly TestWorld _world;
    private readonly Random _random;
    private readonly Diary _diary;
    private readonly Monkey[] _monkeys;
    private readonly Mishaps _mishaps;
    private int _gestures;
    /// <summary>
    /// Set by BeginSpell, which the first Play reaches because the gesture count starts at 0.
    /// </summary>
    private int _gesturesPerMishap;

    public ClickWorld(int seed, Tally tally)
    {
        _random = new Random(seed);

        // Shortly before midnight, so that the day turns under the monkeys' hands.
        _world = new TestWorld(new WorldSetup { Seed = seed, Start = Simulation.DefaultStart.AddHours(11.9) });
        _diary = new Diary(_world, tally);
        _mishaps = new Mishaps(_world, _random, _diary);
        try
        {
            _world.FrameTime = TimeSpan.FromMilliseconds(50);
            TestClient[] clients =
            [
                _world.AddGuest(),
                _world.AddGuest(ClientSetup.Hindi with { Width = 360, Height = 640 }).Command("diamond 5000"),
                _world.AddGuest(new ClientSetup { Width = 800, Height = 450 }).Command("gold 150"),
            ];
            // The first two clients begin as friends and the first has a room, so the outings
            // through the friend and room lists can find something there. The third has no friend
            // yet.
            clients[0].Befriend(clients[1]);
            clients[0].CreateRoom();
            Array.ForEach(clients, client => client.Click("Bottom/home"));
            var typist = new Typist(_random, [.. clients.Select(client => client.UserId())]);
            _monkeys = [.. clients.Select(client => new Monkey(client, _random, typist, _diary))];
        }
        catch
        {
            _world.Dispose();
            throw;
        }
    }

    public string Trail => _diary.Trail;

    public void Play()
    {
        // Gestures 0, 150, 300 and so on open a spell. Calm follows the 150th gesture of each, so
        // a run that stops in mid-spell ends without a check-up.
        if (_gestures % GesturesPerSpell == 0)
            BeginSpell();

        var monkey = _random.Pick(_monkeys);
        _mishaps.Tick();
        monkey.Act();

        // Just now, what the gesture asked for is still under way.
        if (_random.Next(_gesturesPerMishap) == 0)
            _mishaps.Strike(monkey.Client);
        // One gesture in 60 is followed by 8 seconds of rest. The other waits stay below 0.4
        // seconds and are mostly short, as the square of the draw turns 0.5 into 0.1 seconds, so
        // gestures often overlap with what came before.
        _world.Advance(_random.Next(60) == 0 ? 8 : 0.4 * Math.Pow(_random.NextDouble(), 2));

        if (++_gestures % GesturesPerSpell == 0)
            Calm();
    }

    public void Dispose()
    {
        // Errors are counted by at most 44 characters of their first line, so that those differing
        // only further on share one entry. They are read before the world that holds the clients
        // is disposed of.
        foreach (var error in _world.Clients.SelectMany(client => client.Errors.All))
            _diary.Count(string.Concat(error.TakeWhile(each => each != '\n').Take(44)));
        _world.Dispose();
    }

    private void BeginSpell()
    {
        // One gesture in 8, 20 or 60 brings a mishap, which makes about 19, 8 or 3 in a spell.
        _gesturesPerMishap = _random.Pick([8, 20, 60]);
        var ways = _random.Pick(Outings);
        foreach (var (index, monkey) in _monkeys.Index())
        {
            monkey.Client.Network.Delay = _random.Pick([(0, 0), (0.02, 0.2), (0.2, 0.9)]);
            // An outing with a single way sends all three monkeys along it, and one with three
            // ways gives each monkey its own.
            monkey.Follow(ways[index % ways.Length]);
        }
    }

    private void Calm()
    {
        // Mishaps must end first, because Examine would report a lost connection as a stall.
        _mishaps.EndAll();
        foreach (var monkey in _monkeys)
        {
            monkey.GoHome();
            Checkup.Examine(monkey.Client);
            _diary.Count("check-ups");
        }
    }
}

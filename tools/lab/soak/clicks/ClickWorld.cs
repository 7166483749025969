namespace Varn.Lab;

/// <summary>A server and three monkeys. Spells of random gestures under faults end in a calm, in which all must be well.</summary>
internal sealed class ClickWorld : ISoakWorld
{
    private const int GesturesPerSpell = 300;
    private const int GesturesPerMishap = 45;

    private readonly TestWorld _world;
    private readonly Random _random;
    private readonly Diary _diary;
    private readonly Monkey[] _monkeys;
    private readonly Mishaps _mishaps;
    private int _gestures;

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
            clients[0].Befriend(clients[1]);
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
        var monkey = _random.Pick(_monkeys);
        if (_random.Next(GesturesPerMishap) == 0)
            _mishaps.Strike(monkey.Client);
        _mishaps.Tick();

        monkey.Act();
        _world.Advance(_random.Next(60) == 0 ? 8 : 0.4 * Math.Pow(_random.NextDouble(), 2));

        if (++_gestures % GesturesPerSpell == 0)
            Calm();
    }

    public void Dispose()
    {
        foreach (var error in _world.Clients.SelectMany(client => client.Errors.All))
            _diary.Count(string.Concat(error.TakeWhile(each => each != '\n').Take(44)));
        _world.Dispose();
    }

    private void Calm()
    {
        _mishaps.EndAll();
        foreach (var monkey in _monkeys)
        {
            monkey.GoHome();
            Checkup.Examine(monkey.Client);
            _diary.Count("check-ups");
        }
    }
}

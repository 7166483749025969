namespace Varn.Lab;

/// <summary>Makes trouble for one client, one fault at a time, but never so much that the client would rightly give up.</summary>
internal sealed class Gremlin(TestClient client, Random random, Tally tally)
{
    // A client tries to reconnect five times, five seconds apart.
    private const double RecoverySeconds = 12;

    private double _next;
    private Action? _undo;

    public bool IsBusy => _undo is not null;

    public void Begin(double now)
    {
        client.Network.Delay = random.GetItems([(0, 0), (0.01, 0.08), (0.05, 0.35)], 1)[0];
        _next = now + random.NextDouble() * 30;
    }

    public void Tick(double now, bool mayStrike)
    {
        if (now < _next)
            return;

        if (_undo is not null)
        {
            Relent();
            _next = now + RecoverySeconds + random.NextDouble() * 60;
        }
        else if (mayStrike)
        {
            _next = now + Strike();
        }
    }

    public void Relent()
    {
        _undo?.Invoke();
        _undo = null;
    }

    /// <returns>For how many seconds.</returns>
    private double Strike()
    {
        var network = client.Network;
        var (name, longest, strike, undo) = random.Next(8) switch
        {
            0 or 1 => Fault("bursts", 15, () => network.Held = true, () => network.Held = false),
            2 => Fault("drops of the game room", 0, () => network.Drop("game")),
            3 => Fault("drops of the lobby", 0, () => network.Drop("lobby")),
            4 => Fault("outages", 8, () => network.Offline = true, () => network.Offline = false),
            5 => Fault("drops with messages under way", 4, () => network.Held = true, () =>
            {
                network.Drop("game");
                network.Held = false;
            }),
            _ => Fault("pauses", 20, () => client.SetPaused(true), () => client.SetPaused(false)),
        };
        tally.Count(name);
        strike();
        _undo = undo;

        // Mostly short, so that many end within the very animation that they interrupt.
        return longest * Math.Pow(random.NextDouble(), 2);
    }

    private static (string, double, Action, Action) Fault(string name, double longest, Action strike, Action? undo = null) =>
        (name, longest, strike, undo ?? (() => { }));
}

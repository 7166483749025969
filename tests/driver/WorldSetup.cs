namespace Varn.Driver;

/// <summary>How a world differs from the usual.</summary>
public sealed record WorldSetup
{
    /// <summary>Fixes the dice, the clients' chances and the network's delays.</summary>
    public int Seed { get; init; } = 1;

    public DateTimeOffset Start { get; init; } = Simulation.DefaultStart;

    /// <summary>Changes the server's options: <c>options => options with { Fast = true }</c>. Debug commands are on.</summary>
    public Func<ServerOptions, ServerOptions> Server { get; init; } = options => options;

    /// <summary>Sockets go through the real network stack. Frames then take real time, and no seed replays the run.</summary>
    public bool RealSockets { get; init; }
}

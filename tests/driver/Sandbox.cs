using Microsoft.Extensions.Time.Testing;

namespace Varn.Driver;

/// <summary>
/// A bare app for unit tests of host and module code: fresh statics, a fake clock and a data folder, but no server, and
/// nothing started. Put the test's body inside <see cref="TestApp.Run(Action)"/>; it may step the sandbox from there.
/// </summary>
public sealed class Sandbox : TestApp, IDisposable
{
    private readonly Simulation _simulation;

    public Sandbox(ClientSetup? setup = null) : this(new Simulation(), setup) { }

    private Sandbox(Simulation simulation, ClientSetup? setup) : base(simulation, "sandbox", setup)
    {
        _simulation = simulation;
        Network = new ClientNetwork(simulation, (url, peer) => Accept?.Invoke(url, peer));
        simulation.Stepped += Network.Deliver;
        Launch(Options.Empty, Network);
    }

    public FakeTimeProvider Clock => _simulation.Clock;
    public ClientNetwork Network { get; }

    /// <summary>Plays the server's end of the sockets. Without it every connection is refused.</summary>
    public Func<Uri, IPeer, ISocketHandler?>? Accept { get; set; }

    /// <summary>A new run on the same data folder.</summary>
    public void Restart()
    {
        Stop();
        Launch(Options.Empty, Network);
    }

    public void Dispose() => _simulation.Dispose();
}

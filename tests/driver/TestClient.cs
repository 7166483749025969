using Varn.Outside;

namespace Varn.Driver;

/// <summary>The real client without a window: the real host, which downloads and runs the real module.</summary>
public sealed partial class TestClient : TestApp
{
    internal TestClient(TestWorld world, string name, ClientSetup? setup) : base(world, name, setup)
    {
        World = world;
        Network = new ClientNetwork(world, world.Accept);
    }

    public TestWorld World { get; }
    public ClientNetwork Network { get; }

    /// <summary>Launches the app, on whatever its data folder holds.</summary>
    public void Start()
    {
        Launch(World.ClientOptions, World.Setup.RealSockets ? new WebSocketFactory() : Network);
        Run(static () =>
        {
            StandIns.Register(App.Current);
            HostApp.Start(App.Current);
        });
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// <summary>Runs frames until the downloaded module has started.</summary>
    public void WaitForModule() => RunUntil(static () => HFManager.Instance.loaded, what: "the module to start");

    /// <summary>The system closes what a process leaves open.</summary>
    private protected override void OnStopped()
    {
        foreach (var socket in Network.Sockets)
            socket.Close();
    }
}

namespace Varn.Driver;

/// <summary>The real local server and any number of real clients, on one simulated clock.</summary>
public sealed class TestWorld : Simulation
{
    private readonly ServerOptions _serverOptions;
    private readonly List<TestClient> _clients = [];
    private LocalServer? _server;

    public TestWorld(WorldSetup? setup = null) : base((setup ??= new WorldSetup()).Seed, setup.Start)
    {
        Setup = setup;
        _serverOptions = setup.Server(new ServerOptions
        {
            DataFolder = Path.Combine(Folder, "server"),
            Clock = Clock,
            Seed = Seed,
            Debug = true,
            Log = new ServerLog(_ => { }, ServerErrors.Report),
        });
        StartServer();
    }

    public WorldSetup Setup { get; }
    public LocalServer Server => _server ?? throw new DriverException("The server is not running.");
    public bool IsServerRunning => _server is not null;
    public ErrorWatch ServerErrors { get; } = new("server");
    public IReadOnlyList<TestClient> Clients => _clients;

    internal Options ClientOptions { get; private set; } = Options.Empty;

    /// <summary>A started client that has not run a frame yet, so that faults can still be arranged.</summary>
    public TestClient AddClient(ClientSetup? setup = null, string? name = null)
    {
        var client = new TestClient(this, name ?? $"client{_clients.Count + 1}", setup);
        _clients.Add(client);
        client.Start();
        return client;
    }

    /// <summary>Starts the server on the data folder and the port that it had before.</summary>
    public void StartServer()
    {
        _server = Task.Run(() => LocalServer.StartAsync(_serverOptions)).GetAwaiter().GetResult();
        ClientOptions = Options.Load(_server.ClientSettingsPath);
    }

    /// <summary>Ends the server without a goodbye: every connection breaks.</summary>
    public void KillServer()
    {
        if (_server is not { } server)
            return;

        _server = null;
        _clients.ForEach(client => client.Settle());
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _clients.ForEach(client => client.Network.Drop());
    }

    public void RestartServer()
    {
        KillServer();
        StartServer();
    }

    internal ISocketHandler? Accept(Uri url, IPeer peer) =>
        url.Port == _server?.Address.Port ? _server.Sockets.Accept(url, peer) : null;

    private protected override void BeforeFrame()
    {
        if (Setup.RealSockets)
            Task.Delay(FrameTime, TimeProvider.System).Wait();
        _clients.ForEach(client => client.Network.DeliverToServer());
        _clients.ForEach(client => client.Network.DeliverToClient());
    }

    private protected override IEnumerable<string> TakeErrors() => base.TakeErrors().Concat(ServerErrors.TakeUnexpected());

    private protected override void Shutdown() => KillServer();
}

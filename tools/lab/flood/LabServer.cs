using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Com.Message;
using Varn.Server;

namespace Varn.Lab;

/// <summary>
/// The local server in this process, on the real clock, listening on every address of the machine, in a folder of its own
/// that already holds accounts enough for the heaviest queries. Its faults are kept, to be shown.
/// </summary>
internal sealed class LabServer : IAsyncDisposable
{
    /// <summary>The accounts opened before the run, the first of which the heaviest user-list query names.</summary>
    public const int Crowd = 100;

    public const long FirstId = 10_001;

    private readonly LocalServer _server;
    private readonly DirectoryInfo _folder;

    private LabServer(LocalServer server, DirectoryInfo folder) => (_server, _folder) = (server, folder);

    public ConcurrentQueue<string> Faults { get; } = [];

    public int Port => _server.Address.Port;

    public static async Task<LabServer> StartAsync(int seed, SocketQuota sockets, AccountQuota accounts)
    {
        var folder = Directory.CreateTempSubdirectory("varn-lab-server-");
        var faults = new ConcurrentQueue<string>();
        var options = new ServerOptions
        {
            DataFolder = folder.FullName,
            Listen = new IPEndPoint(IPAddress.Any, 0),
            Seed = seed,
            Sockets = SocketQuota.Lifted,
            NewAccounts = accounts with { Burst = 0 },
            Log = new ServerLog(_ => { }, faults.Enqueue),
        };

        // The crowd's accounts are opened with the bounds lifted, by a first run; the server then starts afresh.
        var opening = new LabServer(await LocalServer.StartAsync(options), folder);
        await Parallel.ForAsync(0, Crowd, (number, stop) => opening.LogInOnceAsync($"crowd-{number}", stop));
        await opening._server.DisposeAsync();

        var bounded = options with { Sockets = sockets, NewAccounts = accounts };
        var server = new LabServer(await LocalServer.StartAsync(bounded), folder);
        foreach (var fault in faults)
            server.Faults.Enqueue(fault);
        return server;
    }

    /// <summary>A lobby or game-room URL that a guest's client would sign, to reach the server at that address.</summary>
    public Uri SignedUrl(IPAddress to, string path, string guest, long userId = 0) =>
        SignedUrl((string)_server.ClientSettings["LoginKey"], new IPEndPoint(to, Port), path, guest, userId);

    /// <summary>A lobby or game-room URL that a guest's client would sign with the key, to reach a server there.</summary>
    public static Uri SignedUrl(string key, IPEndPoint server, string path, string guest, long userId = 0)
    {
        var time = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(time + guest + key)));
        var name = Uri.EscapeDataString(guest);
        var query = $"time={time}&username={name}&sign={sign}&userID={userId}&identify={name}&type=1";
        return new Uri($"ws://{server}{path}?{query}");
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Delete(recursive: true);
    }

    private async ValueTask LogInOnceAsync(string guest, CancellationToken stop)
    {
        var loggedIn = new TaskCompletionSource();
        await using var client = await WireClient.ConnectAsync(
            SignedUrl(IPAddress.Loopback, "/lobby/ws", guest),
            IPAddress.Loopback,
            message =>
            {
                if (message is S_LOGIN)
                    loggedIn.TrySetResult();
                return Task.CompletedTask;
            },
            stop);
        await client.SendAsync(new C_LOGIN { Type = 1, UserName = guest });
        await loggedIn.Task.WaitAsync(TimeSpan.FromSeconds(30), stop);
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace Varn.Server.Tests;

/// <summary>The real server in a folder of its own, on a simulated clock. A fault that it logs fails the test.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly ServerOptions _options;
    private readonly ConcurrentQueue<string> _faults = [];

    private TestServer(Func<ServerOptions, ServerOptions>? adjust)
    {
        var usual = new ServerOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("varn sérver ").FullName,
            Clock = Clock,
            Seed = 1,
            Log = new ServerLog(Log.Enqueue, _faults.Enqueue),
        };
        _options = adjust?.Invoke(usual) ?? usual;
    }

    /// <summary>Starts on a Monday at noon, UTC.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));

    public ConcurrentQueue<string> Log { get; } = [];
    public LocalServer Running { get; private set; } = null!;
    public ServerContext Context => Running.Context;
    public string DataFolder => _options.DataFolder;

    public static async Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? adjust = null)
    {
        var server = new TestServer(adjust);
        server.Running = await LocalServer.StartAsync(server._options);
        return server;
    }

    public async Task RestartAsync()
    {
        await Running.DisposeAsync();
        Running = await LocalServer.StartAsync(_options);
    }

    /// <summary>The URL that a client in a zone so many hours from UTC would sign.</summary>
    public Uri SignedUrl(string identity, string path = "/lobby/", long userId = 0, int type = 1, double zoneHours = 0)
    {
        var time = Clock.GetUtcNow().ToUnixTimeSeconds() + (long)((zoneHours - 8) * 3600);
        var key = Running.ClientSettings["LoginKey"];
        var sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes($"{time}{identity}{key}")));
        var name = Uri.EscapeDataString(identity);
        var query = $"time={time}&username={name}&sign={sign}&userID={userId}&identify={name}&type={type}";
        return new Uri($"{Context.SocketAddress(path)}ws?{query}");
    }

    /// <summary>
    /// The id that the social stand-in gives the account with that random part, and the account's access token.
    /// </summary>
    public (string Id, string Token) SocialAccount(int number)
    {
        var random = $"{number:x32}";
        var id = random + Seal($"account {random}")[..32];
        return (id, $"local-{Seal($"token {id}")}");

        string Seal(string text) => Convert.ToHexStringLower(HMACSHA256.HashData(
            Encoding.UTF8.GetBytes((string)Running.ClientSettings["SocialKey"]), Encoding.UTF8.GetBytes(text)));
    }

    /// <returns>Null if the server refuses.</returns>
    public TestClient? Connect(Uri url, IPAddress? from = null) => TestClient.Connect(Running, url, from);

    /// <summary>A client in the lobby, with what the login brought still in its inbox.</summary>
    public TestClient LogIn(string identity, int type = 1, double zoneHours = 0)
    {
        var client = Connect(SignedUrl(identity, type: type, zoneHours: zoneHours))!;
        client.Send(new C_LOGIN { Type = type, UserName = identity });
        Assert.NotEqual(0, client.Id);
        return client;
    }

    public void Set(TestClient client, Property key, long value) =>
        Context.Gate.Run(() => Context.Properties.Set(client.Id, key, value));

    public async ValueTask DisposeAsync()
    {
        await Running.DisposeAsync();
        Directory.Delete(DataFolder, recursive: true);
        Assert.True(_faults.IsEmpty, string.Join('\n', _faults));
    }
}

using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Com.Message;

namespace Varn.Lab;

/// <summary>
/// A player at one address of this machine, as the server sees it: logs in as a guest, and downloads and uploads over HTTP
/// from that address, with uploads signed as the client signs them.
/// </summary>
internal sealed class Neighbour(ServerProcess server, IPAddress from, string guest) : IAsyncDisposable
{
    /// <summary>Player photos, whose lobby property announces a new one.</summary>
    private const int HeadVersion = 19;

    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = (context, token) => WireClient.OpenFrom(from, context.DnsEndPoint, token),
    })
    { Timeout = TimeSpan.FromMinutes(2) };

    private WireClient? _lobby;

    public long Id { get; private set; }

    /// <summary>The server, reached at the neighbour's own address, as a host and port.</summary>
    public string Host => $"{from}:{server.Port}";

    public IPAddress From => from;

    public async Task LogInAsync()
    {
        var loggedIn = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        var url = LabServer.SignedUrl(server.Setting("LoginKey"), new IPEndPoint(from, server.Port), "/lobby/ws", guest);
        _lobby = await WireClient.ConnectAsync(url, from, message =>
        {
            if (message is S_LOGIN login)
                loggedIn.TrySetResult(login.UserID);
            return Task.CompletedTask;
        }, CancellationToken.None);
        await _lobby.SendAsync(new C_LOGIN { Type = 1, UserName = guest });
        Id = await loggedIn.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    public async Task<(HttpStatusCode Status, byte[] Body)> GetAsync(string path)
    {
        using var answer = await _http.GetAsync($"http://{Host}{path}");
        return (answer.StatusCode, await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>Uploads the picture as the player's photo, announces it, and reads it back as others are shown it.</summary>
    public async Task<HttpStatusCode> ChangePhotoAsync(byte[] picture, int version)
    {
        if (await UploadAsync(picture) is not HttpStatusCode.OK and var refused)
            return refused;
        await _lobby!.SendAsync(new C_CHANGE_PROPERTY { Key = HeadVersion, Value = version });
        for (var tries = 0; ; tries++)
        {
            var (status, _) = await GetAsync($"/{Id}.jpeg!256");
            if (status == HttpStatusCode.OK || tries == 50)
                return status;
            await Task.Delay(TimeSpan.FromMilliseconds(20), TimeProvider.System);
        }
    }

    public async Task<HttpStatusCode> UploadAsync(byte[] picture)
    {
        var (name, md5) = ($"{Id}.jpeg", Convert.ToBase64String(MD5.HashData(picture)));
        using var request = new HttpRequestMessage(HttpMethod.Put, $"http://{Host}/{name}")
        {
            Content = new ByteArrayContent(picture),
        };
        request.Content.Headers.ContentMD5 = Convert.FromBase64String(md5);
        request.Headers.TryAddWithoutValidation("Authorization", Authorization(name, picture.Length, md5));
        using var answer = await _http.SendAsync(request);
        return answer.StatusCode;
    }

    /// <summary>
    /// The head of an upload of so many bytes to the player's photo, sent on a socket of its own; what the body is and how fast
    /// it comes is the caller's.
    /// </summary>
    public async Task<Socket> BeginUploadAsync(int length, byte[] md5)
    {
        var name = $"{Id}.jpeg";
        var hash = Convert.ToBase64String(md5);
        var socket = await ConnectAsync();
        var head = $"PUT /{name} HTTP/1.1\r\nHost: {Host}\r\nContent-Length: {length}\r\nContent-MD5: {hash}\r\n"
            + $"Authorization: {Authorization(name, length, hash)}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(head));
        return socket;
    }

    /// <summary>A socket to the server from the neighbour's address, which reads little at a time.</summary>
    public async Task<Socket> ConnectAsync()
    {
        var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(from, server.Port);
        return socket;
    }

    public async ValueTask DisposeAsync()
    {
        if (_lobby is not null)
            await _lobby.DisposeAsync();
        _http.Dispose();
    }

    /// <summary>As the client signs an upload: good for two minutes.</summary>
    private string Authorization(string name, long length, string md5)
    {
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
        var time = $"{now};{now + 120}";
        var headers = $"content-length={length}&content-md5={Uri.EscapeDataString(md5)}&host={Host}";
        var digest = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes($"put\n/{name}\n\n{headers}\n")));
        var signature = Hmac(Hmac(server.Setting("qCloudSecretKey"), time), $"sha1\n{time}\n{digest}\n");
        return $"q-sign-algorithm=sha1&q-ak={server.Setting("qCloudSecretId")}&q-sign-time={time}&q-key-time={time}"
            + $"&q-header-list=content-length;content-md5;host&q-url-param-list=&q-signature={signature}";

        static string Hmac(string key, string text) =>
            Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
    }
}

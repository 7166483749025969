/*
 * Tests web requests and the socket client against a loopback listener whose answers are written
 * by hand. Start begins a request or socket inside the app, Accept takes the connection, reads the
 * request head and for sockets completes the upgrade, and the test then writes bytes or messages.
 * Results are looked at after the app has been stepped: Step does so once the workers are idle,
 * while RunUntil keeps stepping until a condition holds and leaves the fake clock alone. Socket
 * events are written to the inherited Trace.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Varn.Engine;

namespace Varn.Platform.Tests;

/// <summary>Against a bare TCP listener, which can say exactly the wrong thing, or nothing.</summary>
public class NetworkTests : EngineTest
{
    private static readonly TimeSpan Quickly = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Port 0 lets the system pick a free port, which Host can name once the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public NetworkTests() => _listener.Start();

    private string Host => $"{_listener.LocalEndpoint}";

    public override void Dispose()
    {
        _listener.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("200 OK\r\nContent-Length: 2\r\n\r\nhi", Web.LongestBody, 200, "hi", null)]
    [InlineData("404 Not Found\r\nContent-Length: 2\r\n\r\nno", Web.LongestBody, 404, "no", "HTTP/1.1 404 Not Found")]
    [InlineData("200 OK\r\nContent-Length: 9\r\n\r\ncut", Web.LongestBody, 0, "", "ended prematurely")]
    [InlineData("200 OK\r\nContent-Length: 33554433\r\n\r\nlong", Web.LongestBody, 0, "", "longer than 33554432 bytes")]
    [InlineData("200 OK\r\nContent-Length: 4\r\n\r\nfour", 3, 0, "", "longer than 3 bytes")]
    [InlineData("200 OK\r\n\r\nfour", 3, 0, "", "longer than 3 bytes")]
    [InlineData("200 OK\r\n\r\nfour", 4, 200, "four", null)]
    public async Task ARequestReportsWhatArrived(string answer, int longest, int status, string text, string? error)
    {
        // A body fails if its declared or its actual length passes the limit: 33554433 is refused
        // on the header, while four bytes of undeclared length fail at 3 and pass at 4. Such
        // failures leave status 0 and no text, whereas a 404 keeps both beside its error.
        var request = Start(() => App.Web.Get($"http://{Host}/", longest: longest));
        // Closing the peer marks the end of the bytes: it cuts the short body off and completes
        // those without a length.
        using (var peer = await Accept())
            await peer.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {answer}"));
        Step();

        Assert.Equal((true, status, text, error is null), (request.IsDone, request.Status, request.Text, request.Succeeded));
        Assert.Contains(error ?? "", request.Error ?? "");
    }

    [Fact]
    public async Task ASilentServerRunsIntoTheTimeOutOfTheAppsClock()
    {
        var request = Start(() => App.Web.Get($"http://{Host}/", TimeSpan.FromSeconds(5)));
        using var peer = await Accept();
        // 4.9 s is just short of the limit and another 0.1 s reaches it. Step would not do here,
        // since it first waits for workers that are still busy with the request.
        Assert.Null(ErrorAfter(4.9));
        Assert.Equal("Request timeout", ErrorAfter(0.1));
        // The request must also let go of its worker while the peer stays connected and silent.
        Assert.True(App.Background.WaitUntilIdle(TimeSpan.FromSeconds(30)));

        string? ErrorAfter(double seconds)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            App.Step();
            return request.Error;
        }
    }

    /// <summary>
    /// A body of <paramref name="length"/> bytes, <paramref name="bytes"/> at a time every <paramref name="every"/> s, and
    /// nothing in the <paramref name="stall"/> s from <paramref name="stallFrom"/> on.
    /// </summary>
    [Theory]
    [InlineData(300 * 1024, 3 * 1024, 1, 50, 45, null)]
    [InlineData(150 * 1024, 1536, 1, 30, 20, null)]
    [InlineData(100 * 1024, 1024, 1, 30, 58, null)]
    [InlineData(100, 4, 1, 0, 0, null)]
    [InlineData(1_000_000, 1, 10, 0, 0, "Request too slow: 9 bytes in the last 90 s")]
    [InlineData(1_000_000, 300, 1, 0, 0, "Request too slow: 27000 bytes in the last 90 s")]
    public async Task AStallThatTheTimeOutAllowsCostsNothingWhileATrickleEnds(
        int length, int bytes, int every, int stallFrom, int stall, string? error)
    {
        // Speed is judged over the last 90 s: 300 bytes/s make 27000 and fail, whereas 1024
        // bytes/s with a 58 s stall leave 32 sending seconds, 32768 bytes, and pass. The 100-byte
        // body ends after 25 s, before a full window has gone by.
        var request = Start(() => App.Web.Get($"http://{Host}/"));
        using var peer = await Accept();
        await peer.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\n\r\n"));
        var (second, sent) = (0, 0);
        for (; second < 300 && !request.IsDone; second++)
        {
            if (second % every == 0 && (second < stallFrom || second >= stallFrom + stall))
            {
                var chunk = Math.Min(bytes, length - sent);
                await peer.WriteAsync(new byte[chunk]);
                sent += chunk;
            }

            // The client must have counted the bytes before the clock moves, or they would fall
            // into a later second of its window.
            Assert.True(SpinWait.SpinUntil(() => request.ReceivedBytes == sent || request.IsDone, TimeSpan.FromSeconds(30)));
            Clock.Advance(TimeSpan.FromSeconds(1));
            App.Step();
        }

        Assert.Equal((error, error is null), (request.Error, request.Succeeded));
        Assert.True(error is null || second <= 120, $"The trickle held the request for {second} s.");
    }

    [Fact]
    public void AFileIsFoundByEveryFormOfItsAddress()
    {
        // In an address # starts a fragment, and the folder name has spaces, so the plain path,
        // the unescaped file form and the escaped one must each lead to this file.
        var path = Path.Combine(Folder, "a#1.txt");
        File.WriteAllText(path, "text", Encoding.UTF8);
        string[] urls = [path, "file://" + path, new Uri(path).AbsoluteUri, "file://" + path + "x", "nonsense"];
        var requests = urls.Select(url => Start(() => App.Web.Get(url))).ToList();
        Step();

        Assert.Equal(
            ["text", "text", "text", null, null], requests.Select(request => request.Error is null ? request.Text : null));
    }

    [Fact]
    public void AFileLongerThanAnyDownloadIsNotRead()
    {
        var path = Path.Combine(Folder, "huge");
        // SetLength gives the size without writing content; one byte past the limit is enough.
        using (var file = File.Create(path))
            file.SetLength(Web.LongestBody + 1L);
        var request = Start(() => App.Web.Get(path));
        Step();

        Assert.Equal("The body is longer than 33554432 bytes.", request.Error);
    }

    [Fact]
    public async Task ASocketCarriesWholeBinaryMessagesAndReportsTheClose()
    {
        var socket = OpenSocket();
        // Adding this after Open relies on Opened being raised in a later App.Step.
        socket.Opened += () => socket.Send([1, 2, 3]);
        using var server = WebSocket.CreateFromStream(await Accept(upgrade: true), new() { IsServer = true });
        RunUntil(() => Trace.Count == 1);

        var buffer = new byte[8];
        Assert.Equal([1, 2, 3], buffer[..(await server.ReceiveAsync(buffer, default)).Count]);
        // The text message leaves no trace; the two binary fragments arrive as one message of
        // 70000 + 1 bytes.
        await server.SendAsync(new byte[5], WebSocketMessageType.Text, true, default);
        await server.SendAsync(new byte[70_000], WebSocketMessageType.Binary, false, default);
        await server.SendAsync(new byte[1], WebSocketMessageType.Binary, true, default);
        // EndpointUnavailable is sent as code 1001, and State still reads Open while Closed is
        // being raised.
        await server.CloseOutputAsync(WebSocketCloseStatus.EndpointUnavailable, "bye", default);
        RunUntil(() => socket.State == SocketState.Closed);

        Assert.Equal(["opened", "70001 bytes", "closed 1001 bye while Open"], Trace);
    }

    [Theory]
    [InlineData(WebSocketMessageType.Binary)]
    [InlineData(WebSocketMessageType.Text)]
    public async Task AMessageThatNeverEndsBreaksTheConnectionSoonAfterItsBound(WebSocketMessageType type)
    {
        const int frame = 1 << 20;
        var socket = OpenSocket();
        using var server = WebSocket.CreateFromStream(await Accept(upgrade: true), new() { IsServer = true });
        RunUntil(() => Trace.Count == 1);

        // Past the bound the client lets go, and what the line still holds soon fills.
        var (payload, sent) = (new byte[frame], 0L);
        try
        {
            // Sends succeed while buffers have room, then fail or stall; the time-out turns a
            // stall into an exception that ends the loop.
            for (; sent < 128L * frame; sent += frame)
                await server.SendAsync(payload, type, endOfMessage: false, default).WaitAsync(Quickly);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or TimeoutException)
        {
        }

        // The connection may not break before the bound, and the 32 MiB ceiling leaves room for
        // what buffers took in after it.
        Assert.InRange(sent, WebSocketFactory.LongestMessage, 32 * frame);
        RunUntil(() => socket.State == SocketState.Closed);
        Assert.Equal(["opened", "failed while Open"], Trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusedOrSilentConnectFailsWhileStillConnecting(bool refused)
    {
        // In the silent case the connection is not accepted and gets no answer. The clock moves
        // after Open, so that the time-out is already running.
        var socket = OpenSocket();
        if (refused)
            _listener.Stop();
        else
            Clock.Advance(socket.ConnectTimeout);
        RunUntil(() => socket.State == SocketState.Closed);

        Assert.Equal(["failed while Connecting"], Trace);
    }

    private T Start<T>(Func<T> start)
    {
        using var scope = App.Enter();
        return start();
    }

    private SocketClient OpenSocket()
    {
        var socket = Start(() => App.Sockets.Create(new Uri($"ws://{Host}/")));
        socket.Opened += () => Trace.Add("opened");
        socket.Received += message => Trace.Add($"{message.Length} bytes");
        socket.Closed += (code, reason) => Trace.Add($"closed {code} {reason} while {socket.State}");
        socket.Failed += _ => Trace.Add($"failed while {socket.State}");
        socket.Open();
        return socket;
    }

    private void RunUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            App.Step();
            return condition();
        },
        TimeSpan.FromSeconds(30)));

    /// <summary>Takes a connection and reads the head of its request.</summary>
    private async Task<Stream> Accept(bool upgrade = false)
    {
        // Disposing of the returned stream also closes the connection. The reader is left
        // undisposed because it would close the stream with it.
        var stream = new NetworkStream(await _listener.AcceptSocketAsync(), ownsSocket: true);
        var (reader, key) = (new StreamReader(stream), "");
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            key = line.Split(": ") is ["Sec-WebSocket-Key", var value] ? value : key;
        if (!upgrade)
            return stream;

        // The WebSocket handshake expects the Base64 SHA-1 of the client's key joined to this
        // fixed protocol string.
        var proof = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 101 Switching\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {proof}\r\n\r\n"));
        return stream;
    }
}

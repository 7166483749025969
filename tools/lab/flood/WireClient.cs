using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Google.Protobuf;

namespace Varn.Lab;

/// <summary>
/// One socket of a client to the server, opened from a chosen address of this machine, so that the server sees it come from
/// there. What arrives is handed, in order, to the handler, on the socket's own reading loop.
/// </summary>
internal sealed class WireClient : IAsyncDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly HttpMessageInvoker _connector;
    private readonly SemaphoreSlim _sending = new(1);
    private readonly CancellationTokenSource _stop = new();
    private Task _reading = Task.CompletedTask;

    private WireClient(IPAddress from) => _connector = new HttpMessageInvoker(
        new SocketsHttpHandler { ConnectCallback = (context, token) => OpenFrom(from, context.DnsEndPoint, token) });

    /// <summary>Completes when the server has closed the socket or it broke.</summary>
    public Task Closed => _reading;

    /// <exception cref="WebSocketException">The server refused the socket, or could not be reached.</exception>
    public static async Task<WireClient> ConnectAsync(
        Uri url, IPAddress from, Func<IMessage, Task> received, CancellationToken stop)
    {
        var client = new WireClient(from);
        try
        {
            await client._socket.ConnectAsync(url, client._connector, stop);
        }
        catch
        {
            await client.DisposeAsync();
            throw;
        }

        client._reading = Task.Run(() => client.ReadAsync(received));
        return client;
    }

    /// <returns>False if the socket is no longer open.</returns>
    public async Task<bool> SendAsync(IMessage message)
    {
        var frame = Frames.Encode(message);
        await _sending.WaitAsync(_stop.Token).ConfigureAwait(false);
        try
        {
            await _socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, _stop.Token);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            return false;
        }
        finally
        {
            _sending.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _socket.Abort();
        await _reading.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        _socket.Dispose();
        _connector.Dispose();
        _stop.Dispose();
    }

    /// <summary>A connection to the host and port, from the address.</summary>
    public static async ValueTask<Stream> OpenFrom(IPAddress from, DnsEndPoint to, CancellationToken token)
    {
        var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Parse(to.Host), to.Port, token);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task ReadAsync(Func<IMessage, Task> received)
    {
        var message = new ArrayBufferWriter<byte>();
        try
        {
            while (true)
            {
                var part = await _socket.ReceiveAsync(message.GetMemory(16 * 1024), _stop.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                    return;
                message.Advance(part.Count);
                if (!part.EndOfMessage)
                    continue;
                if (Frames.Decode(message.WrittenSpan) is { } decoded)
                    await received(decoded);
                message.ResetWrittenCount();
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The socket has closed; whoever waits on it learns so from Closed.
        }
    }
}

using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Extensions;

namespace Varn.Server;

/// <summary>
/// Carries one socket over Kestrel, in real time whatever the game's clock. A client that stops reading, or sends too large a
/// message, is cut off; one that sends too many is slowed down.
/// </summary>
internal sealed class WebSocketPeer : IPeer
{
    public const int MaxMessageBytes = 64 * 1024;

    private const int MaxQueuedBytes = 2 * 1024 * 1024;

    /// <summary>Roughly what a queued message takes besides its bytes.</summary>
    private const int Overhead = 32;

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource _cutOff = new();
    private long _queuedBytes;
    private volatile bool _closing;

    public static async Task ServeAsync(HttpContext http, Sockets sockets)
    {
        // The Host header is left out: no route looks at it, and decoding a malformed one throws.
        var peer = new WebSocketPeer { Address = http.Connection.RemoteIpAddress };
        if (!Uri.TryCreate($"ws://localhost{http.Request.GetEncodedPathAndQuery()}", UriKind.Absolute, out var url)
            || sockets.Accept(url, peer) is not { } handler)
        {
            // The connection goes too, or a refused client could keep it open and ask again on it.
            http.Response.StatusCode = StatusCodes.Status403Forbidden;
            http.Response.Headers.Connection = "close";
            return;
        }

        try
        {
            var pings = new WebSocketAcceptContext { KeepAliveInterval = KeepAlive, KeepAliveTimeout = KeepAlive };
            using var socket = await http.WebSockets.AcceptWebSocketAsync(pings);
            using var pace = Sockets.PaceOf(handler);
            await Task.WhenAll(peer.WriteAsync(socket), peer.ReadAsync(socket, handler, pace));
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            // Connections break; the handler hears of it like any other close.
        }
        finally
        {
            handler.Closed();
        }
    }

    public IPAddress? Address { get; private init; }

    public void Send(byte[] message)
    {
        if (Interlocked.Add(ref _queuedBytes, message.Length + Overhead) <= MaxQueuedBytes)
            _outbox.Writer.TryWrite(message);
        else
            Close(TimeSpan.Zero);
    }

    public void Close() => Close(CloseTimeout);

    private void Close(TimeSpan patience)
    {
        _closing = true;
        if (_outbox.Writer.TryComplete())
            _cutOff.CancelAfter(patience);
    }

    private async Task WriteAsync(WebSocket socket)
    {
        try
        {
            await foreach (var message in _outbox.Reader.ReadAllAsync(_cutOff.Token))
            {
                await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, _cutOff.Token);
                Interlocked.Add(ref _queuedBytes, -(message.Length + Overhead));
            }

            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _cutOff.Token);
        }
        finally
        {
            Close();
        }
    }

    private async Task ReadAsync(WebSocket socket, ISocketHandler handler, Pace pace)
    {
        var message = new ArrayBufferWriter<byte>();
        try
        {
            while (!_closing)
            {
                var part = await socket.ReceiveAsync(message.GetMemory(1024), _cutOff.Token);
                message.Advance(part.Count);
                if (part.MessageType == WebSocketMessageType.Close || message.WrittenCount > MaxMessageBytes)
                    return;
                if (!part.EndOfMessage)
                    continue;

                var work = part.MessageType == WebSocketMessageType.Binary && !_closing
                    ? Gate.Measure(() => handler.Receive(message.WrittenSpan.ToArray()), behind: pace.IsBehind)
                    : TimeSpan.Zero;
                message.ResetWrittenCount();
                await pace.NextAsync(work, _cutOff.Token);
            }
        }
        finally
        {
            Close();
        }
    }
}

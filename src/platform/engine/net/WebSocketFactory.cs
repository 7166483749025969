using System.Net.WebSockets;
using System.Threading.Channels;

namespace Varn.Engine;

/// <summary>Sockets over the real network.</summary>
public sealed class WebSocketFactory : ISocketFactory
{
    /// <summary>
    /// Far above the largest message of the game's servers, which hold no more than 2 MB queued for a client: a peer that
    /// sends a message without end breaks the connection, as a broken line does, rather than fill the memory.
    /// </summary>
    public const int LongestMessage = 16 << 20;

    public SocketClient Create(Uri url) => new Client(url);

    private sealed class Client(Uri url) : SocketClient(url)
    {
        private const int FirstBuffer = 16 * 1024;

        private static readonly TimeSpan TimeToSayGoodbye = TimeSpan.FromSeconds(2);

        private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
        private readonly CancellationTokenSource _abort = new();

        protected override void Connect() => Task.Run(Run);

        protected override void Transmit(byte[] message) => _outgoing.Writer.TryWrite(message);

        protected override void Disconnect()
        {
            _outgoing.Writer.TryComplete();
            _abort.CancelAfter(TimeToSayGoodbye);
        }

        private async Task Run()
        {
            using var socket = new ClientWebSocket();
            try
            {
                socket.Options.Proxy = new SystemProxy();
                socket.Options.KeepAliveInterval = PingInterval;
                socket.Options.KeepAliveTimeout = PingInterval;
                await socket.ConnectAsync(Url, _abort.Token);
                ReportOpened();

                var (sending, receiving) = (SendAll(socket), ReceiveAll(socket));
                await await Task.WhenAny(sending, receiving);
                await Task.WhenAll(sending, receiving);
            }
            catch (Exception exception)
            {
                ReportFailed(exception.GetBaseException().Message);
            }
        }

        private async Task SendAll(ClientWebSocket socket)
        {
            await foreach (var message in _outgoing.Reader.ReadAllAsync(_abort.Token))
                await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, _abort.Token);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _abort.Token);
        }

        /// <summary>
        /// Gathers each message in one buffer that grows as it needs to, up to the bound, and is copied out once.
        /// </summary>
        private async Task ReceiveAll(ClientWebSocket socket)
        {
            var (buffer, length) = (new byte[FirstBuffer], 0);
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > LongestMessage)
                        throw new InvalidDataException($"A message is longer than {LongestMessage} bytes.");
                    Array.Resize(ref buffer, (int)Math.Min(2L * length, LongestMessage + 1));
                }

                var piece = await socket.ReceiveAsync(buffer.AsMemory(length), _abort.Token);
                if (piece.MessageType == WebSocketMessageType.Close)
                    break;

                length += piece.Count;
                if (!piece.EndOfMessage)
                    continue;

                if (piece.MessageType == WebSocketMessageType.Binary)
                    ReportReceived(buffer[..length]);
                (buffer, length) = (buffer.Length > FirstBuffer ? new byte[FirstBuffer] : buffer, 0);
            }

            ReportClosed((ushort)(socket.CloseStatus ?? WebSocketCloseStatus.Empty), socket.CloseStatusDescription ?? "");
        }
    }
}

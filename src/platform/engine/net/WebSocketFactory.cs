using System.Buffers;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Varn.Engine;

/// <summary>Sockets over the real network.</summary>
public sealed class WebSocketFactory : ISocketFactory
{
    public SocketClient Create(Uri url) => new Client(url);

    private sealed class Client(Uri url) : SocketClient(url)
    {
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

        private async Task ReceiveAll(ClientWebSocket socket)
        {
            var message = new ArrayBufferWriter<byte>();
            while (await socket.ReceiveAsync(message.GetMemory(4096), _abort.Token)
                is { MessageType: not WebSocketMessageType.Close } piece)
            {
                message.Advance(piece.Count);
                if (!piece.EndOfMessage)
                    continue;

                if (piece.MessageType == WebSocketMessageType.Binary)
                    ReportReceived(message.WrittenSpan.ToArray());
                message.ResetWrittenCount();
            }

            ReportClosed((ushort)(socket.CloseStatus ?? WebSocketCloseStatus.Empty), socket.CloseStatusDescription ?? "");
        }
    }
}

/*
 * Sends messages over the sandbox's in-memory network to a handler that echoes them, to check
 * delays, holding and dropping. The constructor opens the socket inside the app's scope and steps
 * twice so that it is connected before a test sends. Each echo is recorded with the frame in which
 * it arrived.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.Server;

namespace Varn.Scenario.Tests;

public sealed class MemoryNetworkTests : IDisposable
{
    private readonly Sandbox _box = new() { Accept = (_, peer) => new Echo(peer) };
    private readonly List<(byte Message, long Frame)> _received = [];
    private readonly SocketClient _socket;

    public MemoryNetworkTests()
    {
        using var scope = _box.App.Enter();
        _socket = _box.App.Sockets.Create(new Uri("ws://server/echo"));
        _socket.Received += message => _received.Add((message[0], _box.App.Time.FrameCount));
        _socket.Open();
        _box.Step(2);
    }

    public void Dispose() => _box.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DelaysSpreadMessagesAndAHoldBunchesThemBothInOrder(bool hold)
    {
        (_box.Network.Delay, _box.Network.Held) = (hold ? (0, 0) : (0, 1), hold);
        for (byte message = 0; message < 20; message++)
        {
            _socket.Send([message]);
            _box.Step();
        }

        _box.Network.Held = false;
        // Outlasts a delay of up to 1 on the way there and again on the way back.
        _box.Advance(2.1);
        Assert.Equal(Enumerable.Range(0, 20), _received.Select(each => (int)each.Message));
        // Held messages all arrive in one frame after the release, while delayed ones spread over
        // several.
        Assert.Equal(hold, _received.DistinctBy(each => each.Frame).Count() == 1);
    }

    [Fact]
    public void ADropLosesWhatIsUnderWay()
    {
        _socket.Send([1]);
        // No step lies between sending and dropping, so the message is still under way.
        _box.Network.Drop();
        _box.Step(3);

        Assert.Equal((SocketState.Closed, 0), (_socket.State, _received.Count));
    }

    private sealed class Echo(IPeer peer) : ISocketHandler
    {
        public void Receive(byte[] message) => peer.Send(message);

        public void Closed() { }
    }
}

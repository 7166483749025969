/*
 * Lets a test act as the server for a client that runs in a sandbox. Connect opens a session to
 * the Peer, which stores each frame the client sends; Send turns messages into frames, hands them
 * over and steps the client. Nothing is answered by itself, so a test must send every reply it
 * wants. Connect has to come before Send, because the Peer has no client until then.
 */
using System.Buffers.Binary;
using Google.Protobuf;
using Varn.Driver;
using Com.Message;
using Varn.Server;

namespace Varn.Logic.Tests;

/// <summary>The base of tests that play the server's end of a session by hand.</summary>
public abstract class ScriptedServerTest : IDisposable
{
    protected const int Lobby = NetworkManager.SESSIONID_DC;
    protected const int GameRoom = NetworkManager.SESSIONID_GC;

    private readonly Peer server = new();

    protected ScriptedServerTest()
    {
        Client = LobbySandbox.Start(new ClientSetup
        {
            Options = options =>
                options.With("LoginAddress", "ws://lobby/").With("GameRoomAddress", "ws://room/").With("LoginKey", "key"),
        });
        // Routes the sandbox's connections to the one Peer, for lobby and game room alike.
        Client.Accept = server.Accept;
    }

    protected Sandbox Client { get; }

    /// <summary>The frames that the server has received.</summary>
    protected List<byte[]> Frames => server.Frames;

    /// <summary>
    /// Evaluated anew at each reading, so it includes frames that arrived since.
    /// </summary>
    protected IEnumerable<MessageEnum.Types.MessageID> Requests =>
        Frames.Select(frame => (MessageEnum.Types.MessageID)BinaryPrimitives.ReadInt32BigEndian(frame));

    public void Dispose() => Client.Dispose();

    protected void Connect(int session)
    {
        Client.Run(() => Game.Net.Connect(session));
        Client.Step(3);
    }

    protected eNetworkState StateOf(int session) => Client.Run(() => Game.Net.GetSession(session)!.CurNetworkState);

    protected List<string> Hear(string eventId) => Client.Run(() => LobbySandbox.Hear(eventId));

    /// <summary>Sends the client frames and lets it act on them.</summary>
    protected void Send(params byte[][] frames)
    {
        // All frames are handed over before the client steps, so it meets them as one burst.
        foreach (var frame in frames)
            server.Client.Send(frame);
        Client.Step(3);
    }

    protected void Send(params IMessage[] messages) => Send([.. messages.Select(Frame)]);

    private static byte[] Frame(IMessage message)
    {
        // S_ROLL_DICE becomes SROLLDICE, which matches SRollDice when case is ignored; a message
        // without such an id throws.
        var id = Enum.Parse<MessageEnum.Types.MessageID>(message.Descriptor.Name.Replace("_", ""), ignoreCase: true);
        // A header of 12 bytes comes before the scrambled body. Its first four hold the id,
        // big-endian, and the rest stay zero.
        byte[] frame = [.. new byte[12], .. PacketScramble.Default.Scramble(message.ToByteArray())];
        BinaryPrimitives.WriteInt32BigEndian(frame, (int)id);
        return frame;
    }

    private sealed class Peer : ISocketHandler
    {
        public List<byte[]> Frames { get; } = [];
        public IPeer Client { get; private set; } = null!;

        public ISocketHandler Accept(Uri url, IPeer peer)
        {
            // The newest connection replaces the last, so Send reaches that one, while Frames
            // keeps what all of them received.
            Client = peer;
            return this;
        }

        public void Receive(byte[] message) => Frames.Add(message);

        public void Closed() { }
    }
}

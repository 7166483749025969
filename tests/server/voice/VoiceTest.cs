/*
 * Gives voice tests their steps on two paths: room and seat messages go through a TestClient,
 * while channels are joined through a RelayClient, an in-process peer of the relay. To get onto
 * the relay, a test fetches a token through the TestClient, then greets the messaging or voice
 * service with it. Replies and reports land in the RelayClient's Inbox, which the next Ask clears.
 */
using Google.Protobuf;
using Varn.Relay;

namespace Varn.Server.Tests;

/// <summary>Steps into rooms and onto the relay.</summary>
public abstract class VoiceTest : MatchTest
{
    internal const int TakeOn = 0, TakeOff = 1, Switch = 2, Lock = 3, Unlock = 4, MicOn = 5, MicOff = 6;

    internal static int CreateRoom(TestClient owner) =>
        owner.Ask<S_ROOM_CREATE>(new C_ROOM_CREATE { Name = "Tea" }).RoomInfo.RoomId;

    internal static C_ROOM_MIC_CHG SeatChange(int room, int operation, int seat) =>
        new() { RoomId = room, Type = operation, Pos = seat };

    /// <summary>
    /// For changes that must succeed, as it asks for S_ROOM_MIC_CHG. Expected refusals pass a
    /// SeatChange to AssertRefused instead.
    /// </summary>
    internal static void Operate(TestClient client, int room, int operation, int seat) =>
        client.Ask<S_ROOM_MIC_CHG>(SeatChange(room, operation, seat));

    /// <summary>Without a channel, the messaging token.</summary>
    internal static string Token(TestClient client, string channel = "", bool speaker = true) => client.Ask<S_GET_AGORA_TOKEN>(
        new C_GET_AGORA_TOKEN { Type = channel == "" ? 1 : 2, ChannelName = channel, RoleType = speaker ? 1 : 2 }).Token;

    /// <summary>Greets the voice service or, without a channel, the messaging service.</summary>
    internal (RelayClient Client, RelayCode Code) Greet(long user, string token, string channel = "")
    {
        var client = new RelayClient(Server, channel == "" ? "messaging" : "voice");
        var appId = $"{Server.Running.ClientSettings["AppId"]}";
        // The relay knows users by 32-bit ids, so the account id has to fit in a uint. The reply
        // code is returned unchecked, which lets a test expect a refusal.
        var hello = new Hello { AppId = appId, Token = token, User = (uint)user, Channel = channel };
        return (client, client.Ask(new Request { Hello = hello }));
    }

    internal RelayClient Listen(TestClient client, string channel, bool speakerToken = true)
    {
        var (voice, code) = Greet(client.Id, Token(client, channel, speakerToken), channel);
        Assert.Equal(RelayCode.Ok, code);
        return voice;
    }

    /// <summary>Joins the room's messaging channel.</summary>
    internal RelayClient Enter(TestClient client, int room)
    {
        var messaging = Greet(client.Id, Token(client)).Client;
        Assert.Equal(RelayCode.Ok, messaging.Ask(new Request { Join = $"{room}" }));
        return messaging;
    }

    internal sealed class RelayClient : IPeer
    {
        /// <summary>
        /// Inbox is initialised before this body runs, so a message sent during Accept already has
        /// a place to go.
        /// </summary>
        public RelayClient(TestServer server, string service) =>
            Socket = server.Running.Sockets.Accept(new Uri($"{server.Running.ClientSettings["RelayAddress"]}{service}"), this)!;

        public ISocketHandler Socket { get; }
        public List<Report> Inbox { get; } = [];
        public bool IsClosed { get; private set; }

        public RelayCode Ask(Request request)
        {
            // Clearing leaves just what this request brings about. The reply must arrive before
            // Receive returns, and exactly one, or Single throws; other reports stay in Inbox for
            // the test to read.
            Inbox.Clear();
            request.Id = 1;
            Socket.Receive(request.ToByteArray());
            return Inbox.Single(report => report.Reply is not null).Reply.Code;
        }

        /// <summary>The user that a packet of the other's arrives from; null if it does not arrive.</summary>
        public long? Hears(RelayClient other)
        {
            // Cleared before the other speaks, or an old report would be taken for the packet.
            // More than one report arriving makes SingleOrDefault throw.
            Inbox.Clear();
            other.Ask(new Request { Audio = ByteString.CopyFrom(1, 2, 3) });
            return Inbox.SingleOrDefault()?.Speech.User;
        }

        void IPeer.Send(byte[] message) => Inbox.Add(Report.Parser.ParseFrom(message));

        void IPeer.Close() => IsClosed = true;
    }
}

/*
 * Pins down what travels between the client and its servers: message encoding, the table of ids
 * and handlers, the frame layout, the signed connect address and the handling of bad input.
 * Outgoing frames and connection attempts are compared with values written out or computed here.
 * Incoming frames are judged by their effect on Game.Data and the log, with a final valid
 * heartbeat showing that the session still works.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Google.Protobuf;
using Com.Message;
using static Com.Message.MessageEnum.Types;

namespace Varn.Logic.Tests;

public sealed class WireTests : ScriptedServerTest
{
    [Fact]
    public void MessagesEncodeToTheBytesThatTheServersExpect()
    {
        (IMessage Message, string Bytes)[] cases =
        [
            (new C_LOGIN { Type = 1, UserName = "ab" }, "08 01 12 02 61 62"),
            (new C_CHANGE_PROPERTY { Key = 11, Value = -1 }, "08 0B 10 FF FF FF FF FF FF FF FF FF 01"),
            (new C_ROOM_UPDATE { Icon = "3", Country = "IN" }, "2A 01 33 42 02 49 4E"),
            (new C_ROOM_USER_LIST_QUERY { UserId = { 1, 300 } }, "12 03 01 AC 02"),
            (new S_SYN_ITEMGRID_INFO { ItemGridInfoMap = "x" }, "52 01 78"),
            (new S_GET_USER_INFO { UserInfo = new() }, "0A 00"),
        ];
        // Each field starts with a tag, field number times 8 plus wire type. A negative int32
        // takes ten bytes, the repeated ids 1 and 300 are packed as 01 AC 02 behind their length
        // 3, and an empty but present UserInfo still writes 0A 00.
        Assert.All(cases, each => Assert.Equal(Hex(each.Bytes), each.Message.ToByteArray()));
    }

    [Fact]
    public void EveryIdHasItsMessageAndEveryServerMessageInUseItsHandler() => Client.Run(() =>
    {
        // The values come sorted, and the range leaves out the lowest, which has no message class
        // to look for.
        var ids = Enum.GetValues<MessageID>()[1..];
        var unhandled = ids.Where(id => $"{id}"[0] == 'S' && !MessageHandler.Handlers.ContainsKey((int)id));

        Assert.Equal(113, ids.Length);
        Assert.All(ids, id => Assert.NotNull(typeof(C_GM).Assembly.GetType($"Com.Message.{NetSession.ConvertMsgName($"{id}")}")));
        // These three server ids have no handler. Adding a handler for one, or a new server id
        // without one, means changing this list.
        Assert.Equal([5016, 5024, 5028], unhandled.Select(id => (int)id));
    });

    [Fact]
    public void AFrameIsTheIdEightZerosAndTheScrambledBody()
    {
        Connect(GameRoom);
        Client.Run(() =>
        {
            CServicesChess.SendMoveMessage(2, 1);
            CServicesChess.SendQuitGameMessage();
        });
        Client.Step();

        // The body 08 02 10 01, with its first byte inverted and exchanged with the third.
        Assert.Equal(
            [Hex("00 00 03 F0 00 00 00 00 00 00 00 00 10 02 F7 01"), Hex("00 00 03 F9 00 00 00 00 00 00 00 00")], Frames);
    }

    [Fact]
    public void TheConnectUrlIsSignedAndEscaped()
    {
        Client.Run(() =>
        {
            (AuthHelper.Instance.AuthType, AuthHelper.Instance.PCAuthID) = (eAuthType.AUTH_GUEST, "a&b");
            Game.SystemSetting.ChangeUserName("c d#");
        });
        // The address carries the clock's Unix time less eight hours. The signature covers the raw
        // identity a&b, while the address carries it escaped as a%26b.
        var time = Client.Clock.GetUtcNow().ToUnixTimeSeconds() - 8 * 3600;
        var sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes($"{time}a&bkey")));

        Connect(Lobby);

        Assert.Equal(
            $"ws://lobby/ws?time={time}&username=c%20d%23&sign={sign}&userID=0&identify=a%26b&type=1",
            Assert.Single(Client.Network.Attempts).OriginalString);
    }

    [Fact]
    public void BadFramesAreDroppedAndTheSessionLives()
    {
        Client.AllowErrors("5016 . imh is Null");
        Connect(Lobby);

        // In order: an empty frame, one shorter than the twelve-byte header, id 5016 which has no
        // handler, a body cut off after its tag, and a good heartbeat whose eight middle bytes are
        // not zero. Only the last takes effect, giving 42.
        Send(
            [],
            Hex("00 00 00 03 00"),
            Hex("00 00 13 98 00 00 00 00 00 00 00 00"),
            Hex("00 00 00 03 00 00 00 00 00 00 00 00 08"),
            Hex("00 00 00 03 FF FF FF FF FF FF FF FF 08 2A"));

        Assert.Equal(42, Client.Run(() => Game.Data.Main.serverTime));
        Assert.Single(Client.Log, entry => entry.Message.Contains("OnRecvMsgData:"));
    }

    [Fact]
    public void RandomFramesCrashNothing()
    {
        Client.AllowErrors("");
        Connect(Lobby);
        // The fixed seed gives the same frames on each run, so a failure can be repeated.
        var random = new Random(5);

        // Login and game-site replies would, rightly, take the session elsewhere.
        var ids = Enum.GetValues<MessageID>().Except([MessageID.SLogin, MessageID.SFetchGamesite]).ToArray();
        Send([.. Enumerable.Range(0, 3000).Select(_ =>
        {
            var frame = new byte[12 + random.Next(12)];
            random.NextBytes(frame);
            // The first four bytes become a known id, so the frame gets past the id lookup. Behind
            // the header follow 0 to 11 random bytes of body.
            BinaryPrimitives.WriteInt32BigEndian(frame, (int)ids[random.Next(ids.Length)]);
            return frame;
        })]);
        Client.Advance(10);
        Send(new S_HEART { ServerTime = 42 });

        Assert.Equal(42, Client.Run(() => Game.Data.Main.serverTime));
    }

    private static byte[] Hex(string bytes) => Convert.FromHexString(bytes.Replace(" ", ""));
}

/*
 * Injects reports straight into the owner's relay sockets, as if the relay had sent them, for
 * thousands of users who are in no room. The tests bound what this costs in memory and in requests
 * to the lobby, and then check that a real player is still named and heard. The last test bounds
 * the chat history in the same spirit.
 */
using Concentus;
using Concentus.Enums;
using Google.Protobuf;
using Varn.Driver;
using Varn.Relay;

namespace Varn.Scenario.Tests;

/// <summary>A relay that makes up users by the thousand, as a hostile one could.</summary>
public sealed class FloodTests : VoiceTest
{
    private const int MadeUp = 5_000;
    private const uint FirstMadeUp = 700_000;

    [Fact]
    public void SpeechOfMadeUpUsersTakesNoMemoryAndASeatHolderAfterItIsHeard()
    {
        // Encoded once, before the measurement starts, so that the encoder's own allocations do
        // not count.
        var packet = ByteString.CopyFrom(OpusFrame());
        var voice = Socket(Owner, "voice");
        // Speech is taken on the thread that the socket reports on, here this one; tests beside this one allocate on theirs.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var user = FirstMadeUp; user < FirstMadeUp + MadeUp; user++)
            voice.Inject(new Report { Speech = new Speech { User = user, Audio = packet } }.ToByteArray());
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        World.Advance(1.5);

        // 32 MiB over 5,000 reports is about 6.7 kB each, which also has to cover the report and
        // the byte array that the test builds for each one.
        Assert.InRange(allocated, 0, 32 << 20);
        Assert.Empty(Owner.Run(() => Data.speakingList));
        Guest.TakeSeat(0);
        Assert.True(Owner.Hears(Guest));
    }

    [Fact]
    public void JoinsOfMadeUpUsersAskTheServerAFewTimesAndARealOneIsStillNamed()
    {
        Owner.AllowErrors("QueryIndex Failed !", "GetUserSimpleInfo 7");
        var requests = 0;
        Owner.Network.Outgoing = (socket, message) =>
        {
            if (socket.Url.AbsolutePath.Contains("lobby"))
                requests++;
            // Each message is passed on unchanged; the hook only counts.
            return message;
        };
        var (voice, messaging) = (Socket(Owner, "voice"), Socket(Owner, "messaging"));
        for (var user = FirstMadeUp; user < FirstMadeUp + MadeUp; user++)
        {
            voice.Inject(new Report { Attendance = new Attendance { Channel = $"{RoomId}", User = user } }.ToByteArray());
            messaging.Inject(new Report { Attendance = new Attendance { Channel = $"{RoomId}", User = user } }.ToByteArray());
        }
        World.Advance(2);
        // The 10,000 joins may lead to 44 requests at most, and to at least one, since none would
        // mean that the joins were ignored.
        Assert.InRange(requests, 1, 2 * 2 * 11);

        var third = World.AddGuest().EnterRoom(RoomId);
        third.TakeSeat(2);
        World.Advance(6);
        Assert.Contains("Player10003 ENTER the chatroom!", Lines(Owner));
        Assert.True(Owner.Hears(third));
    }

    [Fact]
    public void TheRoomKeepsTheLastTwoHundredChatLines()
    {
        Do(Owner, () =>
        {
            for (var line = 0; line < 250; line++)
                Rooms.CacheChatMessage(new ChatMsg($"line {line}", eChatMsgType.MSG_TYPE_TEXT));
        });
        var lines = Lines(Owner);
        Assert.Equal((200, "line 50", "line 249"), (lines.Length, lines[0], lines[^1]));
    }

    /// <summary>
    /// Single throws unless exactly one socket matches, so the client must already be connected to
    /// that service.
    /// </summary>
    private static MemorySocket Socket(TestClient client, string service) =>
        client.Network.Sockets.Single(socket => socket.Url.AbsolutePath.EndsWith(service));

    private static byte[] OpusFrame()
    {
        // 960 samples at 48,000 a second are one frame of 20 ms. Encode returns the number of
        // bytes it wrote, and only that part of the buffer is a packet.
        using var encoder = OpusCodecFactory.CreateEncoder(48_000, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        var tone = VoiceSteps.Tone(0, 960);
        var packet = new byte[400];
        return packet[..encoder.Encode(tone, 960, packet, packet.Length)];
    }
}

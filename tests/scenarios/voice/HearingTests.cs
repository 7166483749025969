/*
 * Checks who hears whom in a voice room, for the owner, a guest and sometimes a third player.
 * Hears plays speech from one client to another, while the seats, the microphone switch and the
 * mutes decide whether it arrives. Most checks therefore change one of these and listen again, and
 * the order of the steps is part of each test.
 */
using Google.Protobuf;
using Varn.Driver;
using Varn.Relay;
using static Varn.GameHelper;

namespace Varn.Scenario.Tests;

public sealed class HearingTests : VoiceTest
{
    [Fact]
    public void TheMicrophoneIsOpenAndHeardOnlyOnASeatWithItsSwitchOn()
    {
        AssertSpeaks(false);
        Guest.TakeSeat(0);
        AssertSpeaks(true);
        Do(Guest, () => Rooms.OperateLocalMic(false));
        AssertSpeaks(false);

        // Leaving the seat puts the switch back on, and the next seat must honour that.
        Guest.Finish(() => StartRoutine(Rooms.TakeOffMic(Rooms.ChannelID, 0)));
        AssertSpeaks(false);
        Guest.TakeSeat(3);
        AssertSpeaks(true);
        Assert.False(Guest.Hears(Guest));

        Guest.Finish(() => StartRoutine(Rooms.LeaveChannel(null)));
        AssertSpeaks(false);

        // The device and the listener must agree: a microphone left open without being heard fails
        // just as a silent seat does.
        void AssertSpeaks(bool speaks) => Assert.Equal((speaks, speaks), (Guest.Device.IsMicrophoneOpen, Owner.Hears(Guest)));
    }

    [Fact]
    public void AListenerMutesOneSpeakerOrAllUntilTheNextRoom()
    {
        var third = World.AddGuest().EnterRoom(RoomId);
        Guest.TakeSeat(0);
        third.TakeSeat(1);

        Do(Owner, () => Rooms.MuteRemoteAudio(GuestId, true));
        Assert.Equal((false, true), (Owner.Hears(Guest), Owner.Hears(third)));
        Do(Owner, () => Rooms.MuteAllRemoteAudio(true));
        Assert.False(Owner.Hears(third));

        // The owner enters the same room again, which must clear both the single mute and the mute
        // of all.
        Owner.EnterRoom(RoomId);
        Assert.Empty(Owner.Run(() => Data.mutedUsers));
        Assert.Equal((true, true), (Owner.Hears(Guest), Owner.Hears(third)));
    }

    [Fact]
    public void TheVolumeReportNamesOthersWhileTheyTalk()
    {
        Owner.TakeSeat(0);
        Guest.TakeSeat(1);
        // Called for its effect, not its result: it makes the guest talk, and the list must be
        // read before that speech fades.
        Owner.Hears(Guest);
        Assert.Equal([GuestId], Owner.Run(() => Data.speakingList));
        Assert.Empty(Guest.Run(() => Data.speakingList));

        World.Advance(2);
        Assert.Empty(Owner.Run(() => Data.speakingList));
    }

    [Fact]
    public void WithoutAMicrophoneTheSeatShowsAsSilentAndThePlayerStillListens()
    {
        // Set before the seat is taken, so that the seat is marked as off from the start.
        Guest.Device.HasMicrophone = false;
        Owner.TakeSeat(0);
        Guest.TakeSeat(1);

        AssertSeats("0:10001 1:10002:off");
        Assert.False(Guest.Run(() => Rooms.OperateLocalMic(true)));
        Assert.True(Guest.Hears(Owner));
    }

    [Fact]
    public void CorruptPacketsAndNoticesAreLoggedAndDropped()
    {
        Guest.TakeSeat(0);
        var (voice, messaging) = (Socket("voice"), Socket("messaging"));
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(1);
        // Lengths 0 to 199 include the empty packet.
        for (var length = 0; length < 200; length++)
        {
            var noise = new byte[length];
            random.NextBytes(noise);
            voice.Inject(new Report { Speech = new Speech { User = GuestId, Audio = ByteString.CopyFrom(noise) } }.ToByteArray());
        }

        // A lone 0xFF is a varint whose next byte is missing, so the message itself cannot be
        // parsed.
        messaging.Inject([0xFF]);
        // This report parses, and only the notice inside it is corrupt, so it gets one layer
        // further before it is dropped.
        var letter = new Letter { Channel = $"{RoomId}", Raw = ByteString.CopyFrom(0xFF) };
        messaging.Inject(new Report { Letter = letter }.ToByteArray());
        World.Advance(1);

        foreach (var what in (string[])["voice packet", "message from the relay", "room notice"])
            Assert.Contains(Owner.Log, entry => entry.Message.Contains($"Dropped a corrupt {what}"));
        // The noise came under the guest's id, so this shows that the same speaker's real speech
        // still decodes.
        Assert.True(Owner.Hears(Guest));

        MemorySocket Socket(string service) => Owner.Network.Sockets.Single(socket => socket.Url.AbsolutePath.EndsWith(service));
    }
}

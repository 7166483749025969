/*
 * Plays scenes in a voice room through two simulated clients and compares the seat table that each
 * of them holds. A table is written as text: the seat number, then the user or "locked", then
 * "off" for a closed microphone, with a space between seats. Room calls run inside a client
 * through Run, Finish or Do, because the room system is looked up there. Some scenes set hooks on
 * a client's network to count frames or to keep messages from arriving, and then look at one
 * client alone.
 */
using System.Buffers.Binary;
using Varn.Driver;
using Varn.Outside;
using static Varn.GameHelper;

namespace Varn.Scenario.Tests;

public sealed class SeatTests : VoiceTest
{
    [Fact]
    public void SeatsAreTakenMovedLockedAndReleasedForEveryone()
    {
        Guest.TakeSeat(2);
        AssertSeats("2:10002");
        Guest.Finish(() => StartRoutine(Rooms.SwitchMicIndex(Rooms.ChannelID, 2, 5)));
        Owner.Finish(() => StartRoutine(Rooms.LockTheMic(Rooms.ChannelID, 2)));
        Do(Guest, () => Rooms.OperateLocalMic(false));
        AssertSeats("2:locked 5:10002:off");

        // This client enters after the move, the lock and the mute, so its table has to come from
        // the room's present state and not from announcements it heard.
        var latecomer = World.AddGuest().EnterRoom(RoomId);
        Assert.Equal("2:locked 5:10002:off", latecomer.Seats());
        Assert.Equal([GuestId], latecomer.Run(() => Data.agoraMicUsers));

        Owner.Finish(() => StartRoutine(Rooms.UnlockTheMic(Rooms.ChannelID, 2)));
        Guest.Finish(() => StartRoutine(Rooms.TakeOffMic(Rooms.ChannelID, 5)));
        AssertSeats("");
        // The queue must match exactly, so the move from seat 2 to 5, the lock and the closed
        // microphone may add no notice of their own.
        Assert.Equal(["Player10002 Take on the mic!", "Player10002 Take off the mic!"], Owner.Run(() => Data.textNoticeQueue));
    }

    [Fact]
    public void OfTwoWhoReachForOneSeatOnlyOneSpeaks()
    {
        Guest.AllowErrors("onError! Code = 203", "TakeOn  Fail!");
        // The owner's routine is only started, not finished, before the guest reaches for the same
        // seat 0.
        Owner.Run(() => StartRoutine(Rooms.TakeOnMic(Rooms.ChannelID, 0)));
        Guest.TakeSeat(0);

        AssertSeats("0:10001");
        Assert.False(Guest.Run(() => Rooms.isOnMic));
        Assert.False(Guest.Device.IsMicrophoneOpen);
    }

    [Fact]
    public void LoadingTheMembersReleasesNoSeatOfSomeoneWhoIsThere()
    {
        const int SeatChange = 5013;
        Owner.TakeSeat(0);
        Owner.Finish(() => StartRoutine(Rooms.LockTheMic(Rooms.ChannelID, 2)));

        var changes = 0;
        // The hook reads the first four bytes of each outgoing frame as a big-endian number and
        // returns the frame unchanged, so counting doesn't disturb the traffic.
        Guest.Network.Outgoing = (_, frame) =>
        {
            if (BinaryPrimitives.ReadInt32BigEndian(frame) == SeatChange)
                Interlocked.Increment(ref changes);
            return frame;
        };
        Guest.Finish(static () => StartRoutine(Rooms.GetChannelMembersInfo()));

        Assert.Equal(0, changes);
        AssertSeats("0:10001 2:locked");
    }

    [Fact]
    public void OnlyTheOwnersKickIsObeyed()
    {
        Owner.TakeSeat(0);
        Guest.TakeSeat(1);
        // The guest builds the room notice by hand and sends it straight to the owner. Both seats
        // must survive it, while the owner's own call below does empty seat 1.
        Do(Guest, () => Rooms.SendPeerMessage(
            $"{OwnerId}",
            Rooms.CreateMessage(new Com.Message.N_ROOM_NOTIFY { NoticeId = 234, RoomId = Rooms.ChannelID.ToInt() })));
        AssertSeats("0:10001 1:10002");

        Do(Owner, () => Rooms.AdminKickMicByUserId(GuestId));
        AssertSeats("0:10001");
        Assert.False(Owner.Hears(Guest));
    }

    [Fact]
    public void AKickTakesTheSeatFromAClientThatIgnoresIt()
    {
        Guest.TakeSeat(1);
        // Messages on the guest's messaging socket are replaced by null and the rest pass through,
        // so the seat has to be emptied without the guest's help.
        Guest.Network.Incoming = (socket, message) => socket.Url.AbsolutePath.Contains("messaging") ? null : message;

        Do(Owner, () => Rooms.AdminKickMicByUserId(GuestId));

        // Only the owner's table is read, since the guest was cut off from the messages;
        // AssertSeats would demand that both agree.
        Assert.Equal("", Owner.Seats());
        Assert.False(Owner.Hears(Guest));
    }

    [Fact]
    public void AReleaseThatIsNotAnsweredKeepsTheTableButClosesTheMicrophone()
    {
        Owner.TakeSeat(0);
        Guest.TakeSeat(1);
        Guest.AllowErrors("TakeOff Fail!");
        // Holding the lobby socket leaves the release without an answer. Single also makes the
        // test fail if the guest has no such socket, or more than one.
        Guest.Network.Sockets.Single(socket => socket.Url.AbsolutePath.Contains("lobby")).Held = true;
        Guest.Finish(() => StartRoutine(Rooms.TakeOffMic(Rooms.ChannelID, 1)));

        Assert.Equal("0:10001 1:10002", Guest.Seats());
        Assert.False(Guest.Device.IsMicrophoneOpen);
    }

    [Fact]
    public void AnInvitationToATakenSeatLeadsToTheFirstFreeOne()
    {
        // Invite offers seat 0, which the owner now holds, so the guest must end up in seat 1.
        Owner.TakeSeat(0);
        var invitation = Invite();
        Guest.Finish(() => StartRoutine(Rooms.AcceptRemoteInvitation(invitation)));

        AssertSeats("0:10001 1:10002");
        Assert.Contains("Player10002 Had recv the invitation!", Lines(Owner));
        Assert.Contains("Player10002 had Accept the invitation!", Lines(Owner));
        Assert.Contains("You Accept the Invitation from Player10001", Lines(Guest));
    }

    [Fact]
    public void AnInvitationAcceptedFromASeatLeavesAClosedMicrophoneClosed()
    {
        // The invitation comes before the guest sits down, so it is accepted by someone who
        // already has a seat and a closed microphone.
        var invitation = Invite();
        Guest.TakeSeat(3);
        Do(Guest, () => Rooms.OperateLocalMic(false));
        Guest.Finish(() => StartRoutine(Rooms.AcceptRemoteInvitation(invitation)));

        Assert.False(Guest.Device.IsMicrophoneOpen);
        Assert.Contains("Player10002 had Accept the invitation!", Lines(Owner));
    }

    [Fact]
    public void AnInvitationThatIsRefusedOrIgnoredSeatsNobody()
    {
        var invitation = Invite();
        Do(Guest, () => Rooms.RefuseRemoteInvitation(invitation));
        Assert.Equal("Player10002 had Refused the invitation!", Lines(Owner)[^1]);
        Assert.Equal("You REFUSED the invitation from Player10001", Lines(Guest)[^1]);

        Invite();
        World.Advance(61);
        Assert.Equal("Invitation Failed! Code:NoAnswer", Lines(Owner)[^1]);
        AssertSeats("");
    }

    /// <summary>
    /// Listens in the guest's client before the owner invites, or the event would be missed. Each
    /// call adds a handler with its own list, so a second call still finds exactly one invitation
    /// in its list.
    /// </summary>
    private Invitation Invite()
    {
        List<Invitation> received = [];
        Guest.Run(() => Game.EventSystem.RegisterEvent(
            VoiceRoomEvents.Invited, new EventProxy(args => received.Add((Invitation)args[0]!))));
        Do(Owner, () => Rooms.InviteUserToOnMic(Rooms.ChannelID, GuestId, 0));
        return Assert.Single(received);
    }
}

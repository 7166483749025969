/*
 * Follows voice rooms through their life: chat, moves between rooms, edits, listing, lost
 * connections, logging in again and the renewal of tokens. Most tests compare what the owner and
 * the guest each see, since a change counts only once it has reached the other side. The outage
 * tests call AllowBrokenConnections before they cut anything, then advance the world's clock past
 * a timeout or a reconnection and check seats, members and hearing again.
 */
using Varn.Driver;
using static Varn.GameHelper;
using static Varn.eRoomListTypeFromServer;

namespace Varn.Scenario.Tests;

public sealed class RoomLifeTests : VoiceTest
{
    [Fact]
    public void EachOfTwoQuickLinesShowsOnceOnBothSides()
    {
        // Both lines go out in one call with no time between them, so a mix-up of their order or a
        // double echo would show.
        Do(Guest, () =>
        {
            Rooms.SendChannelMessage(Rooms.CreateMessage("one"));
            Rooms.SendChannelMessage(Rooms.CreateMessage("दो"));
        });

        // The range skips the first line of the history, which is not under test.
        Assert.Equal(["Player10002 ENTER the chatroom!", "one", "दो"], Lines(Guest)[1..]);
        Assert.Equal(["Player10001 ENTER the chatroom!", "Player10002 ENTER the chatroom!", "one", "दो"], Lines(Owner)[1..]);
        Assert.Equal("Player10002", Owner.Run(() => Data.hisChatMessages[^1].title));
    }

    [Fact]
    public void SwitchingRoomsLeavesSeatMembersAndVoicesBehind()
    {
        Owner.TakeSeat(0);
        Guest.TakeSeat(1);
        // The guest enters the new room without leaving the old one first, so entering has to do
        // the leaving.
        Guest.EnterRoom(Guest.CreateRoom());

        Assert.Equal(("0:10001", ""), (Owner.Seats(), Guest.Seats()));
        Assert.Equal([OwnerId], Owner.Run(() => Data.members));
        Assert.Equal([GuestId], Guest.Run(() => Data.members));
        Assert.Equal("Player10002 LEFT the chatroom!", Lines(Owner)[^1]);
        Assert.False(Guest.Hears(Owner));
    }

    [Fact]
    public void EditsReachTheMembersAndFollowsReachTheList()
    {
        Do(Owner, () =>
        {
            Data.CurrentRoom!.UpdateTitle("Chai");
            Data.CurrentRoom.UpdateCover(-1);
        });
        Assert.Equal(("Chai", -1), Guest.Run(() => (Data.CurrentRoom!.RoomTitle, Data.CurrentRoom.Version)));

        // Following comes first, so that the second pass has something to undo.
        foreach (var follow in (bool[])[true, false])
        {
            Do(Guest, () => Rooms.ToggleFollowingRoom(Rooms.ChannelID.ToInt(), follow));
            Assert.Equal(follow, Guest.Run(() => Data.isMyFollowingRoom(Rooms.ChannelID.ToInt())));
        }
    }

    [Fact]
    public void APageAskedForTwiceIsStoredOnce()
    {
        var second = Guest.CreateRoom();
        // With one room to a page, start 0 brings the first room and start 1 the second; asking
        // for start 1 again must add nothing.
        foreach (var start in (int[])[0, 1, 1])
            Guest.Finish(() => StartRoutine(RoomListQuery.Instance.queryRooms(LISTTYPE_EXPLORE, "|", start, 1)));
        Assert.Equal([RoomId, second], Guest.Run(() => RoomListMgr.Instance.exploredRooms));

        // A query from 0 starts the list afresh, so the second room is gone rather than kept
        // behind the first.
        Guest.Finish(() => StartRoutine(RoomListQuery.Instance.queryRooms(LISTTYPE_EXPLORE, "|", 0, 1)));
        Assert.Equal([RoomId], Guest.Run(() => RoomListMgr.Instance.exploredRooms));
    }

    [Fact]
    public void AnEntryThatFailsAtTheVoiceJoinLeavesTheMessagingChannelAgain()
    {
        var (third, channel) = (World.AddGuest(), $"{RoomId}");
        third.AllowErrors("rtcEngine OnError(9)", "JoinRtcChannel Failure!");
        // Only voice messages are dropped. The messaging channel is joined as usual, which leaves
        // something to undo when the voice join fails.
        third.Network.Outgoing = (socket, message) => socket.Url.AbsolutePath.EndsWith("voice") ? null : message;
        List<int> codes = [];
        third.Finish(() => StartRoutine(Rooms.CreateAndJoinChannel(channel, null, error => codes.Add(error!.ErrorCode))));

        // Comparing the whole list also proves that the callback ran just once.
        Assert.Equal([-9], codes);
        Assert.Equal([OwnerId, GuestId], Owner.Run(() => Data.members));

        third.Network.Outgoing = null;
        // The same client can enter once its messages get through, so the failed attempt left
        // nothing in the way.
        third.EnterRoom(RoomId);
    }

    [Fact]
    public void ARestartOfTheServerIsSurvivedOnTheSameSeat()
    {
        Guest.TakeSeat(4);
        AllowBrokenConnections();
        World.KillServer();
        World.Advance(3);
        // Three seconds in, the client must still be trying; the test of a server gone for good
        // shows it giving up by 35.
        Assert.True(Guest.Run(() => Rooms.isAgoraReConnecting));

        World.StartServer();
        World.Advance(10);
        AssertSeats("4:10002");
        Assert.True(Owner.Hears(Guest));
        // Sorted because the two may come back in either order.
        Assert.Equal([OwnerId, GuestId], Owner.Run(() => Data.members).Order());
        Do(Guest, () => Rooms.SendChannelMessage(Rooms.CreateMessage("back")));
        Assert.Equal("back", Lines(Owner)[^1]);
    }

    [Fact]
    public void ASpeakerWhoIsCutOffFindsTheSeatKeptForThemOnReturn()
    {
        Guest.TakeSeat(4);
        AllowBrokenConnections();
        Owner.AllowErrors("onError! Code = 203", "TakeOn  Fail!");
        Guest.Network.Offline = true;
        World.Advance(10);
        // Reads the members afresh, so that the seat is checked against the server's view and not
        // only against what the owner remembered.
        Owner.Finish(static () => StartRoutine(Rooms.GetChannelMembersInfo()));
        Assert.Equal("4:10002", Owner.Seats());
        // The owner tries the kept seat and is refused, which accounts for the errors allowed
        // above.
        Owner.TakeSeat(4);
        Guest.Network.Offline = false;
        World.Advance(10);

        AssertSeats("4:10002");
        Assert.True(Owner.Hears(Guest));
    }

    [Fact]
    public void ASpeakerWhomTheOwnerKicksDuringAnOutageComesBackAsAListener()
    {
        Guest.TakeSeat(4);
        AllowBrokenConnections();
        Guest.Network.Offline = true;
        World.Advance(10);
        Do(Owner, () => Rooms.AdminKickMicByUserId(GuestId));
        // The kick has freed seat 4, so this time the owner gets it while the guest is still away.
        Owner.TakeSeat(4);
        Guest.Network.Offline = false;
        World.Advance(10);

        AssertSeats("4:10001");
        // The guest was offline when kicked and has to learn of it on return, instead of taking up
        // the old seat again.
        Assert.False(Guest.Run(() => Rooms.isOnMic) || Guest.Device.IsMicrophoneOpen);
        Assert.True(Guest.Hears(Owner));
    }

    [Fact]
    public void WithTheServerGoneForGoodTheMicrophoneClosesAndLeavingStillEnds()
    {
        Guest.TakeSeat(0);
        AllowBrokenConnections();
        World.KillServer();
        World.Advance(35);
        // Neither connected nor trying any longer: the client has given up, and an open microphone
        // would now serve nobody.
        Assert.False(Guest.Run(() => Rooms.isAgoraReConnecting || Rooms.isAgoraConnected) || Guest.Device.IsMicrophoneOpen);

        // Finish waits for the routine to end, so leaving must not hang on an answer that cannot
        // come.
        Guest.Finish(() => StartRoutine(Rooms.LeaveChannel(null)));
        Assert.False(Guest.Run(() => Rooms.isJoined || Rooms.isLogin));
    }

    [Fact]
    public void LoggingInAgainLeavesTheRoomAndLeadsToTheMainScreen()
    {
        Guest.TakeSeat(0);
        AllowBrokenConnections();
        Guest.Run(ShowReloginModal);
        // The label is looked up in the client's own texts, so the click does not depend on their
        // wording.
        Guest.ClickText(Guest.Run(() => GetLangText("ToolPad", "relogin_ok")));
        World.Advance(3);

        Assert.True(Guest.Shows("MainPad"));
        Assert.False(Guest.Device.IsMicrophoneOpen);
        AssertSeats("");
    }

    [Theory]
    [InlineData(3580, false, 2)] // idle, drawing nothing, and warned in time: renewed on the same connections
    [InlineData(3700, true, 6)] // slept through it: thrown out, refused once, and then let in again
    public void TokensAreRenewedAndNeverLogged(int idleSeconds, bool asleep, int connections)
    {
        Guest.TakeSeat(0);
        AllowBrokenConnections();

        // A machine that is awake beats the lobby's heart while it draws nothing. One that sleeps does not, and the lobby lets
        // go of its quiet socket, as a real socket's pings would: its first renewals are asked for while it is away.
        if (asleep)
        {
            foreach (var client in World.Clients)
                client.AllowErrors("GetRtmToken Timeout!", "GetRtcToken Timeout!", "net error");
        }

        // Awake, 3580 seconds become 179 naps of 20, with the client running in between; asleep,
        // 3700 pass in a single skip. The division drops a remainder, so an awake case needs a
        // multiple of 20.
        var (naps, nap) = asleep ? (1, idleSeconds) : (idleSeconds / 20, 20);
        for (var i = 0; i < naps; i++)
            World.Skip(TimeSpan.FromSeconds(nap));
        World.Advance(30);

        AssertSeats("0:10002");
        Assert.True(Owner.Hears(Guest));
        // Awake, the count must be exactly 2, which proves that no connection was replaced;
        // asleep, up to 6 attempts are accepted.
        Assert.InRange(Guest.Network.Attempts.Count(url => url.AbsolutePath.Contains("relay")), 2, connections);
        foreach (var token in Guest.Run(() => new[] { GetToken.rtm_token, GetRtcToken.rtc_token }))
            Assert.DoesNotContain(Guest.Log, entry => entry.Message.Contains(token));
    }

    /// <summary>
    /// Covers the clients that exist at the time of the call, so a test must add its players first.
    /// </summary>
    private void AllowBrokenConnections()
    {
        foreach (var client in World.Clients)
            client.AllowErrors("Connection reset", "NetworkReConnectFailedState");
    }
}

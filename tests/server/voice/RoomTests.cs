/*
 * Tests voice rooms through the messages that clients exchange with a test server: who may take,
 * leave, lock or mute a seat, how long a seat waits for a holder whose connection broke, which
 * edits a room accepts, and what the lists return. Clients enter a room over the relay's messaging
 * service, because seat operations need that membership. A test then sends changes that must be
 * accepted or refused and reads the seats back through SeatsSeenBy. The tests of absence move the
 * server's clock themselves instead of waiting.
 */
using Varn.Relay;
using Varn.Server.Voice;

namespace Varn.Server.Tests;

public sealed class RoomTests : VoiceTest
{
    [Fact]
    public void SeatRulesAreEnforced()
    {
        TestClient owner = Server.LogIn("a"), guest = Server.LogIn("b"), outsider = Server.LogIn("c"), member = Server.LogIn("d");
        var room = CreateRoom(owner);
        Enter(owner, room);
        Enter(guest, room);
        Enter(member, room);
        Operate(guest, room, TakeOn, 1);
        Operate(owner, room, Lock, 2);
        // Nobody holds seat 2, yet this is accepted and must leave the lock in place: the guest's
        // Switch to seat 2 below still meets SeatLocked.
        Operate(guest, room, TakeOff, 2);

        (TestClient Who, int Operation, int Seat, ErrorCode Code)[] refused =
        [
            (outsider, TakeOn, 0, ErrorCode.NotInRoom),
            (owner, TakeOn, 1, ErrorCode.SeatTaken),
            (owner, Lock, 1, ErrorCode.SeatTaken),
            (member, TakeOff, 1, ErrorCode.NotYourSeat),
            (outsider, TakeOff, 1, ErrorCode.NotInRoom),
            (outsider, MicOff, 1, ErrorCode.NotInRoom),
            (owner, MicOff, 1, ErrorCode.NotYourSeat),
            (owner, Switch, 3, ErrorCode.NotYourSeat),
            (guest, Switch, 2, ErrorCode.SeatLocked),
            (guest, Lock, 3, ErrorCode.NotRoomOwner),
            (guest, Unlock, 2, ErrorCode.NotRoomOwner),
            (guest, Switch, 8, ErrorCode.BadRequest),
            (guest, Switch, -1, ErrorCode.BadRequest),
            (guest, 7, 0, ErrorCode.BadRequest),
        ];
        // No refusal may change a seat, since each row counts on the state set up above. Seats 8
        // and -1 are out of range and 7 is no operation, hence BadRequest.
        foreach (var (who, operation, seat, code) in refused)
            who.AssertRefused(code, SeatChange(room, operation, seat));
        guest.AssertRefused(ErrorCode.NoSuchRoom, SeatChange(5, TakeOn, 0));

        Operate(guest, room, MicOff, 1);
        Operate(guest, room, Switch, 4);
        // Seat 2 is empty but locked, state 1. The guest muted on seat 1 before switching, and the
        // mute moved along, so seat 4 shows state 2.
        Assert.Equal([(2, 0, 1), (4, guest.Id, 2)], SeatsSeenBy(outsider, room));
    }

    /// <summary>
    /// A goodbye gives the seat up at once, while a bare break keeps it for Seats.TimeToReturn.
    /// After 40 seconds away the holder still has it; after 46 it is gone, and entering again does
    /// not restore it.
    /// </summary>
    [Theory]
    [InlineData(false, 40, true)]
    [InlineData(false, 46, false)]
    [InlineData(true, 0, false)]
    public void ASeatWaitsAWhileForAHolderWhoWasCutOff(bool saidGoodbye, int secondsAway, bool kept)
    {
        TestClient holder = Server.LogIn("a"), other = Server.LogIn("b");
        var room = CreateRoom(holder);
        var messaging = Enter(holder, room);
        Operate(holder, room, TakeOn, 0);
        if (saidGoodbye)
            messaging.Ask(new Request { Goodbye = true });
        messaging.Socket.Closed();
        Assert.Equal(!saidGoodbye, SeatsSeenBy(other, room).Count == 1);

        Advance(secondsAway);
        Enter(holder, room);
        // Waiting the full time again shows that the return cancelled the deadline, which in the
        // 40 second case would otherwise fall within this wait.
        Server.Clock.Advance(Seats.TimeToReturn);
        Assert.Equal(kept, SeatsSeenBy(other, room).Count == 1);
    }

    /// <summary>
    /// The holders' returns, in seconds after the break that began their absence: back, and gone again. Then when a member who
    /// stayed in the room sits at last, trying once a second.
    /// </summary>
    public static TheoryData<(double Back, double Gone)[], int> Returns => new()
    {
        { [], 45 },
        { [(40, 40.3), (80, 80.3), (120, 120.3)], 45 },
        { [(5, 34)], 45 },
        { [(5, 40)], 85 },
        { [(44, 54)], 55 },
    };

    /// <summary>
    /// Returns of 0.3 or 29 seconds leave the count running from the first break, so the seat is
    /// free at 45. A stay of 35 seconds, from 5 to 40, begins a new absence: 40 + 45 = 85. Back at
    /// 44 and gone at 54, the holder keeps the seat past 45 while present, but so short a stay
    /// earns no new wait, so the member sits at the next try, 55, not at 99.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void ASeatIsKeptFromTheBreakThatBeganTheAbsenceAndAShortReturnDoesNotStartItAgain(
        (double Back, double Gone)[] returns, int sitsAt)
    {
        TestClient[] holders = [.. Enumerable.Range(0, Seats.PerRoom).Select(i => Server.LogIn($"h{i}"))];
        var member = Server.LogIn("m");
        var room = CreateRoom(holders[0]);
        Enter(member, room);
        // Each holder takes the seat of their own index, so the room is full. ToArray runs the
        // query here, which puts every break before the loop first moves the clock.
        var lines = holders.Select((holder, seat) =>
        {
            var line = Enter(holder, room);
            Operate(holder, room, TakeOn, seat);
            line.Socket.Closed();
            return line;
        }).ToArray();

        int? sat = null;
        for (var tenths = 1; sat is null && tenths <= 1_500; tenths++)
        {
            Server.Clock.Advance(TimeSpan.FromSeconds(0.1));
            foreach (var (back, gone) in returns)
            {
                for (var i = 0; i < holders.Length; i++)
                {
                    // A product such as 40.3 * 10 may land just under the whole number, and the
                    // cast alone would cut it to the tenth before.
                    if (tenths == (int)Math.Round(back * 10))
                        lines[i] = Enter(holders[i], room);
                    if (tenths == (int)Math.Round(gone * 10))
                        lines[i].Socket.Closed();
                }
            }

            if (tenths % 10 != 0)
                continue;
            // A try before the time is up is refused, so this looks for S_ROOM_MIC_CHG in the
            // inbox instead of asking for it. Without the clearing, an earlier one would pass for
            // success.
            member.Inbox.Clear();
            member.Send(SeatChange(room, TakeOn, 0));
            sat = member.Inbox.OfType<S_ROOM_MIC_CHG>().Any() ? tenths / 10 : null;
        }

        Assert.Equal(sitsAt, sat);
    }

    [Fact]
    public void ASeatKeptForAHolderWhoIsAwayIsTheirsForEveryoneUntilTheirTimeIsUp()
    {
        TestClient owner = Server.LogIn("a"), holder = Server.LogIn("b"), member = Server.LogIn("c");
        var room = CreateRoom(owner);
        Enter(owner, room);
        Enter(member, room);
        Operate(member, room, TakeOn, 1);
        var messaging = Enter(holder, room);
        Operate(holder, room, TakeOn, 0);
        messaging.Socket.Closed();
        Server.Clock.Advance(Seats.TimeToReturn - TimeSpan.FromSeconds(1));

        // One second before the deadline, the seat looks the same to a member and to a newcomer
        // outside the room, and neither TakeOn nor Switch can claim it.
        List<(int, long, int)> kept = [(0, holder.Id, 0), (1, member.Id, 0)];
        Assert.Equal([kept, kept], [SeatsSeenBy(owner, room), SeatsSeenBy(Server.LogIn("d"), room)]);
        owner.AssertRefused(ErrorCode.SeatTaken, SeatChange(room, TakeOn, 0));
        member.AssertRefused(ErrorCode.SeatTaken, SeatChange(room, Switch, 0));
        var back = Enter(holder, room);
        Server.Clock.Advance(Seats.TimeToReturn);
        Assert.Equal(kept, SeatsSeenBy(member, room));

        // Once the time is up, the seat is free as before.
        back.Socket.Closed();
        Server.Clock.Advance(Seats.TimeToReturn);
        Operate(member, room, Switch, 0);
        Assert.Equal([(0, member.Id, 0)], SeatsSeenBy(owner, room));
    }

    [Fact]
    public void ASeatKeptForAHolderWhoIsAwayIsFreedOnlyByThemOrTheOwner()
    {
        TestClient owner = Server.LogIn("a"), holder = Server.LogIn("b");
        TestClient member = Server.LogIn("c"), stranger = Server.LogIn("d");
        var room = CreateRoom(owner);
        Enter(owner, room);
        Enter(member, room);
        var messaging = Enter(holder, room);
        Operate(holder, room, TakeOn, 0);
        messaging.Socket.Closed();
        // This joins the voice channel named after the room, not its messaging channel. It gives
        // no membership, so the stranger's tries are NotInRoom whether the seat is kept or free.
        Listen(stranger, $"{room}");

        stranger.AssertRefused(ErrorCode.NotInRoom, SeatChange(room, TakeOn, 0));
        stranger.AssertRefused(ErrorCode.NotInRoom, SeatChange(room, TakeOn, 1));
        stranger.AssertRefused(ErrorCode.NotInRoom, SeatChange(room, TakeOff, 0));
        member.AssertRefused(ErrorCode.NotYourSeat, SeatChange(room, TakeOff, 0));
        Enter(holder, room);
        Assert.Equal([(0, holder.Id, 0)], SeatsSeenBy(member, room));

        Operate(owner, room, TakeOff, 0);
        Assert.Empty(SeatsSeenBy(holder, room));
    }

    [Fact]
    public void OnlyTheOwnerEditsAndEveryMemberIsTold()
    {
        TestClient owner = Server.LogIn("a"), member = Server.LogIn("b");
        var room = CreateRoom(owner);
        Assert.Equal(room, CreateRoom(owner));
        Enter(member, room);

        member.AssertRefused(ErrorCode.NotRoomOwner, new C_ROOM_UPDATE { Name = "Mine" });
        owner.AssertRefused(ErrorCode.EmptyText, new C_ROOM_UPDATE());
        owner.AssertRefused(ErrorCode.TextTooLong, new C_ROOM_UPDATE { Notice = new string('x', 101) });
        owner.AssertRefused(ErrorCode.BadRequest, new C_ROOM_UPDATE { Icon = "../1" });
        owner.AssertRefused(ErrorCode.BadRequest, new C_ROOM_UPDATE { Country = "India" });

        owner.Ask<S_ROOM_UPDATE>(new C_ROOM_UPDATE { Notice = "'); DROP TABLE rooms; --" });
        var told = member.Take<S_ROOM_UPDATE>().RoomInfo;
        // The name is still Tea because an update keeps the fields it leaves out. Count is 1
        // because only the member has entered; creating a room does not enter it.
        Assert.Equal(("Tea", "'); DROP TABLE rooms; --", 1), (told.Name, told.Notice, told.Count));
    }

    [Fact]
    public void RoomNamesAndNoticesShowSomethingAndReorderNothing()
    {
        TestClient owner = Server.LogIn("a"), member = Server.LogIn("b");
        // A zero-width space and a Hangul filler have length but show nothing, so they count as
        // empty. Direction controls such as U+2067 can reorder the text around them and are a
        // BadRequest instead.
        owner.AssertRefused(ErrorCode.EmptyText, new C_ROOM_CREATE { Name = "\u200B\u3164" });
        owner.AssertRefused(ErrorCode.BadRequest, new C_ROOM_CREATE { Name = "\u2067Tea" });
        Enter(member, CreateRoom(owner));

        C_ROOM_UPDATE[] blank = [new() { Name = "\u2060\u2800" }, new() { Notice = "\u200B\u200B" }, new() { Tags = "\uFEFF" }];
        C_ROOM_UPDATE[] reordering = [new() { Name = "Tea\u202E" }, new() { Notice = "Hi \u202Dthere\u202C" }];
        foreach (var edit in blank)
            owner.AssertRefused(ErrorCode.EmptyText, edit);
        foreach (var edit in reordering)
            owner.AssertRefused(ErrorCode.BadRequest, edit);

        // Zero-width joiners are invisible too, but Hindi spelling and family emoji are built with
        // them, so they must survive among visible characters.
        const string notice = "क्\u200Dष 👨\u200D👩\u200D👧";
        owner.Ask<S_ROOM_UPDATE>(new C_ROOM_UPDATE { Notice = notice });
        var told = member.Take<S_ROOM_UPDATE>().RoomInfo;
        Assert.Equal(("Tea", notice), (told.Name, told.Notice));
        // A plain space, unlike the invisible characters above, is accepted and clears the notice.
        owner.Ask<S_ROOM_UPDATE>(new C_ROOM_UPDATE { Notice = " " });
        Assert.Equal("", member.Take<S_ROOM_UPDATE>().RoomInfo.Notice);
    }

    [Fact]
    public async Task ListsFilterPageAndOutlastARestart()
    {
        TestClient[] owners = [Server.LogIn("a"), Server.LogIn("b"), Server.LogIn("c")];
        int[] rooms = [.. owners.Select(CreateRoom)];
        owners[0].Send(new C_ROOM_UPDATE { Country = "IN" });
        owners[1].Send(new C_ROOM_UPDATE { Country = "IN" });
        owners[1].Send(new C_ROOM_UPDATE { Tags = "Game" });
        owners[2].Send(new C_ROOM_UPDATE { Tags = "Game" });
        // Type 1 follows and type 2 unfollows. Room 1 is followed twice yet must end with one fan,
        // and room 0 is dropped again, so kind 4 below lists only room 1.
        foreach (var (room, type) in ((int, int)[])[(rooms[0], 1), (rooms[1], 1), (rooms[1], 1), (rooms[0], 2)])
            owners[0].Send(new C_ROOM_USER_FOLLOW { RoomId = room, Type = type });
        foreach (var room in (int[])[rooms[0], rooms[2]])
            owners[0].Send(new C_ROOM_CHANNEL_CHG { RoomId = room, Type = 1 });

        await Server.RestartAsync();
        var reader = Server.LogIn("a");
        Enter(reader, rooms[2]);
        (int Kind, string Conditions, int Start, int[] Expected)[] cases =
        [
            (1, "|", 0, [0, 1]), (1, "|", 2, [2]), (1, "IN|", 0, [0, 1]), (1, "|Game", 0, [1, 2]), (1, "IN|Game", 0, [1]),
            (2, "", 0, [2, 1]), (3, "", 0, [2, 0]), (4, "", 0, [1]), (5, $"{rooms[2]},x,7,{rooms[0]}", 0, [2, 0]), (5, "", 0, []),
        ];
        // Expected values are indexes into rooms. Kind 1 filters by country|tag, where an empty
        // half matches everything; with pages of 2, start 2 gives the third room alone. Kind 5
        // answers in the order of the ids given and passes over x and 7.
        foreach (var (kind, conditions, start, expected) in cases)
        {
            var page = reader.Ask<S_ROOM_LIST>(
                new C_ROOM_LIST { Type = kind, Conditions = conditions, StartIndex = start, PageSize = 2 });
            Assert.Equal(expected.Select(index => rooms[index]), page.RoomList.Select(room => room.RoomId));
        }

        var summary = reader.Ask<S_ROOM_USER_QUERY>(new C_ROOM_USER_QUERY { UserId = owners[1].Id }).UserInfo;
        Assert.Equal((rooms[1], 1), (summary.RoomId, summary.FansCount));
    }

    [Fact]
    public void AListOfUsersIsDescribedNoFurtherThanARoomNeeds()
    {
        var reader = Server.LogIn("a");
        long[] users = [.. Enumerable.Range(20_000, 500)];
        Server.Context.Gate.Run(() =>
        {
            foreach (var user in users)
                Server.Context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({user}, 'Asha')");
        });

        // All 500 ids have accounts, so the cut to the first 100, in the order asked, comes from
        // the limit and not from unknown users.
        var described = reader.Ask<S_ROOM_USER_LIST_QUERY>(new C_ROOM_USER_LIST_QUERY { SerialId = 4, UserId = { users } });

        Assert.Equal(4, described.SerialId);
        Assert.Equal(users[..100], described.UserInfo.Select(user => user.UserId));
    }

    /// <summary>
    /// Leaves out seats with no user and state 0, so an empty result means that no seat is taken or
    /// locked. A locked seat stays in, with user 0.
    /// </summary>
    private static List<(int Seat, long User, int State)> SeatsSeenBy(TestClient client, int room) =>
    [
        .. from seat in client.Ask<S_ROOM_MIC_LIST>(new C_ROOM_MIC_LIST { RoomId = room }).MicList
           where seat.UserId != 0 || seat.State != 0
           select (seat.Pos, seat.UserId, seat.State),
    ];
}

/*
 * Checks who may connect to the voice relay, who hears whom, and which letters and calls get
 * through. Typically a test logs users into the lobby, creates a room there and opens relay
 * connections with Enter, Listen or Greet. It then changes a seat, a membership or the clock, and
 * looks at the reply code, at Hears or at a relay client's inbox. Messaging and voice are separate
 * connections of the same user, and a room counts its members by the messaging one. Tokens, kept
 * letters and invitations age only when a test advances the server's simulated clock.
 */
using Google.Protobuf;
using Varn.Relay;
using Varn.Server.Voice;
using Step = Varn.Relay.Call.Types.Step;

namespace Varn.Server.Tests;

public sealed class RelayTests : VoiceTest
{
    [Fact]
    public void ATokenOpensOnlyWhatItNamesAndOnlyUntilItExpires()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        string room = $"{CreateRoom(a)}", otherRoom = $"{CreateRoom(b)}";
        // The first user joins both rooms, so the token for the other room further down is a
        // genuine one, refused only for the channel that it names.
        Enter(a, int.Parse(room)).Ask(new Request { Join = otherRoom });
        Enter(b, int.Parse(room));
        var token = Token(a, room);
        // The first part of one user's token is joined to the second part of another's, so each
        // half is real but they do not belong together.
        var forged = $"{Token(b, room).Split('.')[0]}.{token.Split('.')[1]}";
        (long User, string Token, string Channel)[] invalid =
        [
            (a.Id, "", room), (a.Id, "a.b", room), (b.Id, forged, room),
            (b.Id, token, room), (a.Id, token, otherRoom), (a.Id, token, ""),
        ];
        foreach (var attempt in invalid)
        {
            var (client, code) = Greet(attempt.User, attempt.Token, attempt.Channel);
            Assert.Equal((RelayCode.InvalidToken, true), (code, client.IsClosed));
        }

        var voice = Greet(a.Id, token, room).Client;
        Assert.Equal(RelayCode.InvalidToken, voice.Ask(new Request { RenewToken = Token(a, otherRoom) }));
        // The clock has stood still since the token was issued, so this stops ten seconds before
        // its end, when the warning is due. The next ten seconds reach the lifetime exactly, and
        // the connection ends.
        Server.Clock.Advance(Tokens.Lifetime - TimeSpan.FromSeconds(10));
        Assert.True(voice.Inbox[^1].TokenExpiring);
        Server.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal((RelayCode.TokenExpired, true), (voice.Inbox[^1].Ended, voice.IsClosed));
        // A token that was once good is told apart from a bad one: the code is TokenExpired, not
        // InvalidToken.
        Assert.Equal(RelayCode.TokenExpired, Greet(a.Id, token, room).Code);
        Assert.DoesNotContain(Server.Log, line => line.Contains(token));
    }

    [Fact]
    public void ASocketThatDoesNotGreetIsClosed()
    {
        RelayClient rude = new(Server, "messaging"), silent = new(Server, "voice");
        Assert.Equal(RelayCode.InvalidArgument, rude.Ask(new Request { Join = "1001" }));
        silent.Socket.Receive([0xFF, 0xFF]);
        Advance(10);
        Assert.True(rude.IsClosed && silent.IsClosed);
    }

    [Fact]
    public void OnlyASeatsHolderWithASpeakersTokenAndRoleIsHeard()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        var room = CreateRoom(a);
        Enter(a, room);
        Enter(b, room);
        RelayClient speaker = Listen(a, $"{room}"), listener = Listen(b, $"{room}", speakerToken: false);
        // Token and room membership are in order here; only the seat is missing.
        Assert.Equal(RelayCode.NotAllowed, speaker.Ask(new Request { Speak = true }));

        Operate(a, room, TakeOn, 0);
        Operate(b, room, TakeOn, 1);
        // A seat alone makes nobody heard, because the earlier request to speak was refused and is
        // not remembered.
        Assert.Null(listener.Hears(speaker));
        // This user holds a seat as well, so the refusal comes from the token, which is not a
        // speaker's.
        Assert.Equal(RelayCode.NotAllowed, listener.Ask(new Request { Speak = true }));
        speaker.Ask(new Request { Speak = true });
        Assert.Equal((a.Id, null), (listener.Hears(speaker), speaker.Hears(listener)));

        Operate(a, room, TakeOff, 0);
        Assert.Null(listener.Hears(speaker));
    }

    [Fact]
    public void OnlyTheMembersThatARoomCountsHearIt()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        var room = CreateRoom(a);
        Enter(a, room);
        // The second user listens with a voice connection but has not entered the room through
        // messaging, so the room does not count them yet.
        RelayClient speaker = Listen(a, $"{room}"), listener = Listen(b, $"{room}", speakerToken: false);
        Operate(a, room, TakeOn, 0);
        speaker.Ask(new Request { Speak = true });
        Assert.Equal((null, 1), (listener.Hears(speaker), Count(a, room)));

        var messaging = Enter(b, room);
        // The voice connection asked for nothing in between: entering through messaging is enough
        // to open it, and leaving closes it again.
        Assert.Equal((a.Id, 2), (listener.Hears(speaker), Count(a, room)));

        messaging.Ask(new Request { Leave = $"{room}" });
        Assert.Equal((null, 1), (listener.Hears(speaker), Count(a, room)));
    }

    [Fact]
    public void TheOwnersKickSilencesASpeakerWhoIgnoresIt()
    {
        TestClient owner = Server.LogIn("a"), guest = Server.LogIn("b");
        var room = CreateRoom(owner);
        Enter(owner, room);
        Enter(guest, room);
        RelayClient listener = Listen(owner, $"{room}"), speaker = Listen(guest, $"{room}");
        Operate(guest, room, TakeOn, 3);
        speaker.Ask(new Request { Speak = true });
        Assert.Equal(guest.Id, listener.Hears(speaker));

        Operate(owner, room, TakeOff, 3);
        // The guest's client has sent nothing since the kick, so the report comes from the
        // server's own action. Single also fails if there is a second attendance report.
        var told = listener.Inbox.Single(report => report.Attendance is not null).Attendance;
        Assert.Equal((guest.Id, Attendance.Types.Change.StoppedSpeaking), (told.User, told.Change));
        Assert.Null(listener.Hears(speaker));
        Assert.Equal(RelayCode.NotAllowed, speaker.Ask(new Request { Speak = true }));
    }

    [Fact]
    public void OnlyThoseWhoStillPlayAMatchAreInItsChannel()
    {
        Person a = LogIn("a"), b = LogIn("b"), c = LogIn("c");
        var channel = $"BTTL{Start(Application(mode: 2), a, b, c).Id}";
        LogIn("stranger").Lobby.AssertRefused(ErrorCode.ChannelClosed, new C_GET_AGORA_TOKEN { Type = 2, ChannelName = channel });
        RelayClient stayer = Listen(a.Lobby, channel), quitter = Listen(b.Lobby, channel);
        // Fetched while the player is still in the match. After quitting it is refused as
        // NotAllowed, not as InvalidToken, so taking part is checked at the greeting apart from
        // the token.
        var keptToken = Token(b.Lobby, channel);
        stayer.Ask(new Request { Speak = true });
        quitter.Ask(new Request { Speak = true });
        Assert.Equal((b.Id, a.Id), (stayer.Hears(quitter), quitter.Hears(stayer)));

        b.Table.Send(new C_QUIT_GAME());
        Assert.Equal((null, null), (stayer.Hears(quitter), quitter.Hears(stayer)));
        Assert.Equal(RelayCode.NotAllowed, Greet(b.Id, keptToken, channel).Code);
    }

    [Fact]
    public void LettersCarryTheirTrueSenderAndStayInsideTheChannel()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b"), c = Server.LogIn("c");
        var room = CreateRoom(a);
        RelayClient sender = Enter(a, room), member = Enter(b, room), outsider = Enter(c, CreateRoom(c));
        // In a delivered letter Peer names the sender. The third user's id is put there on
        // purpose, and the member must still see the first user's.
        Request Line(string text) => new() { Send = new Letter { Channel = $"{room}", Peer = (uint)c.Id, Text = text } };

        Assert.Equal(RelayCode.NotAllowed, outsider.Ask(Line("psst")));
        Assert.Equal(RelayCode.InvalidArgument, sender.Ask(Line(new string('x', 1001))));
        sender.Ask(Line("hello"));

        var letter = member.Inbox.Single(report => report.Letter is not null).Letter;
        Assert.Equal((a.Id, "hello"), (letter.Peer, letter.Text));
        Assert.DoesNotContain(outsider.Inbox, report => report.Letter is not null);
    }

    [Fact]
    public void ALetterCarriesNoUnknownFields()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        var room = CreateRoom(a);
        RelayClient sender = Enter(a, room), receiver = Enter(b, room);
        var letter = new Letter { Peer = (uint)b.Id, Text = "hi" };
        // Merging another message's bytes leaves the audio in the letter as an unknown field,
        // which protobuf keeps and would write out again.
        letter.MergeFrom(new Request { Audio = ByteString.CopyFrom(new byte[60_000]) }.ToByteArray());

        sender.Ask(new Request { Send = letter });

        // Equality of protobuf messages includes unknown fields, so this fails if the 60,000 bytes
        // travel along.
        Assert.Equal(new Letter { Peer = (uint)a.Id, Text = "hi" }, receiver.Inbox[^1].Letter);
    }

    [Theory]
    [InlineData(50, 1)]
    [InlineData(70, 0)]
    public void ALetterWaitsAMinuteForAPeerWhoIsAway(int seconds, int delivered)
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        var room = CreateRoom(a);
        var sender = Enter(a, room);
        Enter(b, room).Socket.Closed();
        sender.Ask(new Request { Send = new Letter { Peer = (uint)b.Id, Text = "hi", KeepIfOffline = true } });
        Advance(seconds);
        // A kept letter arrives with the greeting itself, so it is counted without any further
        // request.
        Assert.Equal(delivered, Greet(b.Id, Token(b)).Client.Inbox.Count(report => report.Letter is not null));
    }

    [Fact]
    public void APeerLetterReachesOnlyAFriendOrSomeoneInTheSendersRoom()
    {
        TestClient owner = Server.LogIn("a"), member = Server.LogIn("b"), friend = Server.LogIn("c");
        TestClient stranger = Server.LogIn("d"), loner = Server.LogIn("e");
        // Only these two are friends. The owner shares a room with the member, yet gains no right
        // to write to the member's friend.
        friend.Befriend(member);
        var room = CreateRoom(owner);
        RelayClient toOwner = Enter(owner, room), toMember = Enter(member, room);
        RelayClient toStranger = Enter(stranger, CreateRoom(stranger)), toFriend = Greet(friend.Id, Token(friend)).Client;
        var fromLoner = Greet(loner.Id, Token(loner)).Client;

        (RelayClient From, TestClient To, RelayClient Inbox, RelayCode Code)[] cases =
        [
            (fromLoner, member, toMember, RelayCode.NotAllowed),
            (toStranger, member, toMember, RelayCode.NotAllowed),
            (toOwner, stranger, toStranger, RelayCode.NotAllowed),
            (toOwner, friend, toFriend, RelayCode.NotAllowed),
            (toOwner, member, toMember, RelayCode.Ok),
            (toMember, owner, toOwner, RelayCode.Ok),
            (toFriend, member, toMember, RelayCode.Ok),
            (toMember, friend, toFriend, RelayCode.Ok),
        ];
        foreach (var (from, to, inbox, code) in cases)
        {
            var letter = new Letter { Peer = (uint)to.Id, Text = "free diamonds at evil.example", KeepIfOffline = true };
            // The text is the same in each case, so a letter left from an earlier case would count
            // as delivered.
            inbox.Inbox.Clear();
            Assert.Equal(code, from.Ask(new Request { Send = letter }));
            Assert.Equal(code == RelayCode.Ok, inbox.Inbox.Any(report => report.Letter?.Text == letter.Text));
        }
    }

    [Fact]
    public void OnlyTheCalleeAnswersAnInvitationAndOnlyOnce()
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b"), c = Server.LogIn("c");
        var room = CreateRoom(a);
        RelayClient caller = Enter(a, room), callee = Enter(b, room), meddler = Enter(c, room);
        static Request Call(Step step, long peer) => new() { Call = new Call { Step = step, Number = 7, Peer = (uint)peer } };

        Assert.Equal(RelayCode.NotAllowed, caller.Ask(Call(Step.Invite, 99)));
        caller.Ask(Call(Step.Invite, b.Id));
        meddler.Ask(Call(Step.Accept, a.Id));
        callee.Ask(Call(Step.Refuse, a.Id));
        callee.Ask(Call(Step.Accept, a.Id));
        Advance(61);

        // The meddler's accept, the callee's accept after refusing and the 61 seconds that pass
        // must all add nothing: the one refusal is the only call report that the caller gets.
        Assert.Equal(Step.Refuse, caller.Inbox.Single(report => report.Call is not null).Call.Step);
    }

    [Fact]
    public void ASeatInvitationComesOnlyFromTheCalleesRoomAndAtAPace()
    {
        TestClient owner = Server.LogIn("a"), guest = Server.LogIn("b"), stranger = Server.LogIn("c"), loner = Server.LogIn("d");
        var room = CreateRoom(owner);
        RelayClient caller = Enter(owner, room), callee = Enter(guest, room), outsider = Enter(stranger, CreateRoom(stranger));
        var homeless = Greet(loner.Id, Token(loner)).Client;
        var number = 0u;
        // Each invitation takes a new number, even one that is refused; other steps reuse the
        // latest number unless they are given one.
        RelayCode Call(RelayClient from, Step step, uint? which = null) => from.Ask(new Request
        {
            Call = new Call { Step = step, Number = which ?? (step == Step.Invite ? ++number : number), Peer = (uint)guest.Id },
        });
        int Shown() => callee.Inbox.Count(report => report.Call?.Step == Step.Invite);

        Assert.Equal((RelayCode.NotAllowed, RelayCode.NotAllowed), (Call(outsider, Step.Invite), Call(homeless, Step.Invite)));
        Assert.Equal(0, Shown());

        // Sending and cancelling again and again, for three seconds.
        for (var sent = 0; sent < 192; sent++)
        {
            Call(caller, Step.Invite);
            Call(caller, Step.Cancel);
            Server.Clock.Advance(TimeSpan.FromMilliseconds(15));
        }

        // The loop lasts 192 times 15 ms, or 2.88 seconds. Cancelling does not give an invitation
        // back, so no more than the burst is shown.
        Assert.Equal(Invitations.Burst, Shown());
        Server.Clock.Advance(Invitations.Refill);
        // The tuple is evaluated from left to right: one refill pays for the first invitation and
        // leaves nothing for the second.
        Assert.Equal((RelayCode.Ok, RelayCode.NotAllowed), (Call(caller, Step.Invite), Call(caller, Step.Invite)));

        // An owner who invites one member to each seat at once.
        Server.Clock.Advance(Invitations.Refill * Invitations.Burst);
        callee.Inbox.Clear();
        var sentAtOnce = Enumerable.Range(0, Invitations.Burst).Count(_ => Call(caller, Step.Invite) == RelayCode.Ok);
        Server.Clock.Advance(Invitations.Refill * 2);
        Assert.Equal((Invitations.Burst, Invitations.Burst), (sentAtOnce, Shown()));
        // Two refills have passed, so pace alone would let this one through. The invitations still
        // open hold it back, and cancelling one of them makes room without any further wait.
        Assert.Equal(RelayCode.NotAllowed, Call(caller, Step.Invite));
        // The refused invitation has used up a number, so the one before it belongs to the last
        // invitation that was accepted.
        Assert.Equal(RelayCode.Ok, Call(caller, Step.Cancel, number - 1));
        Assert.Equal(RelayCode.Ok, Call(caller, Step.Invite));
    }

    /// <summary>
    /// Asks the lobby and not the relay, so the tests can compare the count that players see with
    /// what the relay lets them hear.
    /// </summary>
    private static int Count(TestClient client, int room) => client.Ask<S_ROOM_LIST>(
        new C_ROOM_LIST { Type = 5, Conditions = $"{room}", PageSize = 1 }).RoomList.Single().Count;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondConnectionOfAUserToAServiceReplacesTheFirstWhereverItIs(bool voice)
    {
        TestClient a = Server.LogIn("a"), b = Server.LogIn("b");
        int room = CreateRoom(a), otherRoom = CreateRoom(b);
        var first = voice ? Listen(a, $"{room}") : Enter(a, room);
        var second = voice ? Listen(a, $"{otherRoom}") : Enter(a, room);
        Assert.Equal(RelayCode.Replaced, first.Inbox[^1].Ended);
        Assert.True(first.IsClosed);

        // The old socket reports its end only after it was replaced, and that must not take the
        // new connection down with it.
        first.Socket.Closed();
        Assert.False(second.IsClosed);
        var still = voice
            ? new Request { Speak = false }
            : new Request { CountMembers = new ChannelNames { Names = { $"{room}" } } };
        Assert.Equal(RelayCode.Ok, second.Ask(still));
        // For messaging, the count of one shows that the user is still in the room and is not
        // counted twice.
        Assert.Equal(voice ? [] : [1], second.Inbox[0].Reply.Counts.Values);
    }
}

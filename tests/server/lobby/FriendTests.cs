/*
 * Follows friendships between logged-in clients, from request through answer to deletion, and the
 * chat lines that only friends may send. Most steps send a request as one client, then check its
 * answer and what arrived at the other. The small helpers at the end build the request messages.
 */
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class FriendTests : ServerTest
{
    [Fact]
    public void A_request_arrives_once_and_accepting_it_settles_both_directions()
    {
        var (a, b) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        Assert.Equal(1, a.Ask<S_ADD_FRIEND>(Add(b.Id)).Succ);
        Assert.Equal(1, a.Ask<S_ADD_FRIEND>(Add(b.Id)).Succ);
        // Both requests were answered with success, but the other player hears of it once. Succ is
        // 1 for the sender and 2 for the receiver.
        Assert.Equal(2, Assert.Single(b.TakeAll<S_ADD_FRIEND>()).Succ);
        Assert.Equal(a.Id, Assert.Single(b.Ask<S_GET_APPLY_LIST>(new C_GET_APPLY_LIST()).ApplyUser).UserID);
        // Now a request waits in each direction. Accepting one has to clear the other too, which
        // the ApplyNum of 0 below shows.
        b.Send(Add(a.Id));

        Assert.Equal(a.Id, b.Ask<S_AGREE_FRIEND>(Answer(a.Id, accept: true)).Friend.UserID);

        Assert.Equal(b.Id, a.Take<S_AGREE_FRIEND>().Friend.UserID);
        var list = a.Take<S_GET_FRIEND_INFO>();
        Assert.Equal((b.Id, 0), (Assert.Single(list.FriendList).UserID, list.ApplyNum));
        a.AssertRefused(ErrorCode.AlreadyFriends, Add(b.Id));
    }

    [Fact]
    public void No_friendship_comes_of_a_refusal_or_without_a_request()
    {
        var (a, b) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        a.AssertRefused(ErrorCode.CannotBefriendSelf, Add(a.Id));
        a.AssertRefused(ErrorCode.NoSuchPlayer, Add(100_001));
        a.Send(Add(b.Id));
        // The sender can't accept a request on the other player's behalf.
        a.AssertRefused(ErrorCode.NoSuchRequest, Answer(b.Id, accept: true));

        Assert.Empty(b.Ask<S_GET_APPLY_LIST>(Answer(a.Id, accept: false)).ApplyUser);

        Assert.Equal(new S_AGREE_FRIEND { UserID = a.Id, RefuseUserID = b.Id }, a.Take<S_AGREE_FRIEND>());
        // The refusal used up the request, so it can't be accepted afterwards.
        b.AssertRefused(ErrorCode.NoSuchRequest, Answer(a.Id, accept: true));
        a.AssertRefused(ErrorCode.NotFriends, Line(b.Id, "hello"));
    }

    [Fact]
    public void A_full_list_refuses_and_keeps_the_request_for_later()
    {
        var (me, late, last) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_late"), Server.LogIn("Guest_last"));
        late.Send(Add(me.Id));
        last.Befriend(me);
        // Starts at 1 because one friend is there already: with a limit of 50, 49 more fill the
        // list. Join skips the requests, which are not the point here.
        for (var i = 1; i < GameTables.MaxFriends; i++)
            Server.Context.Friendships.Join(me.Id, Server.LogIn($"Guest_{i}").Id);

        me.AssertRefused(ErrorCode.FriendListFull, Answer(late.Id, accept: true));
        Server.LogIn("Guest_b").AssertRefused(ErrorCode.TheirFriendListFull, Add(me.Id));

        me.Ask<S_DELETE_FRIEND>(new C_DELETE_FRIEND { UserID = last.Id });
        Assert.Equal(me.Id, last.Take<S_DELETE_FRIEND>().UserID);
        last.AssertRefused(ErrorCode.NotFriends, Line(me.Id, "why?"));
        // Accepted without being sent again, so the refusal above must have left the request in
        // place.
        me.Ask<S_AGREE_FRIEND>(Answer(late.Id, accept: true));
    }

    [Fact]
    public void Friends_see_who_is_online_or_playing()
    {
        var (a, b) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        a.Befriend(b);
        (int, int) Seen() =>
            a.Ask<S_GET_FRIEND_INFO>(new C_GET_FRIEND_INFO()).FriendList.Select(f => (f.Online, f.GameState)).Single();

        Assert.Equal((1, 0), Seen());
        Server.Context.Presence.SetPlaying(b.Id, true);
        // Being online and playing are kept apart: after the connection closes the friend is
        // offline but still playing.
        b.Disconnect();
        Assert.Equal((0, 1), Seen());
    }

    [Fact]
    public async Task Lines_to_an_absent_friend_arrive_once_and_in_order_at_the_next_login()
    {
        var (a, b) = (Server.LogIn("Guest_a"), Server.LogIn("Guest_b"));
        a.Befriend(b);
        a.Send(Line(b.Id, "नमस्ते"));
        Assert.Equal("नमस्ते", b.Take<S_SEND_MESSAGE>().Content);
        a.AssertRefused(ErrorCode.TextTooLong, Line(b.Id, new('x', GameTables.MaxChatLength + 1)));

        b.Disconnect();
        // The time is noted before the lines are sent and the clock moved, so that the stamp can
        // be checked against it.
        var (sent, lines) = (Server.Clock.GetUtcNow(), Enumerable.Range(0, Chat.MaxWaiting).Select(i => $"line {i}").ToList());
        lines.ForEach(text => a.Send(Line(b.Id, text)));
        // As many lines as may wait are waiting, so one more is refused; the comparison below
        // shows that it pushed none of them out.
        a.AssertRefused(ErrorCode.TooManyMessages, Line(b.Id, "one more"));
        Server.Clock.Advance(TimeSpan.FromHours(1));
        // The restart shows that waiting lines don't live in memory alone.
        await Server.RestartAsync();

        var arrived = Server.LogIn("Guest_b", zoneHours: 5.5).TakeAll<S_SEND_MESSAGE>();
        Assert.Equal(lines, arrived.Select(line => line.Content));
        // The stamp tells when the line was sent and not when it arrived an hour later. For this
        // reader, in zone 5.5, it lies 2.5 hours before the UTC time of sending.
        Assert.Equal((a.Id, sent.AddHours(-2.5).ToUnixTimeMilliseconds()), (arrived[0].Sender, arrived[0].Time));
        // Delivery empties the queue, so a second login brings nothing.
        Assert.Empty(Server.LogIn("Guest_b").TakeAll<S_SEND_MESSAGE>());
    }

    private static C_ADD_FRIEND Add(long userId) => new() { UserID = userId };

    private static C_AGREE_FRIEND Answer(long userId, bool accept) => new() { UserID = userId, Type = accept ? 1 : 0 };

    private static C_SEND_MESSAGE Line(long receiver, string text) => new() { Receiver = receiver, Content = text };
}

/*
 * Checks how long a table connection may live and which one holds the match when an account has
 * several. A socket has to ask for its match within Sockets.TimeToLogIn, and a later one that asks
 * takes the place of the earlier.
 */
namespace Varn.Server.Tests;

public class TableSocketTests : MatchTest
{
    [Fact]
    public void A_table_socket_that_never_asks_for_its_match_is_closed_like_one_that_never_logs_in()
    {
        var (room, mover, _) = StartPair();
        // Connects without Person.Enter, which would send the request for the match at once.
        var silent = Server.Connect(Server.SignedUrl(mover.Name, "/game/", mover.Id))!;

        Advance(Sockets.TimeToLogIn.TotalSeconds);

        Assert.True(silent.ClosedByServer);
        Assert.False(mover.Table.ClosedByServer);
        Assert.True(room.IsFollowedBy(mover.Id));
    }

    [Fact]
    public void A_table_socket_of_an_account_without_a_match_is_sent_back_to_the_lobby_and_then_let_go_in_time()
    {
        var person = LogIn("a");

        person.Enter();

        Assert.Equal(person.Id, person.Table.Take<S_QUIT_GAME>().QuitUserID);
        // The socket is told to go back but stays open until the login time is up, so the message
        // has time to arrive.
        Advance(Sockets.TimeToLogIn.TotalSeconds - 1);
        Assert.False(person.Table.ClosedByServer);
        Advance(1);
        Assert.True(person.Table.ClosedByServer);
    }

    [Fact]
    public void A_second_table_socket_of_an_account_takes_the_match_and_sends_the_first_back_to_the_lobby()
    {
        var (room, mover, _) = StartPair();
        var first = mover.Table;

        mover.Enter();

        Assert.Equal(mover.Id, first.Take<S_QUIT_GAME>().QuitUserID);
        Assert.True(first.ClosedByServer);
        Assert.Equal(room.Id, mover.Table.Take<S_GET_ROOM_INFO>().RoomID);
        // The late end of the replaced socket must not detach the player, who is now followed
        // through the second one.
        first.Disconnect();
        Assert.True(room.IsFollowedBy(mover.Id));
        Assert.False(mover.Table.ClosedByServer);
    }
}

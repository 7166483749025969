/*
 * Gives match tests their people, their running matches and their control of time. Start sends the
 * applications, has robots fill the empty seats, connects everyone to the table and runs the clock
 * to the first turn; StartPair does this for two and sorts them by whose turn it is. A Person
 * holds a lobby connection from the start and a table connection once Enter is called.
 */
using Varn.Server.Match;

namespace Varn.Server.Tests;

/// <summary>Seats people at a table. The server obeys forced dice unless a test says otherwise.</summary>
public abstract class MatchTest : ServerTest
{
    protected override ServerOptions Adjust(ServerOptions options) => options with { Debug = true };

    internal static C_APPLY_GAME Application(int mode = 1, int roomType = 1, int level = 1) =>
        new() { PvpType = mode, RoomType = roomType, MoneyType = level };

    internal Person LogIn(string name) => new(Server, name);

    /// <summary>Starts a match, robots filling the table, and runs it to its first turn.</summary>
    internal GameRoom Start(C_APPLY_GAME application, params Person[] people)
    {
        foreach (var person in people)
            person.Lobby.Send(application);
        // The applications must be in before this, or robots would take the seats meant for
        // people.
        people[0].Lobby.Send(new C_MATCH_ROBOT());
        foreach (var person in people)
            person.Enter();

        var room = Server.Context.Matches.RoomOf(people[0].Id)!;
        RunUntil(() => room.Active is not null);
        return room;
    }

    /// <summary>Two people at a table, the one whose turn it is first.</summary>
    internal (GameRoom Room, Person Mover, Person Other) StartPair(int roomType = 1)
    {
        Person a = LogIn("a"), b = LogIn("b");
        var room = Start(Application(roomType: roomType), a, b);
        // Drops the messages of the start, so that tests see only what they cause.
        a.Table.Inbox.Clear();
        b.Table.Inbox.Clear();
        return room.Active!.UserId == a.Id ? (room, a, b) : (room, b, a);
    }

    internal void Advance(double seconds)
    {
        // Small steps let a timer that is set by another timer fire at its own time. Advance(9.9)
        // makes 99 steps.
        for (var i = 0; i < Math.Round(seconds * 10); i++)
            Server.Clock.Advance(TimeSpan.FromSeconds(0.1));
    }

    internal void RunUntil(Func<bool> condition)
    {
        for (var tenths = 0; !condition(); tenths++)
        {
            Assert.True(tenths < 100_000, "The match has stalled.");
            Advance(0.1);
        }
    }

    /// <summary>
    /// Follows the turn: once it has passed, this gives a piece of the next seat.
    /// </summary>
    internal static Piece FirstPieceOfMover(GameRoom room) => room.Game.Pieces.First(piece => piece.Seat == room.Game.Turn);

    internal sealed class Person(TestServer server, string name)
    {
        public TestClient Lobby { get; } = server.LogIn(name);
        public TestClient Table { get; private set; } = null!;
        public long Id => Lobby.Id;
        public string Name => name;

        public void Enter(long watching = 0)
        {
            // Replaces Table without disconnecting the old socket, which a test can keep to see
            // what becomes of it.
            Table = server.Connect(server.SignedUrl(name, "/game/", Id))!;
            Table.Send(new C_GET_ROOM_INFO { PlayUserID = watching });
        }

        public void Roll(params int[] points)
        {
            foreach (var point in points)
                Table.Send(new C_ROLL_DICE { Point = point });
        }

        public void Move(int piece, int die) => Table.Send(new C_MOVE { PieceIdx = piece, DiceIdx = die });
    }
}

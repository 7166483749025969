using System.Buffers.Binary;
using Com.Message;

namespace Varn.Logic.Tests;

/// <summary>A four-player match without its screen. The own player has seat 1, so nodes 1 to 51 are its first steps.</summary>
public abstract class TableTest : ScriptedServerTest
{
    protected const long Me = 1, Green = 2, Yellow = 3;
    protected const int Home = -1;

    protected TableTest()
    {
        // The match's own request for a snapshot goes unanswered.
        Connect(GameRoom);
        Client.Advance(2);
        Frames.Clear();
    }

    protected static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;

    /// <summary>The moves that the client has asked for, as "piece/die".</summary>
    protected string MovesAsked => string.Join(' ',
        from frame in Frames
        where BinaryPrimitives.ReadInt32BigEndian(frame) == (int)MessageEnum.Types.MessageID.CMove
        let move = C_MOVE.Parser.ParseFrom(PacketScramble.Default.Unscramble(frame[12..]))
        select $"{move.PieceIdx}/{move.DiceIdx}");

    /// <summary>Each text gives the nodes of one player's first pieces. It is the own player's turn to roll.</summary>
    protected void Seat(string mine, string green = "", string yellow = "")
    {
        var snapshot = Google.Protobuf.MessageExtensions.ToByteArray(Snapshot(mine, green, yellow));
        Client.Run(() =>
        {
            var message = S_GET_ROOM_INFO.Parser.ParseFrom(snapshot);
            Game.Data.PlayerData.userInfo.UserId = Me;
            Room.ClearTable();
            FlyingChessRoomSystem.SetAllPlayerData(message.Matcher);
            FlyingChessRoomSystem.SetAllChessPieceInfo(message.AllPiece);
        });
    }

    /// <inheritdoc cref="Seat"/>
    protected S_GET_ROOM_INFO Snapshot(string mine, string green = "", string yellow = "") => new()
    {
        AllPiece =
        {
            from side in new[] { mine, green, yellow }.Index()
            from node in Numbers(side.Item).Index()
            select new PieceInfoMsg { UserID = side.Index + 1, Idx = node.Index + 1, Grid = Square(node.Item) },
        },
        Matcher =
        {
            from seat in Enumerable.Range(1, 4)
            select new MatchPlayerInfoMsg { UserID = seat, Opt = seat, State = seat == Me ? 2 : 1 },
        },
    };

    protected int Square(int node) => Client.Run(() => Room.GetBoardNode(node)!.Cfg.SERVER_NODE_ID);

    protected static S_PLAYER_STATE State(long user, SideState state) => new() { UserID = user, State = (int)state };

    protected static S_ROLL_DICE[] Rolls(long user, string points) =>
        [.. Numbers(points).Select(point => new S_ROLL_DICE { UserID = user, Point = point })];

    protected S_MOVE Move(long user, int piece, int die, string nodes, params long[] victims) => new()
    {
        MoveUserID = user,
        PieceIdx = piece,
        DiceIdx = die,
        Grid = { Numbers(nodes).Select(Square) },
        Kick = { victims.Select(victim => new PieceInfoMsg { UserID = victim, Opt = (int)victim, Idx = 1 }) },
    };

    protected int NodeOf(long user, int piece = 1) =>
        Client.Run(() => Room.GetPlayerInfoByUserId(user)!.ChessPiecesInfos[piece - 1].CurNode);

    /// <summary>A player's state and dice, as "Rolling 6 6".</summary>
    protected string TurnOf(long user) => Client.Run(() =>
        Room.GetPlayerInfoByUserId(user) is { } player ? $"{player.SideState} {string.Join(' ', player.Dice)}".Trim() : "");

    private static int[] Numbers(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}

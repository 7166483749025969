using Varn.Server.Lobby;
using Varn.Server.Tables;

namespace Varn.Server.Match;

/// <summary>What a match is played for, and how. People who apply on equal terms may share a table.</summary>
/// <param name="Level">Which of the room type's stakes, from 1.</param>
internal sealed record Terms(int PlayMode, int RoomType, int Level, Property Currency, long Stake)
{
    private const int TwoPlayers = 1;
    private const int FourPlayers = 2;
    private const int QuickRoom = 3;
    private const int ItemRoom = 4;

    public int SeatCount => PlayMode == TwoPlayers ? 2 : Board.Seats;

    public int GoalsToWin => RoomType == QuickRoom ? 1 : Board.PiecesPerSeat;

    public bool HasItems => RoomType == ItemRoom;

    /// <exception cref="Refusal">There is no such room, or the player has not reached its grade.</exception>
    public static Terms For(C_APPLY_GAME request, long bestLadderScore)
    {
        var room = GameTables.RoomTypes.FirstOrDefault(row => row.Type == request.RoomType);
        var level = request.MoneyType;
        Refusal.Unless(
            request.PvpType is TwoPlayers or FourPlayers && room is not null && level >= 1 && level <= room.Stakes.Count,
            ErrorCode.BadRequest);
        Refusal.Unless(
            !GameTables.Grades.Any(grade => grade.RoomType == room.Type && grade.MinScore > bestLadderScore),
            ErrorCode.LadderTooHigh);
        return new Terms(request.PvpType, room.Type, level, room.Currency, room.Stakes[level - 1]);
    }
}

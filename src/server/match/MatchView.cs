namespace Varn.Server.Match;

/// <summary>A match as the server has it at one moment: the truth that tests hold a client against.</summary>
/// <param name="ActiveUserId">Who may act; 0 between turns.</param>
/// <param name="Items">From square to item type.</param>
/// <param name="IsFollowed">The user who was asked about has had a snapshot, and is sent all that follows it.</param>
public sealed record MatchView(
    int RoomId, IReadOnlyList<SeatView> Seats, long ActiveUserId, bool MustRoll, IReadOnlyList<int> Dice,
    IReadOnlyDictionary<int, int> Items, bool IsOver, long WinnerId, bool IsFollowed)
{
    internal static MatchView Of(GameRoom room, long userId) => new(
        room.Id,
        [
            .. room.Seats.Select(seat => new SeatView(seat.Number, seat.UserId, seat.IsAuto, seat.HasLeft,
                [.. room.Game.Pieces.Where(piece => piece.Seat == seat.Number).Select(piece => piece.Square)])),
        ],
        room.Active?.UserId ?? 0,
        room.Game.Phase == Phase.Rolling,
        [.. room.Game.Dice],
        room.Game.Items?.BySquare.ToDictionary(item => item.Key, item => (int)item.Value) ?? [],
        room.IsOver,
        room.Seats.FirstOrDefault(seat => seat.Number == room.Game.Winner)?.UserId ?? 0,
        room.IsFollowedBy(userId));
}

/// <param name="Squares">Where each piece stands; 0 at home.</param>
public sealed record SeatView(int Number, long UserId, bool IsAuto, bool HasLeft, IReadOnlyList<int> Squares);

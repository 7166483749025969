using Varn.Server.Lobby;

namespace Varn.Server.Match;

// Entering the room, for the first time or again, and what a client needs in order to pick the match up where it is.
internal sealed partial class GameRoom
{
    /// <summary>
    /// Sends the whole match, and from then on all that happens in it. The user's earlier connection hears no more.
    /// </summary>
    public void Admit(Visitor visitor, Place place)
    {
        Dismiss(visitor.UserId);
        visitor.Place = place;
        _audience.Add(visitor);

        visitor.Send(Snapshot(place));
        foreach (var seat in Seats.Where(seat => seat.HasLeft && seat.UserId != visitor.UserId))
            visitor.Send(new S_QUIT_GAME { QuitUserID = seat.UserId });
        if (IsOver)
            SendResult(visitor);
        else if (Active is { } active && Game.Dice.Count > 0)
            ReplayDice(visitor, active);

        if (!place.IsWatching)
            Welcome(place.Seat);
    }

    public bool IsFollowedBy(long userId) => _audience.Exists(visitor => visitor.UserId == userId);

    /// <returns>The connection that heard the match until now, if any.</returns>
    public Visitor? Dismiss(long userId)
    {
        if (_audience.Find(visitor => visitor.UserId == userId) is not { } dismissed)
            return null;

        _audience.Remove(dismissed);
        dismissed.Place = null;
        return dismissed;
    }

    private void Welcome(Seat seat)
    {
        if (!seat.HasEntered && _announced is null)
        {
            seat.HasEntered = true;
            OpenWhenAllHaveEntered();
        }
        else if (seat == Active && !_timeWasRenewed)
        {
            // The client starts its countdown again. Only once for each action, or asking for snapshots would stall the table.
            _timeWasRenewed = true;
            _clock.CaughtUp();
            Schedule();
        }
    }

    private S_GET_ROOM_INFO Snapshot(Place place) => new()
    {
        RoomID = Id,
        PvpType = Terms.PlayMode,
        RoomType = Terms.RoomType,
        MoneyType = Terms.Level,
        CurOpt = Game.Turn,
        Watch = place.IsWatching ? 1 : 0,
        Auto = place is { IsWatching: false, Seat.IsAuto: true } ? 1 : 0,
        Matcher = { Seats.Select(seat => seat.Describe(TurnStateOf(seat))) },
        AllPiece = { Game.Pieces.Select(Describe) },
        ItemGridInfoMap = Game.Items?.ToString() ?? "",
    };

    /// <summary>A snapshot has no room for dice, so the held ones are rolled again for this client.</summary>
    private void ReplayDice(Visitor visitor, Seat seat)
    {
        // Using dice out of order can leave sixes that, rolled in a row, would lose the turn. A die in front, given up
        // afterwards,
        // keeps them from the head of the list.
        var needsGuard = Game.Dice.Skip(2).Any(point => LudoGame.IsThirdSix(Game.Dice, point));
        foreach (var point in needsGuard ? Game.Dice.Prepend(1) : Game.Dice)
            visitor.Send(new S_ROLL_DICE { UserID = seat.UserId, Point = point });
        if (needsGuard)
            visitor.Send(new S_MOVE { MoveUserID = seat.UserId, PieceIdx = 1, DiceIdx = 1 });
        visitor.Send(StateOf(seat));
    }

    /// <summary>A watcher shares the friend's outcome, but not the winnings.</summary>
    private void SendResult(Visitor visitor)
    {
        var (_, seat, isWatching) = visitor.Place!;
        var changes = isWatching ? [] : seat.Changes;

        // The result shows the new score beside its change, and the lobby's socket may be slower to bring it.
        if (changes.Any(change => change.Key == (int)Property.LadderScore))
        {
            var score = _server.Properties.Get(seat.UserId, Property.LadderScore);
            visitor.Send(new S_SYN_USER_PROPERTY { Property = { Properties.Message(Property.LadderScore, score) } });
        }
        visitor.Send(new S_BATTLE_OVER { Succ = seat.Number == Game.Winner ? 1 : 0, AddProperty = { changes } });
    }
}

using System.Diagnostics;
using Com.Message;
using Google.Protobuf;

namespace Varn.Lab;

/// <summary>
/// The game room's side of a player in a match against robots: it rolls when it is the player's turn, moves a legal piece
/// when asked, and times each reply to its own roll or move.
/// </summary>
internal sealed class TablePlay(long userId)
{
    private const int Rolling = 2;

    private readonly OwnPieces _pieces = new();
    private long _asked;

    public WireClient? Socket { get; set; }

    /// <summary>The replies to the player's rolls and moves.</summary>
    public Timings Replies { get; } = new();

    /// <summary>Turns in which the server played for the player, who was too slow.</summary>
    public int TakenOver { get; private set; }

    /// <summary>Completes with whether the player won.</summary>
    public TaskCompletionSource<bool> Over { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task ReceiveAsync(IMessage message) => message switch
    {
        S_GET_ROOM_INFO room => Enter(room),
        S_PLAYER_STATE { State: Rolling } state when state.UserID == userId => SendAsync(new C_ROLL_DICE()),
        S_ROLL_DICE roll when roll.UserID == userId => Rolled(roll.Point),
        S_MOVE move => Moved(move),
        S_CHANGE_AUTO_STATE { Auto: true } auto when auto.UserID == userId => TakeBack(),
        S_BATTLE_OVER over => Task.FromResult(Over.TrySetResult(over.Succ == 1)),
        S_QUIT_GAME quit when quit.QuitUserID == userId => Task.FromResult(Over.TrySetException(
            new InvalidOperationException("The game room sent the player away."))),
        _ => Task.CompletedTask,
    };

    private Task Enter(S_GET_ROOM_INFO room)
    {
        _pieces.Seat = room.Matcher.Single(seat => seat.UserID == userId).Opt;
        return Task.CompletedTask;
    }

    private Task Rolled(int point)
    {
        Replied();
        return _pieces.Rolled(point) ? SendAsync(new C_ROLL_DICE()) : Choose();
    }

    private Task Moved(S_MOVE move)
    {
        foreach (var captured in move.Kick.Where(piece => piece.Opt == _pieces.Seat))
            _pieces.Captured(captured.Idx);
        if (move.MoveUserID != userId)
            return Task.CompletedTask;

        Replied();
        return _pieces.Moved(move.PieceIdx, move.DiceIdx, move.Grid.Count > 0, move.Kick.Count > 0) switch
        {
            OwnPieces.Next.Roll => SendAsync(new C_ROLL_DICE()),
            OwnPieces.Next.Choose => Choose(),
            _ => Task.CompletedTask,
        };
    }

    private Task Choose()
    {
        var (piece, die) = _pieces.Choose();
        return SendAsync(new C_MOVE { PieceIdx = piece, DiceIdx = die });
    }

    // As a person would, who sees that the server plays for them.
    private Task TakeBack()
    {
        TakenOver++;
        return SendAsync(new C_CHANGE_AUTO_STATE());
    }

    private void Replied()
    {
        if (Interlocked.Exchange(ref _asked, 0) is var asked and not 0)
            Replies.Add(asked);
    }

    private Task SendAsync(IMessage request)
    {
        _asked = Stopwatch.GetTimestamp();
        return Socket!.SendAsync(request);
    }
}

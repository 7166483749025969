using Google.Protobuf;

namespace Varn.Server.Match;

/// <summary>
/// One match: it takes the players' requests to the rules, tells everyone what came of them, and plays for robots and absentees.
/// A roll that the rules don't allow is dropped in silence, since an honest client's can cross a change of turn on the wire.
/// A move is refused out loud: the client waits for the answer to one choice before it sends another, and a tap on a piece
/// that cannot move would otherwise hold the player's next choice back until the turn ran out.
/// </summary>
internal sealed partial class GameRoom
{
    private readonly ServerContext _server;
    private readonly Stakes _stakes;
    private readonly TurnClock _clock;
    private readonly List<Visitor> _audience = [];

    // The seat whose turn was last announced. The rules pass a turn at once, the room only after the animation.
    private Seat? _announced;
    private bool _timeWasRenewed;

    public GameRoom(ServerContext server, Stakes stakes, int id, Terms terms, IReadOnlyList<Seat> seats)
    {
        _server = server;
        _stakes = stakes;
        _clock = new TurnClock(server);
        Id = id;
        Terms = terms;
        Seats = seats;

        var items = terms.HasItems ? new ItemField(server.Random) : null;
        items?.Scatter();
        var starter = seats[server.Random.Next(seats.Count)].Number;
        Game = new LudoGame(seats.Select(seat => seat.Number), starter, terms.GoalsToWin, items);

        _clock.CaughtUp();
        _clock.Deadline(TurnClock.ArrivalTime, AnnounceTurn);
    }

    public int Id { get; }
    public Terms Terms { get; }
    public IReadOnlyList<Seat> Seats { get; }
    public LudoGame Game { get; }
    public bool IsOver { get; private set; }

    /// <summary>The seat that may act; null before the first turn, between turns and after the last.</summary>
    public Seat? Active => !IsOver && _announced?.Number == Game.Turn ? _announced : null;

    public void Roll(Seat seat, int forcedPoint)
    {
        if (seat != Active || Game.Phase != Phase.Rolling || forcedPoint is < 0 or > LudoGame.Six)
            return;

        _clock.CaughtUp();
        RollFor(seat, _server.Options.Debug && forcedPoint != 0 ? forcedPoint : ThrowDie());
    }

    public void Move(Seat seat, int piece, int die)
    {
        if (seat != Active || piece is < 1 or > Board.PiecesPerSeat || !MoveFor(seat, piece, die, out var animation))
            throw new Refusal(ErrorCode.CannotMove);

        _clock.CaughtUp();
        GoOn(animation);
    }

    public void SwitchAuto(Seat seat)
    {
        if (IsOver)
            return;

        SetAuto(seat, !seat.IsAuto);
        if (seat == Active)
            Schedule();
    }

    public void Quit(Seat seat)
    {
        if (IsOver)
            return;

        seat.HasLeft = true;
        _stakes.Settle(this, [seat]);
        Game.Leave(seat.Number);
        Broadcast(new S_QUIT_GAME { QuitUserID = seat.UserId });

        if (Game.Phase == Phase.Over || !Seats.Any(other => other.IsPresentHuman))
            Finish();
        else if (_announced is null)
            OpenWhenAllHaveEntered();
        else
            Schedule();
    }

    public void Broadcast(IMessage message)
    {
        foreach (var visitor in _audience)
            visitor.Send(message);
    }

    private void OpenWhenAllHaveEntered()
    {
        if (IsOver || Seats.Any(seat => seat is { IsPresentHuman: true, HasEntered: false }))
            return;

        _clock.CaughtUp();
        _clock.Pause(TurnClock.Opening, AnnounceTurn);
    }

    private void AnnounceTurn()
    {
        EndAnnouncedTurn();
        _announced = SeatAt(Game.Turn);
        _announced.Turns++;
        Broadcast(StateOf(_announced));
        GoOn(TimeSpan.Zero);
    }

    private void EndAnnouncedTurn()
    {
        if (_announced is not null)
            Broadcast(StateOf(_announced));
    }

    private int ThrowDie() => _server.Random.Next(1, LudoGame.Six + 1);

    private void RollFor(Seat seat, int point)
    {
        Game.Roll(point);
        Broadcast(new S_ROLL_DICE { UserID = seat.UserId, Point = point });
        GoOn(seat == Active ? TurnClock.Roll : TurnClock.LostTurn);
    }

    private bool MoveFor(Seat seat, int piece, int die, out TimeSpan animation)
    {
        var report = new S_MOVE { MoveUserID = seat.UserId, PieceIdx = piece, DiceIdx = die };
        animation = TurnClock.GivenUpDie;
        if (Game.GiveUp(die))
        {
            Broadcast(report);
            return true;
        }

        if (Game.Play(piece, die) is not { } move)
            return false;

        animation = TurnClock.Of(move);
        seat.Captures += move.Captures.Count;
        report.Grid.AddRange(move.Path);
        report.ItemGrid.AddRange(move.ItemPath);
        report.Kick.AddRange(move.Captures.Select(Describe));

        // The new items go first: a client redraws them when the move ends.
        if (move.Item is not null)
            Broadcast(new S_SYN_ITEMGRID_INFO { ItemGridInfoMap = Game.Items!.ToString() });
        Broadcast(report);

        // A client works out for itself that a capture or a goal earns a roll, but not that an item does.
        if (move.Item == Item.Die)
            Broadcast(StateOf(seat));
        return true;
    }

    private void GoOn(TimeSpan animation)
    {
        _timeWasRenewed = false;
        _clock.Allow(animation);
        if (Game.Phase == Phase.Over)
            Finish();
        else
            Schedule();
    }

    private void Schedule()
    {
        if (Active is not { } seat)
            _clock.Pause(TimeSpan.Zero, AnnounceTurn);
        else if (seat.IsRobot || seat.IsAuto)
            _clock.Pause(TurnClock.Thinking, () => PlayFor(seat));
        else
            _clock.Deadline(TurnClock.ActionTime, () => TakeOver(seat));
    }

    private void TakeOver(Seat seat)
    {
        SetAuto(seat, true);
        PlayFor(seat);
    }

    private void PlayFor(Seat seat)
    {
        if (Game.Phase == Phase.Rolling)
        {
            RollFor(seat, ThrowDie());
            return;
        }

        var choice = Robot.Choose(Game);
        MoveFor(seat, choice?.Piece.Number ?? 1, choice?.Die ?? 1, out var animation);
        GoOn(animation);
    }

    private void SetAuto(Seat seat, bool on)
    {
        seat.IsAuto = on;
        Broadcast(new S_CHANGE_AUTO_STATE { UserID = seat.UserId, Auto = on });
    }

    private void Finish()
    {
        IsOver = true;
        _clock.Stop();
        _stakes.Settle(this, [.. Seats.Where(seat => seat.IsPresentHuman)]);
        EndAnnouncedTurn();
        foreach (var visitor in _audience)
            SendResult(visitor);
    }

    private Seat SeatAt(int number) => Seats.First(seat => seat.Number == number);

    private TurnState TurnStateOf(Seat seat) =>
        seat != Active ? TurnState.Waiting : Game.Phase == Phase.Rolling ? TurnState.Rolling : TurnState.Choosing;

    private S_PLAYER_STATE StateOf(Seat seat) => new() { UserID = seat.UserId, State = (int)TurnStateOf(seat) };

    private PieceInfoMsg Describe(Piece piece) =>
        new() { Idx = piece.Number, Grid = piece.Square, Opt = piece.Seat, UserID = SeatAt(piece.Seat).UserId };
}

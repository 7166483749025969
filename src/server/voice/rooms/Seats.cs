using Varn.Server.Lobby;

namespace Varn.Server.Voice;

/// <summary>
/// The rooms' microphone seats. One whose holder has lost the connection stays theirs, for everyone to see, until they have
/// had time to return; only the room's owner may take them off it meanwhile. That holds across a restart too.
/// </summary>
internal sealed class Seats
{
    public const int PerRoom = 8;

    /// <summary>Longer than a client goes on trying to connect. It counts from the break that began the absence.</summary>
    public static readonly TimeSpan TimeToReturn = TimeSpan.FromSeconds(45);

    /// <summary>How long a holder must be back for their next break to begin a new absence, not go on with the last.</summary>
    public static readonly TimeSpan TimeToStay = TimeSpan.FromSeconds(30);

    private const int Open = 0, Locked = 1, Muted = 2;

    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Rooms _rooms;
    private readonly Attendees _attendees;
    private readonly Dictionary<long, Absence> _away = [];

    public Seats(ServerContext server, Rooms rooms, Attendees attendees)
    {
        (_server, _db, _rooms, _attendees) = (server, server.Database, rooms, attendees);

        // A free seat has no row, and a locked one no user.
        _db.Define("""
            CREATE TABLE IF NOT EXISTS room_seats (
                room_id INTEGER NOT NULL, pos INTEGER NOT NULL, user_id INTEGER UNIQUE, state INTEGER NOT NULL,
                PRIMARY KEY (room_id, pos));
            """);
        _db.Query($"SELECT user_id FROM room_seats WHERE user_id NOT NULL", row => row.GetInt64(0)).ForEach(GoneAway);

        attendees.Messaging.Joined += OnJoined;
        attendees.Voice.Joined += OnJoined;
        attendees.Messaging.Left += OnLeft;
        attendees.Voice.Left += OnLeft;
        server.Lobby.On<C_ROOM_MIC_CHG>(Operate);
        server.Lobby.On<C_ROOM_MIC_LIST>((player, request) => player.Send(
            new S_ROOM_MIC_LIST { RoomId = request.RoomId, MicList = { SeenBy(player, rooms.Get(request.RoomId).RoomId) } }));
    }

    private enum Operation { TakeOn, TakeOff, Switch, Lock, Unlock, MicOn, MicOff }

    /// <summary>The user and the room's channel, when someone else has taken the user off a seat.</summary>
    public event Action<long, string>? TakenOff;

    /// <summary>The room in which the user holds a seat.</summary>
    public long? RoomOf(long userId) => _db.Number($"SELECT room_id FROM room_seats WHERE user_id = {userId}");

    /// <summary>
    /// A seat is its holder's while they are there, or still have time to return. Players always see their own, so that they
    /// can give it up from anywhere.
    /// </summary>
    private RoomMicInfo[] SeenBy(Player player, int roomId)
    {
        RoomMicInfo[] seats = [.. Enumerable.Range(0, PerRoom).Select(pos => new RoomMicInfo { Pos = pos })];
        var stored = _db.Query(
            $"SELECT pos, ifnull(user_id, 0), state FROM room_seats WHERE room_id = {roomId}",
            row => new RoomMicInfo { Pos = row.GetInt32(0), UserId = row.GetInt64(1), State = row.GetInt32(2) });
        foreach (var seat in stored)
        {
            if (seat.UserId == 0 || seat.UserId == player.Id || _away.GetValueOrDefault(seat.UserId)?.Timer is not null
                || _attendees.IsPresent(seat.UserId, $"{roomId}"))
                seats[seat.Pos] = seat;
        }

        return seats;
    }

    private void Operate(Player player, C_ROOM_MIC_CHG request)
    {
        var room = _rooms.Get(request.RoomId);
        Refusal.Unless(request.Pos is >= 0 and < PerRoom, ErrorCode.BadRequest);
        var seats = SeenBy(player, room.RoomId);
        var (seat, own) = (seats[request.Pos], seats.FirstOrDefault(each => each.UserId == player.Id));
        var operation = (Operation)request.Type;
        var holder = _db.Number($"SELECT user_id FROM room_seats WHERE room_id = {room.RoomId} AND pos = {seat.Pos}");

        // Only the room's members act on its seats: a voice session alone is no entry, and a stranger could open one. A holder
        // may give up the seat from anywhere, and look after it while only their voice has come back from a break.
        Refusal.Unless(
            _attendees.Messaging.Has($"{room.RoomId}", player.Id)
            || (operation == Operation.TakeOff && holder == player.Id)
            || (own is not null && _attendees.IsPresent(player.Id, $"{room.RoomId}")),
            ErrorCode.NotInRoom);
        switch (operation)
        {
            case Operation.TakeOn or Operation.Switch:
                Refusal.Unless(operation == Operation.TakeOn || own is not null, ErrorCode.NotYourSeat);
                Refusal.Unless(seat.UserId == 0 || seat == own, ErrorCode.SeatTaken);
                Refusal.Unless(seat.State != Locked, ErrorCode.SeatLocked);
                Put(player.Id, operation == Operation.Switch ? own!.State : Open);
                break;
            case Operation.TakeOff:
                // A seat kept for a holder who is away is still theirs. The owner's kick takes anyone off.
                Refusal.Unless(holder is null || holder == player.Id || player.Id == room.OwnerUserId, ErrorCode.NotYourSeat);
                _db.Execute($"DELETE FROM room_seats WHERE room_id = {room.RoomId} AND pos = {seat.Pos} AND user_id NOT NULL");
                if (holder is { } former)
                    Forget(former);
                if (holder is { } kicked && kicked != player.Id)
                    TakenOff?.Invoke(kicked, $"{room.RoomId}");
                break;
            case Operation.Lock or Operation.Unlock:
                Refusal.Unless(player.Id == room.OwnerUserId, ErrorCode.NotRoomOwner);
                Refusal.Unless(seat.UserId == 0, ErrorCode.SeatTaken);
                if (operation == Operation.Lock)
                    Put(null, Locked);
                else
                    _db.Execute($"DELETE FROM room_seats WHERE room_id = {room.RoomId} AND pos = {seat.Pos} AND user_id IS NULL");
                break;
            case Operation.MicOn or Operation.MicOff:
                Refusal.Unless(seat == own, ErrorCode.NotYourSeat);
                Put(player.Id, operation == Operation.MicOn ? Open : Muted);
                break;
            default:
                throw new Refusal(ErrorCode.BadRequest);
        }

        player.Send(new S_ROOM_MIC_CHG { RoomId = room.RoomId, MicList = { SeenBy(player, room.RoomId) } });

        // Replacing also frees whichever seat the user held before, in any room.
        void Put(long? userId, int state) =>
            _db.Execute($"INSERT OR REPLACE INTO room_seats VALUES ({room.RoomId}, {seat.Pos}, {userId}, {state})");
    }

    private DateTimeOffset Now => _server.Clock.GetUtcNow();

    private void OnJoined(long userId, string channel)
    {
        if (_away.GetValueOrDefault(userId) is { BackAt: null } absence && channel == $"{RoomOf(userId)}")
            absence.BackAt = Now;
    }

    private void OnLeft(long userId, string channel, bool onPurpose)
    {
        if ($"{RoomOf(userId)}" != channel)
            return;

        if (onPurpose)
            ReleaseIfAbsent(userId);
        else if (!_attendees.IsPresent(userId, channel))
            GoneAway(userId);
    }

    /// <summary>
    /// The holder's time counts from the break that began their absence. A visit shorter than <see cref="TimeToStay"/> is
    /// part of it, so that coming back for a moment now and then keeps no seat for ever.
    /// </summary>
    private void GoneAway(long userId)
    {
        var now = Now;
        if (_away.GetValueOrDefault(userId) is not { } absence || (absence.BackAt is { } back && now - back >= TimeToStay))
        {
            Forget(userId);
            absence = _away[userId] = new Absence(now);
        }

        absence.BackAt = null;
        absence.Timer?.Dispose();
        // A time that is already up frees the seat at once.
        absence.Timer = _server.Gate.After(absence.Since + TimeToReturn - now, () =>
        {
            absence.Timer = null;
            ReleaseIfAbsent(userId);
        });
    }

    private void Forget(long userId)
    {
        if (_away.Remove(userId, out var absence))
            absence.Timer?.Dispose();
    }

    private void ReleaseIfAbsent(long userId)
    {
        if (_attendees.IsPresent(userId, $"{RoomOf(userId)}"))
            return;

        _db.Execute($"DELETE FROM room_seats WHERE user_id = {userId}");
        Forget(userId);
    }

    /// <summary>A holder's absence, from the break that began it, with the visits that were too short to end it.</summary>
    private sealed class Absence(DateTimeOffset since)
    {
        public DateTimeOffset Since => since;

        /// <summary>When the holder came back, if they are back.</summary>
        public DateTimeOffset? BackAt { get; set; }

        /// <summary>Runs out when the holder's time is up; null once it has.</summary>
        public IDisposable? Timer { get; set; }
    }
}

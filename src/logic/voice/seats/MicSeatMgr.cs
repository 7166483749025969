/*
 * Keeps the seats in a table keyed by index, which VoiceRoomSystem replaces through Assign when
 * the server answers and edits in place when a change must show sooner. Lookups return the stored
 * seats themselves, so changing a result changes the table. The edits that return bool look a seat
 * up and pass it to Set, and false means that nothing was changed.
 */
global using SeatTable = System.Collections.Generic.OrderedDictionary<int, Varn.MicSeatData>;
using static Varn.eMicSeatStatus;

namespace Varn;

/// <summary>The local copy of a room's seats. Nothing here talks to the server.</summary>
public sealed class MicSeatMgr(int _limit)
{
    private SeatTable _lstMic = TableOf(Enumerable.Range(0, _limit).Select(index => new MicSeatData(index)));

    public SeatTable micDict => _lstMic;

    public static SeatTable TableOf(IEnumerable<MicSeatData> seats)
    {
        SeatTable table = [];
        // Seats keep the order in which they come, which decides what GetEmptyIndex finds first. A
        // repeated index replaces the earlier seat but keeps its place.
        foreach (var seat in seats)
            table[seat.index] = seat;
        return table;
    }

    public void Assign(SeatTable table) => _lstMic = table;

    public void Reset()
    {
        foreach (var seat in _lstMic.Values)
            seat.reset();
    }

    public MicSeatData? MicDataByIndex(int index) => _lstMic.GetValueOrDefault(index);

    /// <summary>
    /// Empty seats hold 0, so asking for user 0 finds the first seat without a user.
    /// </summary>
    public MicSeatData? MicDataById(uint userId) => _lstMic.Values.FirstOrDefault(seat => seat.joinedUserID == userId);

    public bool TakeOn(uint userId, int index) => Set(MicDataByIndex(index), userId, OCCUPIED);

    public bool TakeOff(uint userId) => Set(MicDataById(userId), 0, WAITING);

    public bool TakeOffByIndex(int index) => Set(MicDataByIndex(index), 0, WAITING);

    /// <summary>
    /// Everything is checked before the first change, so a refused move leaves the user seated.
    /// Moving from 2 to 5 sets seat 2 to WAITING, then seat 5 to OCCUPIED.
    /// </summary>
    public bool SwitchMicIndex(uint userId, int from, int to) =>
        to >= 0 && _lstMic.ContainsKey(to) && MicDataByIndex(from)?.joinedUserID == userId
        && TakeOffByIndex(from) && TakeOn(userId, to);

    public bool Lock(int index) => MicDataByIndex(index) is { isWaiting: true } seat && Set(seat, 0, LOCKED);

    public bool Unlock(int index) => MicDataByIndex(index) is { isLocked: true } seat && Set(seat, 0, WAITING);

    public void SetMicStatus(int index, eMicSeatStatus status)
    {
        // WAITING and LOCKED mean that nobody sits there, so they also clear the user; other
        // statuses keep whoever is seated.
        if (MicDataByIndex(index) is { } seat)
            Set(seat, status is WAITING or LOCKED ? 0 : seat.joinedUserID, status);
    }

    public List<uint> JoinedUsers() => [.. _lstMic.Values.Where(seat => seat.isJoined).Select(seat => seat.joinedUserID)];

    /// <summary>The first seat without a user, locked or not; -1 when there is none.</summary>
    public int GetEmptyIndex() => _lstMic.Values.FirstOrDefault(seat => !seat.isJoined)?.index ?? -1;

    private static bool Set(MicSeatData? seat, uint userId, eMicSeatStatus status)
    {
        seat?.joinedUserID = userId;
        seat?.status = status;
        return seat is not null;
    }
}

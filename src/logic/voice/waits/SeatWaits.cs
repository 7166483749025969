/*
 * Both classes send a room request on construction and turn the reply's seat list into a fresh
 * table, from which one seat is then looked up. Until the reply the table is empty, so the lookup
 * gives null.
 */
using static Varn.CONST_SESSION_ID;

namespace Varn;

/// <summary>Operates on a seat.</summary>
public sealed class ApplyIndex(string channelId, AGORA_MIC_OPERATE operation, int index) : ServerWait<S_ROOM_MIC_CHG>(
    new C_ROOM_MIC_CHG { RoomId = channelId.ToInt(), Type = (int)operation, Pos = index }, (int)ApplyIndexSessionId)
{
    private readonly int index = index;

    /// <summary>All seats afterwards; empty without a reply.</summary>
    public SeatTable micDict { get; private set; } = [];

    // Looked up anew on each read, so it follows the table; null if the reply has no such seat.
    public MicSeatData? micData => micDict.GetValueOrDefault(index);

    protected override void OnReply(S_ROOM_MIC_CHG reply) =>
        micDict = MicSeatMgr.TableOf(reply.MicList.Select(info => new MicSeatData(info)));
}

/// <summary>Asks for a room's seats, and looks for the user's among them.</summary>
public sealed class QueryIndex(string channelId, uint userId)
    : ServerWait<S_ROOM_MIC_LIST>(new C_ROOM_MIC_LIST { RoomId = channelId.ToInt() }, (int)QueryIndexSessionId)
{
    public SeatTable micDict { get; private set; } = [];
    // A scan by occupant, since the caller knows no seat number; null means the user sits nowhere.
    public MicSeatData? micData => micDict.Values.FirstOrDefault(seat => seat.joinedUserID == userId);

    protected override void OnReply(S_ROOM_MIC_LIST reply) =>
        micDict = MicSeatMgr.TableOf(reply.MicList.Select(info => new MicSeatData(info)));
}

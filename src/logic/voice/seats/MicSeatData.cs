/*
 * Holds one seat's index, user and status, built either empty or from the server's RoomMicInfo.
 * The user and the status are separate fields that anyone can write, so code that changes one has
 * to keep the other in step, as MicSeatMgr.Set does by writing both.
 */
using static Varn.eMicSeatStatus;

namespace Varn;

/// <summary>The last two are for display only: no seat from the server has them.</summary>
public enum eMicSeatStatus { WAITING, LOCKED, OCCUPIED, MICOFF, MUTE, CHATTING }

public enum AGORA_MIC_OPERATE { TAKEON, TAKEOFF, SWITCH, LOCK, UNLOCK, MICON, MICOFF }

/// <summary>One microphone seat of a voice room.</summary>
public sealed class MicSeatData(int index)
{
    private const int LockedState = 1;
    private const int MutedState = 2;

    public int index = index;

    /// <summary>0 for nobody.</summary>
    public uint joinedUserID;

    public eMicSeatStatus status;

    public MicSeatData(RoomMicInfo info) : this(info.Pos)
    {
        joinedUserID = (uint)info.UserId;
        // Reads isJoined, so joinedUserID must be set first. A user outweighs the state: state 1
        // with a user gives OCCUPIED, and state 2 without one gives WAITING.
        status = (isJoined, info.State) switch
        {
            (true, MutedState) => MICOFF,
            (true, _) => OCCUPIED,
            (false, LockedState) => LOCKED,
            (false, _) => WAITING,
        };
    }

    public bool isLocked => status == LOCKED;
    public bool isWaiting => status == WAITING;
    public bool isJoined => joinedUserID != 0;
    public bool isSpeaking => status == CHATTING;
    public bool isMicOff => status == MICOFF;
    /// <summary>
    /// Without the isJoined test an empty seat would count as the player's own while UserID is 0.
    /// </summary>
    public bool isMyMic => isJoined && joinedUserID == VoiceRoomDataMgr.Instance.UserID;

    public void update(MicSeatData other) => (index, status, joinedUserID) = (other.index, other.status, other.joinedUserID);

    public void reset() => (joinedUserID, status) = (0, WAITING);
}

namespace Varn;

/// <summary>A match of the player's own has begun, or come back: until it is over, the room hears nothing of them.</summary>
[Event(MatchEvents.RoomReplaced, Order = 2)]
public sealed class BattleVoiceMgr_RoomReplaced : AEvent
{
    public override void Run()
    {
        // One who only watches keeps talking in the room, since the match's channel admits no watcher.
        if (!Game.Data.FlyingChessRoom.IsWatch)
            VoiceRoomSystem.Instance.HoldForMatch();
    }
}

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

/// <summary>
/// The match is found, and the screen opens once the game room has answered: from now on the room hears nothing of the player.
/// The matchmaking screen gives the room back if the match never opens.
/// </summary>
[Event("ApplyGameSystem_OnMatchSucced", Order = 2)]
public sealed class BattleVoiceMgr_OnMatchSucced : AEvent<S_MATCH>
{
    public override void Run(S_MATCH match)
    {
        if (Pads.Active<ApplyGamePad>() is not null)
            VoiceRoomSystem.Instance.HoldForMatch();
    }
}

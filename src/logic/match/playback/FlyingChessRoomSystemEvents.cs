namespace Varn;

// The screen handles some of the same events, at a later Order: it draws the state that these handlers leave.

[Event("Common_OnConnectSuccess")]
public sealed class FlyingChessRoomSystem_Common_OnConnectSuccess : AEvent
{
    public override void Run() => FlyingChessRoomSystem.RequestRoomInfo();
}

[Event(MatchEvents.OnMoveChessPieceEnd)]
public sealed class FlyingChessRoomSystem_OnMoveChessPieceEnd : AEvent<int, int>
{
    public override void Run(int side, int index) => FlyingChessRoomSystem.OnMoveChessPieceEnd(side, index);
}

[Event(MatchEvents.SyncPlayerState)]
public sealed class FlyingChessRoomSystem_SyncPlayerState : AEvent<long, int>
{
    public override void Run(long userId, int state) => FlyingChessRoomSystem.RefreshPlayerInfo(userId, state);
}

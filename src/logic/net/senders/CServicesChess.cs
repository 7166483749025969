using Google.Protobuf;

namespace Varn;

/// <summary>The requests inside a match. They alone go to the game-room server.</summary>
public static class CServicesChess
{
    /// <param name="playUserID">0 for the player's own match, else the user to watch.</param>
    public static void SendGetRoomInfo(long playUserID) => Send(new C_GET_ROOM_INFO { PlayUserID = playUserID });

    /// <summary>Pieces and dice are counted from 1.</summary>
    public static void SendMoveMessage(int pieceIdx, int diceIdx) => Send(new C_MOVE { PieceIdx = pieceIdx, DiceIdx = diceIdx });

    /// <param name="point">0, unless the debug tool forces a roll.</param>
    public static void SendRollDiceMessage(int point) => Send(new C_ROLL_DICE { Point = point });

    public static void SendChangeAutoStateMessage() =>
        Game.Net.SendOnce(NetworkManager.SESSIONID_GC, new C_CHANGE_AUTO_STATE(), isToggle: true);

    public static void SendQuitGameMessage() => Send(new C_QUIT_GAME());

    /// <param name="type">1 text, 2 emoji.</param>
    public static void SendGameChatMessage(string msg, int type) => Send(new C_GAME_CHAT { Msg = msg, Type = type });

    private static void Send(IMessage request) => Game.Net.Send(NetworkManager.SESSIONID_GC, request);
}

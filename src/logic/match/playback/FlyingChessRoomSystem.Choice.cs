namespace Varn;

// One choice at a time: a second one that reaches the server before the first is played would be played with the dice
// that the first left, for a move that the player never chose.
public sealed partial class FlyingChessRoomSystem
{
    /// <summary>Sends the choice, unless one is on its way or unanswered. Both numbers count from 1.</summary>
    public static void SendChoice(int pieceIdx, int diceIdx)
    {
        if (Room.IsChoiceUnanswered)
            return;

        Room.IsChoiceUnanswered = true;
        CServicesChess.SendMoveMessage(pieceIdx, diceIdx);
    }

    /// <summary>The server refused the choice: the player chooses again.</summary>
    public static void OnChoiceRefused() => Room.IsChoiceUnanswered = false;
}

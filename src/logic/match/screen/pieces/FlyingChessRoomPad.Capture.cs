/*
 * Stages a capture and the arrival at the goal. The walk reaches Pounce through StartStep when its
 * last step captures; the victim's return starts separately, at OnKickChessPiece. That return is a
 * chain of short journeys: each arrival pops the next spot from a stack, and the last hop leads
 * home, where the crying face and the dizziness appear. Its progress lives in the stack and the
 * callbacks, not in fields, so victims don't disturb each other.
 */
namespace Varn;

// The pounce, the flash and the victim's way home; and the goal.
public sealed partial class FlyingChessRoomPad
{
    private const string cry = "cry-0";
    private const string laugh = "laugh-0";
    private const float BackStepSeconds = 0.0125f;
    private const float HomeHopSeconds = 0.1f;

    private MovieClip _movieClip_flash = null!;
    private Armature DB_fireworks = null!;

    /// <summary>The faces come as a man's (1) and a woman's (2).</summary>
    private static int FaceSex => Own.Sex == 2 ? 2 : 1;

    /// <summary>Sends a piece back the way it came. Several may be on their way at once.</summary>
    public void OnKickChessPiece(int side, int index, int homeNode)
    {
        if (ViewOf(side, index) is not { } view)
            return;

        // Popping the stack takes the last node first, so a line of 5, 6, 7 is retraced as 7, 6,
        // 5. Nodes without a Spot are dropped, and an empty line sends the piece straight home.
        var passed = Room.GetChesspieceInfoBySideAndIndex(side, index)?.MoveLine ?? [];
        view.ShowComponent();
        SetChessPieceBackMove(view, new Stack<Spot>(passed.Select(Spot.OfNode).OfType<Spot>()), homeNode);
    }

    public void PlayFlashEffect(int node)
    {
        if (Spot.OfNode(node) is not { } spot)
            return;

        _movieClip_flash.Position = spot.Position;
        _movieClip_flash.Flash();
        Content.GetTransition("shake").Play();
    }

    public void PlayReachedEndNodeEffect()
    {
        GameHelper.PlayAudio("Ludo_Chess_Goal");
        HideFireworks();
    }

    /// <summary>
    /// StartStep has already stretched the seconds by KickVsMoveRate, so the attack lasts as long
    /// as the hop.
    /// </summary>
    private static void Pounce(FlyingChessRoom_ChessPieceItem view, float seconds)
    {
        GameHelper.PlayAudio("Ludo_Chess_Capture_Hop");
        GameHelper.PlayAudio("Ludo_Emote_Laugh");
        view.SetEmojiDisplay(true, $"{laugh}{FaceSex}");
        view.GetAChessItem().SetStatus(eChessStatus.ATTACK, seconds);
    }

    private static void SetChessPieceBackMove(FlyingChessRoom_ChessPieceItem view, Stack<Spot> way, int originNode)
    {
        // TravelTo drops an earlier journey without its arrival, so another journey given to this
        // view midway ends the chain.
        if (way.TryPop(out var spot))
            SetTargetBackMove(view, spot, BackStepSeconds, () => SetChessPieceBackMove(view, way, originNode));
        else
            BackOriginNode(view, originNode);
    }

    private static void SetTargetBackMove(FlyingChessRoom_ChessPieceItem view, Spot spot, float seconds, Action arrived) =>
        view.TravelTo(spot, seconds).OnComplete(arrived);

    private static void BackOriginNode(FlyingChessRoom_ChessPieceItem view, int originNode)
    {
        if (Spot.OfHome(skinid, originNode) is not { } home)
            return;

        SetTargetBackMove(view, home, HomeHopSeconds, () =>
        {
            GameHelper.PlayAudio("Ludo_Emote_Cry");
            GameHelper.PlayAudio("Ludo_Chess_Capture_Return");
            view.SetEffect1Display(true);
            view.SetEmojiDisplay(true, $"{cry}{FaceSex}");
        });
    }

    private void HideFireworks()
    {
        DB_fireworks.Visible = false;
        DB_fireworks.Stop();
    }
}

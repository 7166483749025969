using static Varn.FlyingChessRoomPad;

namespace Varn;

// The roll button, the tumbling die and the dice that the player holds.
public sealed partial class FlyingChessRoom_HeadCom
{
    private const float PulseScale = 0.85f;
    private const float PulseSeconds = 0.6f;

    private Button rollDiceBtn = null!;
    private Loader rollDiceLoader = null!;
    private Armature anim = null!;
    private MovieClip landed = null!;
    private ListView diceGlist = null!;
    private Action? DBAnimEndAction;
    private Tween? pulse;
    private bool isOwnSeat;
    private int diceSkin, rolledPoint;

    public void SetRollDiceBtnVisible(bool visible) => rollDiceBtn.Visible = Get("bg").Visible = visible;

    public void SetDiceGlistVisible(bool visible) => diceGlist.Visible = visible;

    /// <summary>Lists the dice with the oldest next to the roll button.</summary>
    public void SetDiceGList(List<int> dice, int skin)
    {
        SetDiceGlistVisible(true);
        diceGlist.ItemRenderer = (i, item) => item.Get<Loader>("dice").Url = DieUrl(skin, dice[isLeft ? i : dice.Count - 1 - i]);
        diceGlist.Count = dice.Count;
    }

    /// <param name="sideState">While the player is to roll, the button shows a whole die.</param>
    /// <param name="point">The face that it shows otherwise; 0 for a blank one.</param>
    /// <param name="skin">The player's dice skin.</param>
    public void SetRollDiceBtn(SideState sideState, int point, int skin)
    {
        diceSkin = skin;
        rollDiceLoader.Url = sideState == SideState.Rolling ? Url($"{skin}") : DieUrl(skin, point);
        StopPulse();
        if (sideState != SideState.Rolling || !isOwnSeat || isAutoMode)
            return;

        rollDiceBtn.SetScale(PulseScale);
        pulse = rollDiceBtn.TweenScale(1, PulseSeconds).SetRepeat(-1, yoyo: true);
    }

    public void StopPulse()
    {
        pulse?.Kill();
        rollDiceBtn.SetScale(1);
    }

    /// <inheritdoc cref="FlyingChessRoomPad.PlayRollDiceDBAnim"/>
    public void PlayRollAnimation(int point, Action? action)
    {
        GameHelper.PlayAudio("Ludo_Rolling_Dice");
        (rolledPoint, DBAnimEndAction) = (point, action);
        (anim.Visible, rollDiceLoader.Visible, landed.Visible) = (true, false, false);
        anim.Play();
    }

    private static string DieUrl(int skin, int point) => Url($"{skin}_{point}");

    private static void OnClickRollDiceBtn()
    {
        var room = Game.Data.FlyingChessRoom;
        if (room.IsWatch)
            return;

        if (room.GetPlayerInfoByUserId(room.CurOptUserId) is not { isSelf: true } player)
        {
            ShowTip("otherOpt");
        }
        else if (player.SideState != SideState.Rolling)
        {
            ShowTip($"{player.SideState}");
        }
        else if (!room.ClickRollDiceCD)
        {
            room.ClickRollDiceCD = true;
            CServicesChess.SendRollDiceMessage(0);
        }
    }

    private void OnDieLanded()
    {
        EndRollAnimation();

        // A roll that leaves no choice is used or given up before it lands, so the face lingers whatever the state is by now.
        if (rolledPoint > 0)
        {
            landed.Icon = DieUrl(diceSkin, rolledPoint);
            landed.Flash();
        }

        DBAnimEndAction?.Invoke();
    }

    private void EndRollAnimation()
    {
        anim.Stop();
        (anim.Visible, rollDiceLoader.Visible) = (false, true);
    }
}

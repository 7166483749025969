using SkiaSharp;

namespace Varn;

/// <summary>Asks which of several dice a piece is to move by, and sends the move.</summary>
public sealed class FlyingChessRoom_DiceTipCom : UIComponentBase
{
    private const float DieWidth = 69;

    private ListView diceGlist = null!;
    private Action? closeAction;
    private int index;

    public FlyingChessRoom_DiceTipCom(Component self) : base(self) => Init();

    public void SetCloseEvent(Action? action) => closeAction = action ?? closeAction;

    /// <param name="number">The piece to move, counted from 1.</param>
    public void SetChessPieceIndex(int number) => index = number;

    public void SetDiceGlistWidth(int count)
    {
        diceGlist.Width = DieWidth * count;
        Self.Width = diceGlist.Width + 2 * diceGlist.X;
    }

    /// <summary>Offers the player's dice. Those above the limit overshoot the goal, and are grey.</summary>
    public void RefreshDiceGlist(PlayerInfo player, int limit)
    {
        SetDiceGlistWidth(player.Dice.Count);
        diceGlist.ItemRenderer = (i, button) =>
        {
            (button.Title, button.Grayed) = ($"{player.Dice[i]}", player.Dice[i] > limit);
            button.Clicked.Set(() => OnClickDice(i + 1));
        };
        diceGlist.Count = player.Dice.Count;
    }

    /// <summary>Stands above the piece, and inside the screen.</summary>
    public void SetPos(Widget view)
    {
        var (foot, half) = (view.Parent!.LocalToStage(view.Position), Self.Width / 2);
        var x = Math.Max(half, Math.Min(foot.X, Stage.Canvas.Width - half));
        Self.Position = Self.Parent!.StageToLocal(new SKPoint(x, foot.Y - view.Height));
    }

    protected override void Init_BindingComponent() => diceGlist = Get<ListView>("diceGlist");

    private void OnClickDice(int die)
    {
        FlyingChessRoomPad.SendMove(index, die);
        closeAction?.Invoke();
        CloseComponent();
    }
}

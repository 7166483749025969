namespace Varn;

/// <summary>The view of one piece: its figure, and the effects round it.</summary>
public sealed partial class FlyingChessRoom_ChessPieceItem : UIComponentBase
{
    private const int EffectTicks = 3;
    private const float TurnSeconds = 0.1f;
    private const int FrontLayer = 10_000;

    private readonly AChessItem aChessItem = new();
    private Widget selecteffect = null!;
    private Loader itemEffectLoader = null!;
    private TimedWidget dizzinesseffect = null!, emoji = null!;
    private Tween? moving, scaling;
    private Spot place;

    public FlyingChessRoom_ChessPieceItem(Component self) : base(self) => Init();

    public bool IsTravelling => moving is { IsOver: false } || scaling is { IsOver: false };

    public AChessItem GetAChessItem() => aChessItem;

    public void SetPivot(float x, float y, bool asAnchor)
    {
        Self.Size = aChessItem.loader.Size;
        Self.SetPivot(x, y, asAnchor);
    }

    /// <summary>Puts the view on a spot at once.</summary>
    public void Place(Spot spot)
    {
        Halt();
        Sort(spot);
        Self.Position = spot.Position;
        Self.SetScale(spot.Scale);
    }

    /// <summary>Sets off for a spot. An earlier journey is dropped, without its arrival.</summary>
    public Tween TravelTo(Spot spot, float seconds, Ease ease = Ease.Linear, float? scaleSeconds = null)
    {
        Halt();
        Sort(spot);
        if (Self.ScaleX != spot.Scale)
            scaling = Self.TweenScale(spot.Scale, scaleSeconds ?? seconds).SetEase(Ease.Linear);
        return moving = Self.TweenMove(spot.Position.X, spot.Position.Y, seconds).SetEase(ease);
    }

    /// <summary>Marks a piece that may be chosen.</summary>
    public void SetEffectDisplay(bool show)
    {
        selecteffect.Visible = show;
        Sort(place);
    }

    /// <summary>Makes a captured piece dizzy for a while.</summary>
    public void SetEffect1Display(bool show) => dizzinesseffect.Show(show);

    public void SetEmojiDisplay(bool show, string name = "")
    {
        emoji.Show(show);
        if (name != "")
            Get<Loader>("emoji").Url = FlyingChessRoomPad.Url(name);
    }

    public void SetItemEffect(bool show, string url = "")
    {
        itemEffectLoader.Visible = show;
        if (url != "")
            itemEffectLoader.Url = url;
    }

    /// <summary>Turns the item effect, if one is showing, by the shorter way.</summary>
    public void SetItemEffectRotate(float degrees)
    {
        var from = itemEffectLoader.Rotation;
        if (itemEffectLoader.Visible)
            itemEffectLoader.TweenRotate(from + MathF.IEEERemainder(degrees - from, 360), TurnSeconds);
    }

    public void UpdateLF()
    {
        dizzinesseffect.Tick();
        emoji.Tick();
    }

    protected override void Init_BindingComponent()
    {
        selecteffect = Get("selecteffect");
        itemEffectLoader = Get<Loader>("itemEffect");
        dizzinesseffect = new TimedWidget(Get("dizzinesseffect"), EffectTicks);
        emoji = new TimedWidget(Get("emoji"), EffectTicks);
    }

    protected override void InitExtra() => Self.AddChildAt(aChessItem.loader, 1);

    /// <summary>
    /// A tall piece hides the small ones on the square behind it, so those that may be chosen come first, the small foremost.
    /// </summary>
    private void Sort(Spot spot)
    {
        place = spot;
        var layer = !selecteffect.Visible ? 0 : spot.Scale < 1 ? 2 : 1;
        Self.SortingOrder = spot.Order + layer * FrontLayer;
    }

    private void Halt()
    {
        moving?.Kill();
        scaling?.Kill();
    }
}

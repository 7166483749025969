using static Varn.FlyingChessRoomPad;

namespace Varn;

/// <summary>One seat: the player's head with its countdown and badges, the dice, and what the player says.</summary>
public sealed partial class FlyingChessRoom_HeadCom : UIComponentBase
{
    private const int RingUnitsPerSecond = 10;
    private const int UrgentSeconds = 3;
    private const int ChatTicks = 4;
    private const float TallestMessage = 112;

    private readonly bool isLeft;
    private HeadCom head = null!;
    private ProgressBar mask = null!;
    private Label time = null!, message = null!;
    private TimedWidget chatBubble = null!, emojiGroup = null!;
    private bool isAutoMode;

    /// <param name="self">The seat's component.</param>
    /// <param name="seatIndex">Seats 0 and 1 are on the left.</param>
    public FlyingChessRoom_HeadCom(Component self, int seatIndex) : base(self)
    {
        isLeft = seatIndex < 2;
        Init();
    }

    /// <summary>Null while the seat is empty.</summary>
    public long? userId { get; private set; }

    public void SetHeadInfo(PlayerInfo player)
    {
        var user = player.UserInfo;
        (userId, isOwnSeat) = (user.UserId, player.isSelf);
        ShowComponent();
        head.SetData(user);
        Get("name").Text = user.UserName;
        SetUserState(player.IsAuto, player.IsLeave);

        anim.Url = Url($"tumble_{user.DiceSkin}");
        rollDiceBtn.Touchable = isOwnSeat;
        SetRollDiceBtnVisible(player.TableIndex == PlayerInfo.OwnTableIndex || player.SideState != SideState.Waitting);
        SetRollDiceBtn(player.SideState, 0, user.DiceSkin);
        SetDiceGList(player.Dice, user.DiceSkin);
    }

    public void Vacate()
    {
        userId = null;
        EndRollAnimation();
        StopPulse();
        StartCountdown(0);
        CloseComponent();
    }

    public void SetUserState(bool isAuto, bool isLeave)
    {
        isAutoMode = isAuto;
        Get("UserStateCom").Visible = isAuto || isLeave;
        Get("UserStateCom/leaveBtn").Visible = isLeave;
        Get("UserStateCom/autoBtn").Visible = isAuto && !isLeave;
    }

    /// <summary>Fills the ring for so many seconds; 0 empties it.</summary>
    public void StartCountdown(int seconds)
    {
        (mask.Value, mask.Max) = (seconds * RingUnitsPerSecond, Math.Max(1, seconds * RingUnitsPerSecond));
        ShowDigits(seconds);
    }

    /// <summary>Lets the ring run down to the seconds that are left, or refills it when there are more than before.</summary>
    public void SetColdTime(int seconds)
    {
        var value = seconds * RingUnitsPerSecond;
        if (mask.Value > value)
            mask.TweenValue(value, 1);
        else
            mask.Value = value;
        ShowDigits(seconds);
    }

    public void SetChatBubbleVisible(bool show, string msg)
    {
        chatBubble.Show(show);
        if (!show)
            return;

        // The bubble grows with its text up to three lines, and then the text gives way.
        (message.AutoSize, message.Text) = (AutoSize.Both, msg);
        if (message.Height > TallestMessage)
            (message.AutoSize, message.Size) = (AutoSize.None, new(message.MaxWidth, TallestMessage));
        emojiGroup.Show(false);
        Self.GetTransition("speak").Play();
    }

    public void SetChatExpression(bool show, string name)
    {
        emojiGroup.Show(show);
        if (!show)
            return;

        Get<Loader>("emoji").Url = Url(name);
        chatBubble.Show(false);
        Self.GetTransition("emote").Play();
    }

    public void UpdateLF()
    {
        chatBubble.Tick();
        emojiGroup.Tick();
    }

    protected override void Init_BindingComponent()
    {
        head = new HeadCom(Get<Component>("head"));
        mask = Get<ProgressBar>("mask");
        time = Get<Label>("time");
        message = Get<Label>("message");
        chatBubble = new TimedWidget(Get("chatBubble"), ChatTicks);
        emojiGroup = new TimedWidget(Get("emojiGroup"), ChatTicks);
        rollDiceBtn = Get<Button>("rollDiceBtn");
        rollDiceLoader = Get<Loader>("rollDiceBtn/diceIcon");
        anim = Get<Armature>("anim");
        landed = Get<MovieClip>("landed");
        diceGlist = Get<ListView>("diceGlist");
        Get<Picture>("UserStateCom/n45").Flip = !isLeft;
    }

    protected override void InitEvent()
    {
        rollDiceBtn.Clicked.Set(OnClickRollDiceBtn);
        anim.Completed.Set(OnDieLanded);
    }

    private void ShowDigits(int seconds)
    {
        var urgent = seconds is >= 1 and <= UrgentSeconds;
        time.Text = urgent ? $"{seconds}" : "";
        Self.GetController("countdown").SelectedPage = urgent ? "urgent" : "calm";
    }
}

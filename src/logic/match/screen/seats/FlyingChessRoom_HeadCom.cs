/*
 * Draws one seat of the match screen. SetHeadInfo fills the seat from a PlayerInfo and Vacate
 * empties it again; in between, narrower setters change the badges, dice, countdown and speech.
 * Init_BindingComponent fetches the controls that the countdown and dice code use too, and
 * InitEvent hooks up the roll button and the end of the tumbling die. SetDire has to come before
 * the dice are listed, because their order depends on the side.
 */
using static Varn.FlyingChessRoomPad;

namespace Varn;

/// <summary>One seat: the player's head with its countdown and badges, the dice, and what the player says.</summary>
public sealed partial class FlyingChessRoom_HeadCom : UIComponentBase
{
    private const int ChatTicks = 4;
    private const float TallestMessage = 112;

    private HeadCom head = null!;
    private Label message = null!;
    private TimedWidget chatBubble = null!, emojiGroup = null!;
    /// <summary>
    /// With the dice 3 and 5, a left seat lists 3 first and a right seat 5 first. isAutoMode keeps
    /// the roll button from pulsing.
    /// </summary>
    private bool isLeft, isAutoMode;
    private long? userId;

    public FlyingChessRoom_HeadCom(Component self) : base(self) => Init();

    /// <summary>Null while the seat is empty.</summary>
    public long? GetUserId() => userId;

    public void SetUserId(long? id) => userId = id;

    /// <summary>Tells the seat on which side of the screen it stands.</summary>
    public void SetDire(bool left) => (isLeft, Get<Picture>("UserStateCom/n45").Flip) = (left, !left);

    /// <param name="hide">True hides the name.</param>
    public void SetNameVisible(bool hide) => Get("name").Visible = !hide;

    public void SetHeadInfo(PlayerInfo player)
    {
        var user = player.UserInfo;
        SetUserId(user.UserId);
        isOwnSeat = player.isSelf;
        ShowComponent();
        head.SetData(user);
        Get("name").Text = user.UserName;
        // Has to precede SetRollDiceBtn, which reads isAutoMode, and isOwnSeat from above, to
        // decide whether the button pulses.
        SetUserState(player.IsAuto, player.IsLeave);

        anim.Url = Url($"tumble_{user.DiceSkin}");
        rollDiceBtn.Touchable = isOwnSeat;
        // The seat at OwnTableIndex keeps its button while waiting; another seat shows it only
        // from Rolling on.
        SetRollDiceBtnVisible(player.TableIndex == PlayerInfo.OwnTableIndex || player.SideState != SideState.Waitting);
        SetRollDiceBtn(player.SideState, 0, user.DiceSkin);
        SetDiceGList(player.Dice, user.DiceSkin);
    }

    public void Vacate()
    {
        // From here GetUserId returns null; isOwnSeat and isAutoMode keep their old values until
        // the next SetHeadInfo.
        SetUserId(null);
        SetDiceGlistVisible(false);
        EndRollAnimation();
        // The pulse repeats without end, so it has to be killed here.
        StopPulse();
        // Sets the ring to 0 of 1, since StartCountdown keeps the maximum at 1 or more, and clears
        // the digits.
        StartCountdown(0);
        CloseComponent();
    }

    public void SetUserState(bool isAuto, bool isLeave)
    {
        isAutoMode = isAuto;
        Get("UserStateCom").Visible = isAuto || isLeave;
        Get("UserStateCom/leaveBtn").Visible = isLeave;
        // Leaving outranks automatic play: when both hold, only leaveBtn shows.
        Get("UserStateCom/autoBtn").Visible = isAuto && !isLeave;
    }

    public void SetChatBubbleVisible(bool show, string msg)
    {
        chatBubble.Show(show);
        if (!show)
            return;

        // The bubble grows with its text up to three lines, and then the text gives way.
        (message.AutoSize, message.Text) = (AutoSize.Both, msg);
        // A text measured at 130 is cut to a box 112 high. That switches automatic sizing off,
        // which is why each message first turns it on again.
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
        // Bubble and emoji replace each other, but hiding one returns earlier and leaves the other
        // alone.
        chatBubble.Show(false);
        Self.GetTransition("emote").Play();
    }

    public void UpdateLF()
    {
        chatBubble.Tick();
        emojiGroup.Tick();
    }

    /// <summary>
    /// Has to run before InitEvent and the setters, which use these fields without a null check.
    /// </summary>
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
    }

    protected override void InitEvent()
    {
        rollDiceBtn.Clicked.Set(OnClickRollDiceBtn);
        anim.Completed.Set(OnDieLanded);
    }
}

/*
 * Builds the lobby and keeps its one background animation running while it is shown. OnCreate
 * wires the two icon buttons and creates a component for each child widget, entering those that
 * belong to a MainTab in pages under that key. OnShow then redraws the score widget, the tab and
 * the red marks, so OnCreate must have run first. SetCenterTopUI also starts the icon animation,
 * which OnHide stops.
 */
namespace Varn;

/// <summary>The lobby: a top bar, a bottom bar, and the page of one tab between them.</summary>
public sealed partial class MainPad : GUIPadBase
{
    private MainBottomCom bottom = null!;
    /// <summary>
    /// Set while the icon animation runs and null otherwise, so a repeated call of SetCenterTopUI
    /// starts no second loop.
    /// </summary>
    private Routine? shake;

    public MainTopCom Top { get; private set; } = null!;

    public MainCenter_NomalCom Home { get; private set; } = null!;

    public MainCenter_LadderCom Ladder { get; private set; } = null!;

    public MainCenter_ChatCom RoomGateCom { get; private set; } = null!;

    public MainCenter_FriendCom Friends { get; private set; } = null!;

    public MainCenter_ActivityCom Activity { get; private set; } = null!;

    public MainCenter_ShopCom Shop { get; private set; } = null!;

    public Main_LimitGameTip LimitGameTip { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        Content.Get("rankBtn").Clicked.Set(() => Pads.PopIn<RankPad>());
        Content.Get("videoBtn").Clicked.Set(OnClickVideoBtn);

        Top = new(Get<Component>("Top"), this);
        Top.ShowComponent();
        pages[MainTab.Home] = Home = new(Get<Component>("center"), this);
        // MainTab has no value for the ladder, so this page is not entered in pages with the
        // others.
        Ladder = new(Get<Component>("ladderCenter"), this);

        pages[MainTab.Rooms] = RoomGateCom = new(Get<Component>("chatCenter"), this);

        pages[MainTab.Friends] = Friends = new(Get<Component>("friendCenter"), this);

        pages[MainTab.Activity] = Activity = new(Get<Component>("activityCenter"), this);

        pages[MainTab.Shop] = Shop = new(Get<Component>("shopCenter"), this);

        bottom = new(Get<Component>("Bottom"), this);
        LimitGameTip = new(Get<Component>("limitGameTip"), this);
        LimitGameTip.CloseComponent();
    }

    public override void OnShow()
    {
        SetCenterTopUI();
        RestoreTab();
        RefreshRed();
    }

    public override void OnHide()
    {
        GameHelper.StopRoutine(shake);
        // The field must be cleared as well as stopped, or the ??= in SetCenterTopUI would see the
        // old routine and the icons would stay still at the next show.
        shake = null;
    }

    public override void OnDestroy() => Home.OnHide();

    public void SetBottomVisble(bool isshow) => bottom.Self.Visible = isshow;

    public void OpenLimitTimeGameTip() => LimitGameTip.ShowComponent();

    public void EnterLadderSenceModel() => Pads.Show<LadderSencePad>();

    public void SetCenterTopUI()
    {
        var score = Get<Component>("scoreCom");
        MenuLock.SetSigleBtnState(score, MenuLock.Score);
        score.Get("scoreIconBtn").Text = "0";
        score.Get<ProgressBar>("scoreProgressBar").Value = 100;
        shake ??= GameHelper.StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        (string Button, string Animation)[] icons = [("rankBtn", "tubiao01_pw"), ("videoBtn", "tubiao01_tv")];
        var random = App.Current.Random;
        while (true)
        {
            // The upper bound is exclusive, so each pause lasts 5 to 14 whole seconds. One of the
            // two icons is then picked at random, and the same one can play twice running.
            yield return Wait.Seconds(random.Next(5, 15));
            var (button, animation) = icons[random.Next(icons.Length)];
            Get<Armature>($"{button}/n2").Play(animation);
        }
    }
}

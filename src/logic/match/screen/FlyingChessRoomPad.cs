/*
 * Draws a match from the shared room state and keeps the picture current between full redraws.
 * OnCreate binds the widgets first, because the click handlers are attached to them, and then
 * wraps the panels and the seats' heads. OnShow calls Redraw, where InitUI empties the screen and
 * SetUI fills it again, and then RevertUI, which restores the display of the current turn. In
 * between, event handlers call single methods of the pad to change one part, and UpdateLF drives
 * the heads, the pieces and the countdown.
 */
namespace Varn;

/// <summary>
/// The screen of a match. It draws <see cref="FlyingChessRoomData"/> and animates the <see cref="MatchEvents"/>; what the player
/// chooses goes to the server, and is shown only when it has come back.
/// </summary>
public sealed partial class FlyingChessRoomPad : GUIPadBase
{
    private const int Gold = (int)RolePropertyType.PROPERTY_GOLD;
    private const int Diamond = (int)RolePropertyType.PROPERTY_DIAMOND;

    private Loader _chessboardLoader = null!;
    private Button _voiceBtn = null!;
    private CurrencyCom currencyCom = null!;
    private FlyingChessRoom_GameSettingCom flyingChessRoom_GameSettingCom = null!;
    private FlyingChessRoom_ChatCom flyingChessRoom_ChatCom = null!;
    /// <summary>
    /// The package of the skin that SetBoard drew last, null before the first one. SetBoard needs
    /// it to unload the old skin when another takes its place.
    /// </summary>
    private string? lastPackage;

    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;
    private static UserInfo Own => Game.Data.PlayerData.userInfo;

    /// <summary>The own board skin, as the tables number it.</summary>
    private static int skinid => Own.BoardSkin + 1;

    public override void OnCreate()
    {
        base.OnCreate();
        BindCom();
        InitEvent();
        InitExtra();
    }

    public override void OnShow()
    {
        // Redraw has to come first: it vacates the heads and hides the start hint, and would wipe
        // out what RevertUI restores.
        Redraw();
        RevertUI();
    }

    public override void UpdateLF()
    {
        foreach (var head in flyingChessRoom_HeadComs)
            head.UpdateLF();
        foreach (var view in PieceViews)
            view.UpdateLF();
        CountDown();
    }

    // The match waits for the end of every move, also of one that is no longer seen.
    public override void OnDestroy() => FinishWalk();

    /// <summary>Drops whatever is being animated, and draws everything from the state.</summary>
    public void Redraw()
    {
        // InitUI must run even when there is nothing to draw. With fewer than two players SetUI
        // stops early, and the screen then keeps the vacated heads and the empty board that InitUI
        // left.
        InitUI();
        SetUI();
    }

    /// <summary>
    /// Lets through only gold or diamonds, and of these only the currency that the match is played
    /// for: a change of diamonds during a gold match leaves the bar alone. The amount comes from
    /// the own user info, so that must be up to date before the call.
    /// </summary>
    public void RefrehPlayerMoney(int propertyKey)
    {
        if (propertyKey is Gold or Diamond && propertyKey == Room.MoneyType)
            currencyCom.Refresh(propertyKey == Gold ? Own.Gold : Own.Diamond);
    }

    public void SetMicStatus(bool on)
    {
        // Selected means off, so the value is inverted. The settings panel has a switch of its own
        // for the same microphone, and both must change together.
        _voiceBtn.Selected = !on;
        flyingChessRoom_GameSettingCom.SetMicStatus(on);
    }

    /// <summary>Keeps the microphone button disabled until the match's channel is joined.</summary>
    public IEnumerator CheckVoiceButton()
    {
        _voiceBtn.Enabled = BattleVoiceMgr.Instance.isJoined;
        yield return Wait.Until(() => BattleVoiceMgr.Instance.isJoined);
        _voiceBtn.Enabled = true;
    }

    /// <summary>The address of an item of this screen's package.</summary>
    internal static string Url(string item) => GUIHelper.GetPackageUrl(GUIConst.PKG_FlyingChessRoomPad, item);

    internal static string LangText(string key) => GameHelper.GetLangText(GUIConst.PKG_FlyingChessRoomPad, key);

    internal static void ShowTip(string key) => GameHelper.MainTipPad_OperationTips(GUIConst.PKG_FlyingChessRoomPad, key);

    /// <summary>The match's channel admits no watcher, who would give up a seat in a voice room for nothing.</summary>
    internal static void OnClickVoiceBtn()
    {
        if (Room.IsWatch)
            ShowTip("watching");
        else
            GameHelper.StartRoutine(BattleVoiceMgr.Instance.OperateTheMic(!BattleVoiceMgr.Instance.isMicOpened));
    }

    private static Component Create(string item) => Stage.Current.Packages.Create<Component>(Url(item));

    private static void OnClickRuleBtn()
    {
        // Any type other than the quick and the item room gets the classic rules.
        var rules = Room.RoomType switch
        {
            FlyingChessRoomData.QuickRoom => "quick_mode",
            FlyingChessRoomData.ItemRoom => "prop",
            _ => "classic",
        };
        GameHelper.ShowHelp(rules);
    }

    private void OnClickSettingBtn() => flyingChessRoom_GameSettingCom.ShowComponent();

    private void OnClickChatBtn() => flyingChessRoom_ChatCom.ShowComponent();

    private void BindCom()
    {
        _chessboardLoader = Get<Loader>("chessboardLoader");
        _chesspiecesParent = Get<Component>("chesspiecesParent");
        _itemParent = Get<Component>("itemParent");
        _tailParent = Get<Component>("tailParent");
        _movieClip_flash = Get<MovieClip>("movieClipCom/MovieClip_flash");
        DB_fireworks = Get<Armature>("movieClipCom/DB_fireworks");
        _lucencyBtn = Get<Button>("lucencyBtn");
        _cancelAutoBtn = Get<Button>("CancelAutoBtn");
        _voiceBtn = Get<Button>("voiceBtn");
        // The microphone's state lives in the voice manager and not in this screen, so a new
        // button has to take it over instead of starting from a default.
        _voiceBtn.Selected = !BattleVoiceMgr.Instance.isMicOpened;
    }

    private void InitEvent()
    {
        Get<Button>("settingBtn").Clicked.Set(OnClickSettingBtn);
        Get<Button>("chatBtn").Clicked.Set(OnClickChatBtn);
        Get<Button>("ruleBtn").Clicked.Set(OnClickRuleBtn);
        _voiceBtn.Clicked.Set(OnClickVoiceBtn);
        _lucencyBtn.Clicked.Set(FlyingChessRoom_CloseDiceTip);
        // The click only sends the request. The display changes when
        // MatchEvents.SetPlayerAutoState arrives.
        _cancelAutoBtn.Clicked.Set(CServicesChess.SendChangeAutoStateMessage);
        DB_fireworks.Completed.Set(HideFireworks);
    }

    private void InitExtra()
    {
        currencyCom = new CurrencyCom(Get<Component>("currencyCom"));
        flyingChessRoom_DiceTip = new FlyingChessRoom_DiceTipCom(Get<Component>("diceTipParent/diceTip"));
        flyingChessRoom_DiceTip.SetCloseEvent(FlyingChessRoom_CloseDiceTip);
        flyingChessRoom_GameSettingCom = new FlyingChessRoom_GameSettingCom(Get<Component>("SettingCom"));
        flyingChessRoom_ChatCom = new FlyingChessRoom_ChatCom(Get<Component>("chatCom"));
        // The index in this list is the seat, from headCom_0 up to MaxSideCount - 1. InitUI
        // chooses the side by it, and OnMatchIsOver takes index 0 as the own head, so the order
        // must stay.
        flyingChessRoom_HeadComs =
        [
            .. Enumerable.Range(0, FlyingChessRoomData.MaxSideCount)
                .Select(seat => new FlyingChessRoom_HeadCom(Get<Component>($"headCom_{seat}"))),
        ];
        (KickVsMoveRate, StopVsMoveRate) = (WalkPace.KickVsMoveRate, WalkPace.StopVsMoveRate);
    }

    private void InitUI()
    {
        (MoveTarget, tempPiecesInfo, tempTableIndex) = (null, null, 0);
        FlyingChessRoom_CloseDiceTip();
        ShowStartHint(false);
        ShowCancelAuto(false);
        // The item squares are not cleared here. RefreshChessBoardItem compares those on the board
        // with the state and replaces only what differs.
        _chesspiecesParent.RemoveChildren(dispose: true);
        allChesspiecesInfo.Clear();
        RecycleAllFootPrintItem();
        foreach (var (seat, head) in flyingChessRoom_HeadComs.Index())
        {
            // Seats 0 and 1 are set to the left, the later ones to the right.
            head.SetDire(left: seat < 2);
            head.Vacate();
        }
    }

    private void SetUI()
    {
        SetTopBar();
        SetBoard();
        // The bar and the board need no players, so they are drawn before this check. The room has
        // no players after its data was cleared, for instance while the app is paused.
        if (Room.CurPlayerInfos.Count < 2)
            return;

        SetChessPiecesStyle();
        foreach (var player in Room.CurPlayerInfos.Values)
            HeadOf(player).SetHeadInfo(player);
        // The loop above has just filled the heads, so only the rest of the auto display is set.
        // The event handler passes true, because there the head still shows the old state.
        if (Room.GetPlayerInfoBySideId(PlayerInfo.OwnTableIndex) is { } own)
            SetPlayerAutoState(own, refreshHead: false);
        RefreshChessBoardItem();
    }

    /// <summary>
    /// Repeats for the current player what the RefreshPlayerUI and SyncPlayerState events would do,
    /// since a redraw has lost it. A false IsRevertUI skips this once only: after QuitGame has
    /// cleared the flag, the next showing restores nothing and sets it again, and the one after
    /// that restores as usual.
    /// </summary>
    private void RevertUI()
    {
        if (Room.IsRevertUI && Room.GetPlayerInfoByUserId(Room.CurOptUserId) is { } current)
        {
            RefreshPlayerUI(current);
            RefreshPlayerState(Room.CurOptUserId, (int)current.SideState);
        }

        Room.IsRevertUI = true;
    }

    private void SetTopBar()
    {
        currencyCom.SetCurrencyType(Room.MoneyType);
        // Passing the match's own currency as the key satisfies the filter in RefrehPlayerMoney,
        // so the amount is filled in without a change having been reported.
        RefrehPlayerMoney(Room.MoneyType);
        Get<Loader>("Icon").Url = Url(LangText(Room.MoneyType == Gold ? "glodIconUrl" : "daimondIconUrl"));
        Get<Label>("Money").Text = LoadConfigManager.ChessRoomTypeContainer.GetRoomMoney(Room.RoomType, Room.MoneyLevel);
    }

    private void SetBoard()
    {
        // The table counts skins from 1 and the controller from 0: BoardSkin 0 reads row 1 but
        // selects page 0. Without a row the board stays as it is.
        if (LoadConfigManager.ChessBoardSkinContainer.dic.GetValueOrDefault(skinid) is not { } skin)
            return;

        Content.GetController("skinCtrl").SelectedIndex = Own.BoardSkin;
        var pads = GUIManager.Instance;
        // A redraw with the same skin keeps its package, so the board can be shown again without
        // loading.
        if (lastPackage is not null && lastPackage != skin.PACKET_NAME)
            pads.RemovePackage(lastPackage);
        lastPackage = skin.PACKET_NAME;

        // The board's address points into the package, so it is set only once the package is
        // there: in the callback after loading, or at once if it is loaded already.
        if (pads.GetPackage(skin.PACKET_NAME) is null)
            pads.AddPackage(skin.PACKET_NAME, _ => ShowBoard());
        else
            ShowBoard();

        void ShowBoard() => _chessboardLoader.Url = GUIHelper.GetPackageUrl(skin.PACKET_NAME, skin.BOARD_NAME);
    }
}

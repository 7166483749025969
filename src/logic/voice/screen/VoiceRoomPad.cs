/*
 * Sets up the room screen and links its controls to two shared objects: VoiceRoomDataMgr, which is
 * read for the room's state, and VoiceRoomSystem, which carries out requests. OnCreate finds the
 * controls, attaches the handlers, draws the current state and starts two requests for details of
 * the owner and the members. Later changes are drawn through the public refresh and set methods,
 * each for its own part of the screen. Update starts waiting banners and, while the input has
 * focus, fits the chat to the keyboard.
 */
namespace Varn;

/// <summary>
/// The screen of the voice room that the player is in. It keeps no data of its own, and closing it does not leave the room.
/// This file has its header and its switches.
/// </summary>
public sealed partial class VoiceRoomPad : GUIPadBase
{
    private const string Package = nameof(VoiceRoomPad);

    private readonly VoiceRoomDataMgr dataMgr = VoiceRoomDataMgr.Instance;
    private readonly VoiceRoomSystem vrs = VoiceRoomSystem.Instance;
    private readonly ChannelSettingWindow wndChannelProfile = new();
    private readonly EditContentWindow wndAnnmouceEditor = new();

    /// <summary>
    /// BindCom fills the control fields, so nothing may use them before it has run.
    /// </summary>
    private Button _btnFollow = null!, _btnMicSwitch = null!, _btnMuteSwitch = null!;
    private Loader _ldrImg = null!;
    private ListView _lstMics = null!, _lstChatMsg = null!, _lstFocus = null!;
    private TextInput _txtInputPromotion = null!;

    private static string DEFAULT_INPUT_TEXT => Text("SaySomething");

    private int RoomId => vrs.ChannelID.ToInt();

    public override void OnCreate()
    {
        base.OnCreate();
        // The order matters: the later steps use the controls found here, and InitData fills the
        // chat list, whose provider and renderer are set in InitEvent.
        BindCom();
        InitLanguage();
        InitEvent();
        InitData();
    }

    public override void Update()
    {
        PlayWaitingBanners();
        if (Stage.Current.Focus == _txtInputPromotion)
            RefreshChatListHeight();
    }

    public override void OnDestroy()
    {
        // The menu comes from GUIHelper and is hidden, not disposed. Its items call back into this
        // screen, so it must not stay open after it.
        GUIHelper.GetPopupMenu().Hide();
        wndChannelProfile.Dispose();
        wndAnnmouceEditor.Dispose();
    }

    public void RefreshRoomBaseInfo()
    {
        Content.Get("HeaderInfo/RoomTitle").Text = dataMgr.CurrentRoom?.RoomTitle ?? "";
        Content.Get("HeaderInfo/RoomID").Text = $"ID: {vrs.ChannelID}";
        RefreshSettingWindow();
    }

    public void RefreshRoomCover()
    {
        // Without a current room the cover stays as it is.
        if (dataMgr.CurrentRoom is { } room)
            RoomLook.ShowCover(_ldrImg, room);
        RefreshSettingWindow();
    }

    public void RefreshHornorExp(int toExp) => Content.Get("HornorCom").Text = $"{toExp}";

    public void RefreshOnlines(int online) => Content.Get("BtnMembers").Text = $"{online}";

    /// <summary>
    /// The button is gray while the room is not followed.
    /// </summary>
    public void RefreshFollowStatus(bool following) =>
        (_btnFollow.Grayed, _btnFollow.Title) = (!following, Text(following ? "Following" : "Follow"));

    public void SetMicSwitchClosed(bool closed) => _btnMicSwitch.Selected = closed;

    public void SetSpeakerSwitchClosed(bool muted) => _btnMuteSwitch.Selected = muted;

    /// <summary>
    /// Confirming keeps the player in the room and closes only the screen; declining leaves the
    /// room as well.
    /// </summary>
    public void ShowExitOptionBox() => GameHelper.ToolPad_SetSelectTipCom(
        Text("Keep"), Text("Quit"), Text("ExitContent"), onConfirm: Close, onCancel: () => GUIHelper.RunBlocking(Quit()));

    public IEnumerator OnReConnecting()
    {
        // The wait ends when reconnecting is over or the screen has closed. The question follows
        // only if the screen is still open and the connection did not come back.
        yield return GUIHelper.ShowModalWait(() => !vrs.isAgoraReConnecting || !IsValid);
        if (IsValid && !vrs.isAgoraConnected)
            ShowExitOptionBox();
    }

    private static string Text(string key) => GameHelper.GetLangText(Package, key);

    private void BindCom()
    {
        (_btnFollow, _btnMicSwitch, _btnMuteSwitch) = (Get<Button>("BtnFollow"), Get<Button>("BtnMic"), Get<Button>("BtnMute"));
        (_lstMics, _lstChatMsg, _lstFocus) = (Get<ListView>("MicList"), Get<ListView>("ListChatMsg"), Get<ListView>("ListFocus"));
        _ldrImg = Get<Loader>("HeaderInfo/cover/loader");
        _txtInputPromotion = Get<TextInput>("InputText/Input");
    }

    private void InitLanguage() => _txtInputPromotion.Prompt = DEFAULT_INPUT_TEXT;

    private void InitEvent()
    {
        _lstMics.ItemClicked.Set(onClickMicItem);
        _lstFocus.ItemClicked.Set(onClickFocusUser);
        // Asks for the opposite of the state at the moment of the click.
        _btnFollow.Clicked.Set(() => vrs.ToggleFollowingRoom(RoomId, !dataMgr.isMyFollowingRoom(RoomId)));
        _btnMicSwitch.Clicked.Set(SwitchMicrophone);
        _btnMuteSwitch.Clicked.Set(() => vrs.MuteAllRemoteAudio(!vrs.isMuteAll));
        // Despite its name, btnShare opens the choice between keeping the room and quitting it.
        Content.Get("btnShare").Clicked.Set(ShowExitOptionBox);
        Content.Get("BtnGiftPnl").Clicked.Set(BurstEmoji);
        // Tested once, as the screen is created; for other players the cover gets no handler.
        if (dataMgr.isMyRoom)
            _ldrImg.Clicked.Set(wndChannelProfile.Show);
        InitChat();
    }

    private void InitData()
    {
        Content.GetController("isOwner").SelectedIndex = dataMgr.isMyRoom ? 1 : 0;
        RefreshRoomBaseInfo();
        RefreshRoomCover();
        RefreshHornorExp(dataMgr.hotExp);
        RereshMicList();
        RefreshChatMessage();
        // The switch shows "closed", the reverse of isMicOpened, while isMuteAll below is passed
        // as it is.
        SetMicSwitchClosed(!vrs.isMicOpened);
        SetSpeakerSwitchClosed(vrs.isMuteAll);

        // The events that tell of these may have come before the screen did.
        RefreshFollowStatus(dataMgr.isMyFollowingRoom(RoomId));
        RefreshMembers();

        GameHelper.StartRoutine(vrs.GetChannelOwnerInfo());
        GameHelper.StartRoutine(vrs.GetChannelMembersInfo());
    }

    private void RefreshSettingWindow()
    {
        // A hidden window can be skipped, because it is refreshed whenever it is shown.
        if (wndChannelProfile.isShowing)
            wndChannelProfile.Refresh();
    }

    private void SwitchMicrophone()
    {
        // When the change is refused, the tip depends on the seat: a player who has one is told
        // about the microphone, and one without is told to take a seat first.
        if (!vrs.OperateLocalMic(!vrs.isMicOpened))
            GameHelper.MainTipPad_OperationTips(Package, vrs.isOnMic ? "NoMicrophone" : "SeatFirst");
    }

    /// <summary>
    /// The screen closes from LeaveChannel's callback, and logout starts after that. The callback
    /// ignores its argument, so both happen whatever it reports.
    /// </summary>
    private IEnumerator Quit() => vrs.LeaveChannel(_ =>
    {
        Close();
        GameHelper.StartRoutine(vrs.Logout(null));
    });
}

using static Varn.FlyingChessRoomPad;

namespace Varn;

/// <summary>The match's settings: microphone, music and the way out. A switch is selected while it is off.</summary>
public sealed class FlyingChessRoom_GameSettingCom : UIComponentBase
{
    private Button chatBtn = null!, voiceBtn = null!;

    public FlyingChessRoom_GameSettingCom(Component self) : base(self) => Init();

    private static bool IsMusicOff => Game.AudioManager?.BlMusicStop == true;

    public override void ShowComponent()
    {
        base.ShowComponent();
        InitState();
    }

    public void SetMicStatus(bool on) => chatBtn.Selected = !on;

    protected override void Init_BindingComponent() => (chatBtn, voiceBtn) = (Get<Button>("chatBtn"), Get<Button>("voiceBtn"));

    protected override void InitEvent()
    {
        OnClick("BG", CloseComponent);
        OnClick("exitBtn", OnClickExitBtn);
        chatBtn.Clicked.Set(OnClickChatBtn);
        voiceBtn.Clicked.Set(OnClickVoiceBtn);
    }

    // In this panel "voice" is the music, and "chat" the microphone.
    private static void OnClickVoiceBtn() => GameHelper.SetBlMusicStop(!IsMusicOff);

    private static void QuitGame()
    {
        Game.Data.FlyingChessRoom.IsRevertUI = false;
        CServicesChess.SendQuitGameMessage();
    }

    private void InitState()
    {
        SetMicStatus(BattleVoiceMgr.Instance.isMicOpened);
        voiceBtn.Selected = IsMusicOff;
    }

    private void OnClickChatBtn()
    {
        // The click has flipped the switch, which must go on showing the microphone until that has really changed.
        InitState();
        FlyingChessRoomPad.OnClickVoiceBtn();
    }

    private void OnClickExitBtn()
    {
        CloseComponent();
        // One who watches has no stake, and leaves a match that goes on.
        var asked = Game.Data.FlyingChessRoom.IsWatch ? "quit_watch_" : "quit_";
        GameHelper.ToolPad_SetSelectTipCom(
            LangText(asked + "sureTxt"), LangText("quit_cancelTex"), LangText(asked + "contet"), QuitGame);
    }
}

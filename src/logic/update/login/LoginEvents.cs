namespace Varn;

/// <summary>The lobby server could not be reached, or refused the login.</summary>
[Event("Login_OnLoginFailed")]
public sealed class Login_OnLoginFailed : AEvent<string>
{
    public override void Run(string reason)
    {
        // After a reconnect the login screen is gone, or lies under the lobby.
        if (GUIManager.Instance.GetActivePad("MainPad") is null && Pads.Active<LoginPad>() is { } login)
            login.OnLoginFailed(GameHelper.GetLangText("LoginPad", "ok"), reason);
        else
            GameHelper.ShowReloginModal();
    }
}

[Event("Login_OnBindProgressOver")]
public sealed class Login_OnBindProgressOver() : PadEvent<SettingPad>(pad => pad.OnBindFinish());

[Event("Login_OnBindMultiUsers")]
public sealed class Login_OnBindMultiUsers() : PadEvent<SettingPad>(pad => pad.ShowUnbindOption());

[Event("Login_OnBindSuccessfully")]
public sealed class Login_OnBindSuccessfully() : PadEvent<SettingPad>(pad => pad.ShowBindSuccess());

[Event("Login_OnUnBindResult")]
public sealed class Login_OnUnBindSuccessful : AEvent<int, bool>
{
    public override void Run(int type, bool success)
    {
        if (!success)
            AuthHelper.Instance.FBLogout();

        var outcome = GameHelper.GetLangText("SettingPad", success ? "UnbindSuccess" : "UnbindFail");
        GameHelper.Tool_ConfirmTipCom(GameHelper.GetLangText("SettingPad", "sure"), outcome);
    }
}

namespace Varn;

/// <summary>Completes a login, the first as well as the one after every reconnect.</summary>
public sealed class SLoginHandler() : MessageHandler<S_LOGIN>(Handle)
{
    private static void Handle(S_LOGIN login)
    {
        GameHelper.LogInfo($"Login Succ {login.UserName}");
        GameHelper.PlayBgMusic("Ludo_MainBGM", true);
        CServicesUser.SendGetDailyTaskMessage();
        CServicesUser.UploadFirebasePushToken();
        CServicesUser.SendGetAchieveMessage();
        CServicesFriend.SendGetFriendInfoMessage();
        CServicesFriend.SendGetMailMessage();
        CServicesFriend.SendGetShopInfoMessage();
        AnalysisHelper.setUserID($"{login.UserID}");
        MainSystem.SLoginHandler(login);
        Stage.Current.Root.CloseModalWait();

        // Before any way out below, so that a login that goes back to a match or a room still logs in by itself next time.
        RememberLoginType();
        if (login.GameState == 1)
        {
            CServicesUser.SendFetchGameSiteMessage();
            return;
        }

        // Someone who watches a match, or has just finished one, leaves its screen through the game room's session.
        if (FlyingChessRoomSystem.IsOnScreen)
            return;

        if (VoiceRoomSystem.Instance.isJoined)
            return;

        if (AuthHelper.Instance.IsLoggedIn)
            AnalysisHelper.rptEventLogin(AuthHelper.Instance.AuthType, login.UserID);
        Stage.Current.Root.ShowModalWait();
        Pads.Show<MainPad>(_ => Stage.Current.Root.CloseModalWait());
        Pads.Show<MainTipPad>();
    }

    private static void RememberLoginType()
    {
        var auth = AuthHelper.Instance;
        if (!auth.IsLoggedIn)
            return;

        if (auth.AuthType == eAuthType.AUTH_FACEBOOK && auth.LastAuthType != auth.AuthType)
            AnalysisHelper.rptEventSignUp("Facebook");
        auth.LastAuthType = auth.AuthType;
    }
}

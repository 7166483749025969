using System.Security.Cryptography;

namespace Varn;

/// <summary>Logs in as a guest or with Facebook; by itself, for a player who has logged in before.</summary>
public sealed class LoginPad : GUIPadBase
{
    private const string NameCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    private Button visitorBtn = null!;
    private Button faceBookBtn = null!;
    private Button giftBtn = null!;
    private Button cbPolicy = null!;
    private Button cbService = null!;
    private RichLabel txtPolicy = null!;
    private RichLabel txtService = null!;

    /// <summary>
    /// A guest's name is all that protects the account, so it must not be guessable from the time of its making.
    /// </summary>
    public static string StrRandom(int length) => RandomNumberGenerator.GetString(NameCharacters, length);

    public override void OnCreate()
    {
        base.OnCreate();
        visitorBtn = Get<Button>(nameof(visitorBtn));
        faceBookBtn = Get<Button>(nameof(faceBookBtn));
        giftBtn = Get<Button>(nameof(giftBtn));
        cbPolicy = Get<Button>(nameof(cbPolicy));
        cbService = Get<Button>(nameof(cbService));
        txtPolicy = Get<RichLabel>(nameof(txtPolicy));
        txtService = Get<RichLabel>(nameof(txtService));

        visitorBtn.Clicked.Add(LogInAsGuest);
        faceBookBtn.Clicked.Add(LogInWithFacebook);
        BindGiftTip.Attach(giftBtn, Content.Get("giftRewardTip"), Get<ListView>("giftRewardTip/awardGList"));
        txtPolicy.Clicked.Set(() => GameHelper.OpenPage("PrivacyPolicyUrl"));
        txtService.Clicked.Set(() => GameHelper.OpenPage("TermsOfServiceUrl"));
    }

    public override void OnShow()
    {
        FlyingChessRoomSystem.OnSignedOut();
        VoiceRoomSystem.Instance.OnSignedOut();
    }

    /// <summary>Shows the ways to log in, or takes the one that worked last time.</summary>
    public void SetPlatform(bool isMobile)
    {
        var remembered = AuthHelper.Instance.LastAuthType switch
        {
            eAuthType.AUTH_GUEST => visitorBtn,
            eAuthType.AUTH_FACEBOOK => faceBookBtn,
            _ => null,
        };
        ShowChoices(remembered is null);
        remembered?.FireClick();
    }

    /// <summary>Says what went wrong, and leaves the player free to try again.</summary>
    public void OnLoginFailed(string buttonTitle, string reason)
    {
        Stage.Current.Root.CloseModalWait();
        ShowChoices(true);
        GameHelper.Tool_ConfirmTipCom(buttonTitle, reason);
    }

    private void ShowChoices(bool visible)
    {
        foreach (var element in new Widget[] { faceBookBtn, visitorBtn, giftBtn, cbPolicy, cbService, txtPolicy, txtService })
            element.Visible = visible;
    }

    private void LogInAsGuest()
    {
        if (!BeginLogin())
            return;

        var settings = App.Current.Settings;
        if (settings.GetString(GameConst.KEY_USER).Length == 0)
        {
            settings.SetString(GameConst.KEY_USER, $"Guest_{StrRandom(6)}");
            settings.Save();
        }

        var name = AuthHelper.Instance.PCAuthID = settings.GetString(GameConst.KEY_USER);
        Connect(eAuthType.AUTH_GUEST, name);
    }

    private void LogInWithFacebook()
    {
        if (!BeginLogin())
            return;

        GameHelper.StartRoutine(AuthHelper.Instance.FBAuth(error =>
        {
            if (error is { ErrorCode: not 0 })
                OnLoginFailed("Facebook", error.ErrorDesc);
            else
                Connect(eAuthType.AUTH_FACEBOOK, AuthHelper.Instance.AuthID);
        }));
    }

    private bool BeginLogin()
    {
        if (!cbPolicy.Selected || !cbService.Selected)
        {
            GameHelper.ToastAnywhere(GameHelper.GetLangText("Common", "agree_policy"));
            return false;
        }

        Stage.Current.Root.ShowModalWait();
        return true;
    }

    private static void Connect(eAuthType type, string userName)
    {
        AuthHelper.Instance.AuthType = type;
        Game.SystemSetting.ChangeUserName(userName);
        Game.Net.Connect(NetworkManager.SESSIONID_DC);
    }
}

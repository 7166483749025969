/*
 * Wires its controls once in OnCreate and reads the sound, music and binding state again on each
 * OnShow. Binding runs in steps: Bind starts the Facebook login, a successful login is sent to the
 * server, and a modal wait then watches beBindedOver until OnBindFinish sets it or the timeout of
 * six seconds is reached. ShowBindSuccess and ShowUnbindOption present the two outcomes to the
 * player; neither of them sets that flag.
 */
namespace Varn;

/// <summary>Sound, music, language, sharing, and binding the account to Facebook.</summary>
public sealed class SettingPad : GUIPadBase
{
    private const int LanguagesRow = 2;
    private const int ShareTask = 3;
    private const float BindSeconds = 6;

    /// <summary>
    /// Ends the modal wait. Bind must clear it before each attempt, or the value left by an earlier
    /// one would satisfy the new wait at once.
    /// </summary>
    private bool beBindedOver;

    private static AuthHelper Auth => AuthHelper.Instance;

    private static bool IsBound => Auth.LastAuthType == eAuthType.AUTH_FACEBOOK;

    public override void OnCreate()
    {
        base.OnCreate();
        Get<Button>("closeBtn").Clicked.Set(Close);
        // The new value is the inverse of the audio manager's flag, not of the button's look. A
        // selected box stands for stopped sound, as OnShow sets it, and the music box works alike.
        Get<Button>("soundCheckBox").Clicked.Set(() => GameHelper.SetBlSoundStop(!Game.AudioManager.BlSoundStop));
        Get<Button>("musicCheckBox").Clicked.Set(() => GameHelper.SetBlMusicStop(!Game.AudioManager.BlMusicStop));
        Get<Button>("funcBtn_2").Clicked.Set(Share);
        Get<Button>("textBtn1").Clicked.Set(() => GameHelper.OpenPage("PrivacyPolicyUrl"));
        Get<Button>("textBtn2").Clicked.Set(() => GameHelper.OpenPage("TermsOfServiceUrl"));
        BindGiftTip.Attach(Content.Get("giftBtn"), Content.Get("giftRewardTip"), Get<ListView>("giftRewardTip/awardGlist"));

        var bind = Get<Button>("facebookBtn");
        // Off only when the current and the last login type are both Facebook; either one alone
        // leaves the button usable.
        bind.Enabled = !(Auth.AuthType == eAuthType.AUTH_FACEBOOK && IsBound);
        bind.Clicked.Set(Bind);

        var languages = Get<ComboBox>("languageComboBox");
        // The order of the codes matters: an item's index is compared with PlayerLanguage.Column
        // and is the number SwitchLanguage stores. Choosing the third language saves 2.
        var codes = LoadConfigHelper.GetCommonRewardValue(LanguagesRow).Split(',');
        languages.Items = [.. codes.Select(code => new ComboItem(Text($"language_{code}")))];
        languages.SelectedIndex = PlayerLanguage.Column;
        languages.Changed.Set(() =>
        {
            // Until the change is confirmed the box goes on naming the language in use.
            var chosen = languages.SelectedIndex;
            // The choice had to be copied first, since this assignment overwrites the index it was
            // read from.
            languages.SelectedIndex = PlayerLanguage.Column;
            GameHelper.Tool_ConfirmTipCom(Text("sure"), Text("changeLanguageContent"), () => SwitchLanguage(chosen));
        });
    }

    public override void OnShow()
    {
        Get<Button>("soundCheckBox").Selected = Game.AudioManager.BlSoundStop;
        Get<Button>("musicCheckBox").Selected = Game.AudioManager.BlMusicStop;
        Content.Get("giftBtn").Visible = !IsBound;
    }

    public void OnBindFinish() => beBindedOver = true;

    /// <summary>The Facebook account belongs to another player.</summary>
    public void ShowUnbindOption() =>
        GameHelper.ToolPad_SetSelectTipCom(Text("sure"), Text("cancel"), Text("rebindContent"), Close, () =>
        {
            GameHelper.LogInfo("Cancel Unbind");
            // Declining also drops the Facebook login, so the other player's account does not stay
            // logged in here.
            Auth.FBLogout();
            Close();
        });

    public void ShowBindSuccess()
    {
        Content.Get("giftBtn").Visible = !IsBound;
        GameHelper.Tool_ConfirmTipCom(Text("sure"), Text("bindcontent"), () =>
        {
            // This comes before LoginPad is shown, which would otherwise be closed along with the
            // rest.
            GUIManager.Instance.CloseAllPad();
            Pads.Show<LoginPad>(login => login.SetPlatform(OperatingSystem.IsAndroid()));
        });
    }

    private static string Text(string key) => GameHelper.GetLangText(nameof(SettingPad), key);

    /// <summary>Texts are chosen as screens are built, so the new language comes with the next start.</summary>
    private static void SwitchLanguage(int column)
    {
        App.Current.Settings.SetInt(GameConst.KEY_LANGUAGE, column);
        // Written out before quitting, because the next start has to find the new column.
        App.Current.Settings.Save();
        App.Current.Quit();
    }

    private static void Share()
    {
        // The task is reported from the callback of ShareLink, not on the click itself.
        if (FB.IsLoggedIn)
            Auth.ShareLink(App.Current.Options.GetString("SharePageUrl"), () => CServicesUser.SendUpdateAdTaskMessage(ShareTask));
        else
            GameHelper.MainTipPad_OperationTips(nameof(SettingPad), "shareNeedsFacebook");
    }

    private void Bind()
    {
        beBindedOver = false;
        GameHelper.StartRoutine(Auth.FBAuth(error =>
        {
            // True for no error at all and for an error whose code is 0, so both count as a
            // successful login. A code of 5 falls through to the tip below.
            if (error is not { ErrorCode: not 0 })
            {
                CServicesUser.SendBind3rdPassortMessage(eAuthType.AUTH_FACEBOOK, Auth.AuthID, Auth.AuthToken);
                GameHelper.StartRoutine(GUIHelper.ShowModalWait(() => beBindedOver, timeout: BindSeconds));
                return;
            }

            beBindedOver = true;
            GameHelper.MainTipPad_OperationTips_ErrorCode(error.ErrorCode);
        }));
    }
}

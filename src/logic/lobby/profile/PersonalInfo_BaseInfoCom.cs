/*
 * Fills the identity section of a profile from one UserInfo. SetData redraws every field at once,
 * and the pad calls it again when the player's own data changes. The edit buttons change nothing
 * here: each asks the pad to open its detail panel at the matching page.
 */
using static Varn.PersonalInfoPad;

namespace Varn;

/// <summary>Who the user is. The layout shows the edit buttons on the player's own profile only.</summary>
public sealed class PersonalInfo_BaseInfoCom : UIComponentBase
{
    private readonly PersonalInfoPad pad;
    private HeadCom head = null!;
    private long userId;

    public PersonalInfo_BaseInfoCom(Component self, PersonalInfoPad pad) : base(self, pad)
    {
        this.pad = pad;
        Init();
    }

    public void SetData(UserInfo user)
    {
        // Kept for the copy button, which reads it when tapped and so copies the id of the user
        // last shown.
        userId = user.UserId;
        head.SetData(user);
        Get("id").Text = Text("id", user.UserId);
        Get("name").Text = user.UserName;
        Get("scoreIconBtn").Text = $"{user.Level}";
        var bar = Get<ProgressBar>("scoreProgressBar");
        (bar.Max, bar.Value) = (LoadConfigManager.LevelContainer.GetMaxExpByLevel(user.Level), user.Exp);

        // A county without a row in the table gives null, and the text falls back to a globe and
        // the word for unspecified.
        var country = LoadConfigManager.NationalityContainer.GetNationality(user.County);
        Get("city").Text = country is null
            ? $"🌏 {Text("unspecified")}"
            : $"{GUIHelper.InlineImage(GUIHelper.GetFlagUrl(country.ID))} {country.NAME}";
        Get("gender").Text = Text(user.Sex switch { 1 => "man", 2 => "woman", _ => "unspecified" });
        Get("signature").Text = user.Signature.IsNullOrEmpty() ? Text("noSignature") : user.Signature;
    }

    protected override void Init_BindingComponent() => head = new(Get<Component>("headbtn"));

    protected override void InitEvent()
    {
        // Clears any click action on the head, so that a tap on it here does nothing. It needs the
        // head to be bound already, so Init_BindingComponent has to run before this method.
        head.Self.Clicked.Clear();
        OnClick("editorBtn", () => pad.OpenDetailTipCom(ProfilePage.Avatar));
        OnClick("editorBtn_name", () => pad.OpenDetailTipCom(ProfilePage.Name));
        OnClick("editorBtn_city", () => pad.OpenDetailTipCom(ProfilePage.Country));
        OnClick("editorBtn_gender", () => pad.OpenDetailTipCom(ProfilePage.Sex));
        OnClick("editorBtn_signature", () => pad.OpenDetailTipCom(ProfilePage.Signature));
        OnClick("copyBtn", () =>
        {
            App.Current.Device.Clipboard = $"{userId}";
            GameHelper.MainTipPad_OperationTipsTxt(Text("copied"));
        });
        OnClick("questionBtn", () => GameHelper.ShowHelp("exp"));
        OnClick("scoreProgressBar", () =>
        {
            // The task page is about the local player, so the bar reacts only on their own
            // profile. GoToLobby in turn does nothing during a match.
            if (pad.IsMine)
                pad.GoToLobby(MainTab.Activity, MainCenter_ActivityCom.TaskPage);
        });
    }
}

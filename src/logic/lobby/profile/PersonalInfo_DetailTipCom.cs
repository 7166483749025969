/*
 * Takes an edit of country, sex, name, signature or avatar and turns it into a request to the
 * server. SetSelectIndex opens a page and fills its controls from Player; the confirm handlers
 * compare the choice with Player, send it if it differs, and call Close. Countries and sexes are
 * numbered from 1 in the player's data but from 0 in the lists, so the code converts in both
 * directions. Init_BindingComponent has to fill the control fields before InitEvent or
 * SetSelectIndex uses them.
 */
using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The profile's edit panel. It only asks the server for changes; the answers redraw the profile.</summary>
public sealed partial class PersonalInfo_DetailTipCom : UIComponentBase
{
    /// <summary>
    /// The order is that of the rows in SelectGList, and so of the values sent: the first icon
    /// belongs to sex 1, the second to sex 2.
    /// </summary>
    private static readonly string[] SexIcons =
    [
        "ui://PersonalInfoPad/通用头像-男",
        "ui://PersonalInfoPad/通用头像-女",
    ];

    private Controller detailCtrl = null!;
    private ListView countries = null!, sexes = null!;
    private TextInput usernameInput = null!, signatureInput = null!;

    public PersonalInfo_DetailTipCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    private static UserInfo Player => Game.Data.PlayerData.userInfo;

    private static List<T_base_nationality> tempNationalityList => LoadConfigManager.NationalityContainer.list;

    // Both are -1 without a choice.
    private int selectCountyIndex => countries.SelectedIndex;
    private int selectSexIndex => sexes.SelectedIndex;

    /// <param name="refresh">The page is open already, and the player's data has changed.</param>
    public void SetSelectIndex(ProfilePage page, bool refresh)
    {
        detailCtrl.SelectedIndex = (int)page;
        // Avatar stands before the refresh guard, so it is the one page that is redrawn when the
        // player's data changes while it is open.
        switch (page)
        {
            case ProfilePage.Avatar:
                ShowAvatarPage(refresh);
                break;

            // The late answer to an earlier change must not undo what is being chosen or typed.
            case var _ when refresh:
                break;
            case ProfilePage.Country:
                countries.Count = tempNationalityList.Count;
                // County 3 selects row 2; county 0 gives -1, which selects nothing.
                countries.SelectedIndex = Player.County - 1;
                countries.ScrollToStart();
                break;
            case ProfilePage.Sex:
                sexes.SelectedIndex = Player.Sex - 1;
                break;
            case ProfilePage.Name:
                BeginTyping(usernameInput, "");
                break;
            case ProfilePage.Signature:
                BeginTyping(signatureInput, Player.Signature);
                break;
        }
    }

    /// <summary>
    /// Goes through the page that is open now, so a refresh does not move the player to another
    /// one.
    /// </summary>
    public override void Refresh() => SetSelectIndex((ProfilePage)detailCtrl.SelectedIndex, refresh: true);

    public void Close()
    {
        usernameInput.Text = signatureInput.Text = "";
        CloseComponent();
    }

    protected override void Init_BindingComponent()
    {
        detailCtrl = Self.GetController("detailCtrl");
        countries = Get<ListView>("CountryGList");
        countries.ItemRenderer = (index, item) =>
        {
            var country = tempNationalityList[index];
            item.Get("name").Text = $"{GUIHelper.InlineImage(GUIHelper.GetFlagUrl(country.ID))}       {country.NAME}";
        };
        sexes = Get<ListView>("SelectGList");
        foreach (var (index, icon) in SexIcons.Index())
            sexes.ItemAt(index)!.Icon = icon;

        usernameInput = BindInput("usernameInput", "charTip", Game.Data.PlayerData.UserNameMaxLength);
        signatureInput = BindInput("InputSignature", "SignatureCharTip", Game.Data.PlayerData.UserSignMaxLength);
        BindAvatarPage();
    }

    protected override void InitEvent()
    {
        OnClick("backBtn", Close);
        OnClick("ConfirmCityBtn", () => ConfirmChoice(PROPERTY_NATION, selectCountyIndex));
        OnClick("ConfirmSexBtn", () => ConfirmChoice(PROPERTY_SEX, selectSexIndex));
        OnClick("ConfirmUserNameBtn", ConfirmName);
        usernameInput.Submitted.Set(ConfirmName);
        OnClick("ConfirmSignatureBtn", ConfirmSignature);
        OnClick("activebtn", OfferFrame);
        OnClick("uploadBtn", ShowPhotoMenu);
    }

    private static void BeginTyping(TextInput input, string text)
    {
        input.Text = text;
        // Raised by hand so that the handler from BindInput also brings the counter up to date for
        // text set by code.
        input.Changed.Raise();
        input.RequestFocus();
    }

    private static void RequestIfNew(RolePropertyType key, int value)
    {
        if (Game.Data.PlayerData.GetProperty(key) != value)
            CServicesUser.SendChangePropertyMessage(key, value);
    }

    private TextInput BindInput(string name, string counter, int limit)
    {
        var input = Get<TextInput>(name);
        input.MaxLength = limit;
        // Typing five characters with a limit of 20 shows "5/20".
        input.Changed.Set(() => Get(counter).Text = $"{input.Text.Length}/{limit}");
        return input;
    }

    private void ConfirmChoice(RolePropertyType key, int index)
    {
        // Row 0 is sent as 1. Without a choice (-1) nothing is sent, but the panel still closes.
        if (index >= 0)
            RequestIfNew(key, index + 1);
        Close();
    }

    private void ConfirmName()
    {
        // An empty or unchanged name leaves the panel open, so the player can go on typing.
        if (usernameInput.Text == "" || usernameInput.Text == Player.UserName)
            return;
        CServicesUser.SendChangeNameMessage(usernameInput.Text);
        Close();
    }

    private void ConfirmSignature()
    {
        // Unlike a name, a signature may be emptied; only an unchanged one is held back.
        if (signatureInput.Text == Player.Signature)
            return;
        // The text must be read before Close, which empties both inputs.
        CServicesUser.SendChangePersonSignMessage(signatureInput.Text);
        Close();
    }
}

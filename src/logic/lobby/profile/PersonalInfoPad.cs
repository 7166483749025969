using static Varn.RolePropertyType;

namespace Varn;

/// <summary>A user's profile, over the screen from which it was opened. The player's own can be edited.</summary>
public sealed class PersonalInfoPad : GUIPadBase
{
    private UserInfo? tempPlayerInfo;
    private CurrencyCom currencyCom1 = null!, currencyCom2 = null!;
    private PersonalInfo_BaseInfoCom personalInfo_BaseInfoCom = null!;
    private PersonalInfo_LeagueCom personalInfo_LeagueCom = null!;
    private PersonalInfo_BadgeCom personalInfo_BadgeCom = null!;
    private PersonalInfo_RoomCom personalInfo_RoomCom = null!;
    private PersonalInfo_DetailTipCom personalInfo_DetailTipCom = null!;

    /// <summary>Whether the player is looking at their own profile.</summary>
    public bool IsMine => tempPlayerInfo is { } user && Game.Data.PlayerData.CheckIsMine(user.UserId);

    private static UserInfo Player => Game.Data.PlayerData.userInfo;

    /// <summary>The lobby would replace the board, and nothing leads back to it.</summary>
    private static bool IsOverMatch => GUIManager.Instance.GetActivePad(GUIConst.PadName_FlyingChessRoomPad) is not null;

    public override void OnCreate()
    {
        base.OnCreate();
        Content.Get("closeBtn").Clicked.Set(() =>
        {
            Game.Data.Main.PersonalInfoPad_CachePlayerInfo = null;
            Close();
        });
        Content.Get("messageBtn").Clicked.Set(OpenChat);
        Content.Get("messageBtn").Enabled = !IsOverMatch;
        Content.Get("addBtn").Clicked.Set(OfferFriendship);

        currencyCom1 = new(Get<Component>("currencyCom1"));
        currencyCom1.SetCurrencyType((int)PROPERTY_GOLD);
        currencyCom2 = new(Get<Component>("currencyCom2"));
        currencyCom2.SetCurrencyType((int)PROPERTY_DIAMOND);

        var sections = Get<ListView>("MainScrollView");
        personalInfo_BaseInfoCom = new(sections.ItemAt(0)!, this);
        personalInfo_LeagueCom = new(sections.ItemAt(1)!, this);
        personalInfo_BadgeCom = new(sections.ItemAt(2)!, this);
        personalInfo_RoomCom = new(sections.ItemAt(3)!, this);
        personalInfo_DetailTipCom = new(Get<Component>("DetailTipCom"), this);
    }

    public override void OnShow()
    {
        if (Game.Data.Main.PersonalInfoPad_CachePlayerInfo is { } user)
            SetData(user);
    }

    public void SetData(UserInfo? user)
    {
        Game.Data.Main.PersonalInfoPad_CachePlayerInfo = tempPlayerInfo = user;
        Content.GetController("padCtrl").SelectedPage =
            IsMine ? "mine" : user is not null && Game.Data.FriendData.CheckUserIsFriend(user.UserId) ? "friend" : "stranger";

        // The server knows no robot, so a request would only be answered that there is no such player.
        Content.Get("addBtn").Visible = user is not { IsRobot: true };
        RefreshMoney();
        Get<ListView>("MainScrollView").ScrollToStart();
        if (user is null)
            return;

        personalInfo_BaseInfoCom.SetData(user);
        personalInfo_LeagueCom.SetData(user, IsMine);
        personalInfo_BadgeCom.SetData(IsMine);
        personalInfo_RoomCom.SetData(user);
    }

    /// <summary>
    /// Shows the server's record of a user, unless another profile has been opened since it was asked for. The player's own
    /// profile asks for none: it shows the player's live record.
    /// </summary>
    public void OnGetPlayerInfo(UserInfo user)
    {
        if (!IsMine && tempPlayerInfo?.UserId == user.UserId)
            SetData(user);
    }

    public void OpenDetailTipCom(ProfilePage page)
    {
        personalInfo_DetailTipCom.ShowComponent();
        GUIHelper.BackOutScale(personalInfo_DetailTipCom.Self);
        personalInfo_DetailTipCom.SetSelectIndex(page, refresh: false);
    }

    public void RefreshBaseInfoCom()
    {
        if (IsMine)
            personalInfo_BaseInfoCom.SetData(tempPlayerInfo = Player);
    }

    public void RefreshDetailTipCom()
    {
        if (IsMine)
            personalInfo_DetailTipCom.Refresh();
    }

    public void RefreshShowBadge()
    {
        if (IsMine)
            personalInfo_BadgeCom.Refresh();
    }

    public void OnPropertyChanged(RolePropertyType key)
    {
        switch (key)
        {
            case PROPERTY_SEX or PROPERTY_NATION or PROPERTY_HEAD or PROPERTY_HEADFRAME or PROPERTY_HEADVERSION:
                RefreshBaseInfoCom();
                RefreshDetailTipCom();
                break;
            case var _ when BadgeSlots.Keys.Contains(key):
                RefreshShowBadge();
                break;
            case PROPERTY_GOLD or PROPERTY_DIAMOND:
                RefreshMoney();
                break;
        }
    }

    /// <summary>Leaves the profile for a page of the main screen.</summary>
    public void GoToLobby(MainTab tab, int page)
    {
        if (IsOverMatch)
            return;

        Game.Data.Main.PersonalInfoPad_CachePlayerInfo = null;
        Flags.Add(GUIPadFlag.DontResume);
        GameHelper.URLTrigger_Execute(MainPad.LinkTo(tab, page));

        // A main screen that has yet to load hides the other pads when it appears.
        if (Pads.Active<MainPad>() is not null)
            Close();
    }

    internal static string Text(string key, params object[] values) =>
        GameHelper.FormatLangText(nameof(PersonalInfoPad), key, values);

    private void RefreshMoney()
    {
        currencyCom1.Refresh(Player.Gold);
        currencyCom2.Refresh(Player.Diamond);
    }

    private void OpenChat()
    {
        Game.Data.FriendData.TempQuickChattUserInfo = tempPlayerInfo;
        GoToLobby(MainTab.Friends, page: (int)MainCenter_FriendCom.Page.Friends);
    }

    private void OfferFriendship()
    {
        if (tempPlayerInfo is not { } user)
            return;

        GameHelper.ToolPad_SetSelectTipCom(
            GameHelper.GetLangText("Common", "Sure"), GameHelper.GetLangText("Common", "Cancel"), Text("AddFriendTip"),
            () => CServicesFriend.SendAddFriendMessage(user.UserId));
    }
}

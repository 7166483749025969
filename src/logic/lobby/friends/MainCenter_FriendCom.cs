/*
 * Three controllers hold what is on view: padCtrl the page, friendCtrl the list, its empty notice
 * or a chat, and systemCtrl the buttons or the mail. Select resets all three and redraws, and is
 * also the way back from a chat. The Refresh methods redraw from FriendData, which the server's
 * replies fill, so nothing here waits for an answer. Player lists go through ShowUsers, which
 * copies them for the row renderer to read.
 */
namespace Varn;

/// <summary>
/// The friends tab: three lists of players, a private chat with any of them, and the page of mail and requests.
/// </summary>
public sealed class MainCenter_FriendCom : MainCenterCom
{
    private const int AddFriendTip = 0, RequestsTip = 1;

    private Controller padCtrl = null!, friendCtrl = null!, systemCtrl = null!;
    private ListView topTogList = null!, friendGList = null!;
    private Button inviteBtn = null!, requestsBtn = null!;
    private MainCenter_FriendChatCom chat = null!;
    private MainCenter_SystemNotificationCom mail = null!;

    // A copy, because rows are drawn as they scroll into view, whatever the server has changed since.
    private UserInfo[] users = [];

    public MainCenter_FriendCom(Component self, MainPad main) : base(self, main) => Init();

    /// <summary>Numbered as in the row of toggles and in links.</summary>
    public enum Page { Facebook, Friends, Messages, Recent }

    private static FriendData Data => Game.Data.FriendData;

    /// <summary>
    /// Read from the controller, so the order of Page must match both its pages and the toggles.
    /// </summary>
    private Page Shown => (Page)padCtrl.SelectedIndex;

    private bool IsChatting => friendCtrl.SelectedPage == "chat";

    public override void ShowComponent()
    {
        base.ShowComponent();
        // The answer comes later; until then Select draws what FriendData already holds.
        CServicesFriend.SendGetFriendInfoMessage();
        Select((int)Page.Facebook);
    }

    /// <summary>Also opens the chat that another screen has asked for.</summary>
    public override void SetSelectIndex(int sub, int sub2)
    {
        // A number outside 0 to 3 leaves the page as it is. Select must come before OpenChat,
        // since it would put the list back over the chat.
        if (Enum.IsDefined((Page)sub))
            Select(sub);
        if (Data.TempQuickChattUserInfo is not { } user)
            return;

        // Cleared first, so that the request opens one chat and not another at the next call.
        Data.TempQuickChattUserInfo = null;
        OpenChat(user);
    }

    public void RefreshFreiendInfo()
    {
        switch (Shown)
        {
            case Page.Facebook:
                ShowUsers(Data.FacebookFriendInfoList);
                break;
            case Page.Friends:
                // Sorts the shared list in place, before ShowUsers copies it.
                Data.SortFriendInfoList();
                ShowUsers(Data.FriendInfoList);
                break;
            case Page.Messages:
                ShowWaitingMessages();
                break;
            case Page.Recent:
                ShowUsers(Data.RecentGamePlayerInfoList);
                break;
        }
    }

    public void RefreshRed()
    {
        // On the friends' own page their rows carry the dots.
        Dot(Page.Friends).Visible = Shown != Page.Friends && Data.CheckGameFriendChatRed();
        Dot(Page.Messages).Visible = Data.CheckMessageRed();
        ShowWaitingMessages();

        Widget Dot(Page page) => topTogList.ItemAt((int)page)!.Get("red");
    }

    public void RefreshFriendChatCom(long userId)
    {
        if (!chat.IsShow())
        {
            // With no chat open, a redrawn row shows the sender's dot.
            RefreshFreiendInfo();
            return;
        }

        // The chat ignores a line from anyone but its own friend, whose mark it clears; the tip is
        // refreshed after that.
        chat.RefreshChatCom(userId);
        Main.RefreshApplyFirendTip();
    }

    public void RefreshSystemNotificationCom(long mailId) => mail.SetSystemNotification(mailId);

    protected override void Init_BindingComponent()
    {
        padCtrl = Self.GetController("padCtrl");
        friendCtrl = Self.GetController("friendCtrl");
        systemCtrl = Self.GetController("systemCtrl");
        topTogList = Get<ListView>("topTogList");
        friendGList = Get<ListView>("friendGList");
        inviteBtn = Get<Button>("inviteBtn");
        requestsBtn = Get<Button>("messageGList/requestsBtn");
        chat = new(Get<Component>("ChatCom"));
        mail = new(Get<Component>("SystemNotificationCom"), Main);
    }

    protected override void InitEvent()
    {
        topTogList.ItemClicked.Set(Select);
        // Looks the player up when the row is drawn, so the array must be in place before the
        // list's count is set.
        friendGList.ItemRenderer = (index, row) => ShowUser(users[index], new(row));
        inviteBtn.Clicked.Set(() => GameHelper.ToolPad_ShowFriendTipCom(AddFriendTip));
        requestsBtn.Clicked.Set(OpenRequests);
        OnClick("messageGList/mailBtn", OpenMail);
        // Selecting the current page again leaves the chat and brings the bottom bar back.
        chat.SetOnClickBackBtn(() => Select(padCtrl.SelectedIndex));
        mail.SetOnClickBackBtn(() => systemCtrl.SelectedPage = "buttons");
    }

    private static void OpenRequests()
    {
        CServicesFriend.SendGetApplyListMessage();
        GameHelper.ToolPad_ShowFriendTipCom(RequestsTip);
    }

    /// <summary>Shows a page from its top level, out of any chat or mail.</summary>
    private void Select(int page)
    {
        // Set first, because Shown, and so all that follows, is read from it.
        padCtrl.SelectedIndex = page;
        // Leaving "chat" here lets ShowUsers choose between "list" and "none", which it does not
        // do during a chat.
        friendCtrl.SelectedPage = "list";
        systemCtrl.SelectedPage = "buttons";
        Main.SetBottomVisble(true);

        var canAdd = inviteBtn.Enabled = Shown != Page.Facebook;
        inviteBtn.Title = MainPad.Text(canAdd ? "addFriend" : "invateFacebook");
        inviteBtn.Icon = MainPad.ItemUrl(canAdd ? "按钮-好友" : "按钮-Facebook");
        if (Shown == Page.Recent)
            CServicesFriend.SendGetRecentGamerMessage();

        RefreshFreiendInfo();
        RefreshRed();
    }

    private void ShowUsers(List<UserInfo> list)
    {
        users = [.. list];
        // The server sends lists unasked, which must not close a chat.
        if (!IsChatting)
            friendCtrl.SelectedPage = users.Length > 0 ? "list" : "none";
        Get("friendNum").Text = MainPad.Text("friendNum", users.Length, Data.MaxFriendCount);
        friendGList.Count = users.Length;
    }

    private void ShowUser(UserInfo user, MainCenter_FriendItem row)
    {
        row.SetData(user);
        row.SetRed(Data.GetRedByUserid(user.UserId));
        // Captures the player and not the index, so a click still opens the right chat after the
        // array is replaced.
        row.SetClickMessageBtnEvent(() => OpenChat(user));
    }

    private void ShowWaitingMessages()
    {
        Get("messageGList/mailBtn/red").Visible = Data.CheckSystemNotification();
        // Three requests show the dot and "3"; none hides the dot and empties the text.
        var anyRequest = requestsBtn.Get("red").Visible = Data.ApplyAddFriendNum > 0;
        requestsBtn.Get("redTip").Text = anyRequest ? $"{Data.ApplyAddFriendNum}" : "";
    }

    private void OpenChat(UserInfo user)
    {
        // The mark goes before the tip is refreshed below, so the tip no longer finds it.
        Data.AddRedToMessageRedDic(user.UserId, false);
        friendCtrl.SelectedPage = "chat";
        chat.SetData(user);
        Main.SetBottomVisble(false);
        Main.RefreshApplyFirendTip();
    }

    private void OpenMail()
    {
        systemCtrl.SelectedPage = "mail";
        mail.ShowComponent();
    }
}

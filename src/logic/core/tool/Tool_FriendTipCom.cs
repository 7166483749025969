/*
 * Switches one controller between three pages: a form that sends a friend request by player id, a
 * page for no requests, and the list of incoming ones. SetFriendTipCom picks the page and then
 * calls Refresh, which redraws the request pages from the shared list in Game.Data and can be
 * called again when that list changes.
 */
using System.Globalization;

namespace Varn;

/// <summary>Sends a friend request, or answers those of others.</summary>
public sealed class Tool_FriendTipCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    private const int FormPage = 0, NoRequestsPage = 1, RequestsPage = 2;
    private const int Refuse = 0, Agree = 1;

    private Controller comCtrl = null!;
    private TextInput inputPlayerId = null!;
    private ListView friendRequestGList = null!;

    private static List<UserInfo> Requests => Game.Data.FriendData.ApplyFriendInfoList;

    /// <param name="mode">0 the form that adds a friend; 1 the requests.</param>
    public void SetFriendTipCom(int mode)
    {
        comCtrl.SelectedIndex = mode;
        if (mode == FormPage)
            inputPlayerId.RequestFocus();

        // The server's list may have come while the pad was still loading.
        Refresh();
    }

    public override void Refresh()
    {
        // News of a friend must not take the form away from under the player's hands.
        if (comCtrl.SelectedIndex == FormPage)
            return;

        // Mode 1 is only provisional: with 0 requests that page stays, with 3 the page becomes
        // RequestsPage and the list gets 3 rows.
        comCtrl.SelectedIndex = Requests.Count == 0 ? NoRequestsPage : RequestsPage;
        friendRequestGList.Count = Requests.Count;
    }

    protected override void Init_BindingComponent()
    {
        comCtrl = Self.GetController("comCtrl");
        inputPlayerId = Get<TextInput>("inputPlayerId");
        friendRequestGList = Get<ListView>("friendRequestGList");
    }

    protected override void InitEvent()
    {
        Closes("closebtn");
        OnClick("sendBtn", OnClickSendBtn);
        inputPlayerId.Submitted.Set(OnClickSendBtn);
        // The list is read anew for each row, so Count has to follow its length.
        friendRequestGList.ItemRenderer = (index, row) => ShowRequest(Requests[index], row);
    }

    private void ShowRequest(UserInfo from, Component row)
    {
        row.Get("name").Text = from.UserName;
        // Refusing leaves the pad open for the next request, while agreeing closes it.
        row.Get("refuseBtn").Clicked.Set(() => CServicesFriend.SendAgreeFriendMessage(from.UserId, Refuse));
        row.Get("agreeBtn").Clicked.Set(() =>
        {
            CServicesFriend.SendAgreeFriendMessage(from.UserId, Agree);
            PadBase!.Close();
        });
    }

    private void OnClickSendBtn()
    {
        // Empty text fails to parse too, so its length picks the message: nothing typed gives
        // useridError, "12a" gives formatError.
        if (!long.TryParse(inputPlayerId.Text, CultureInfo.InvariantCulture, out var userId))
        {
            GameHelper.MainTipPad_OperationTips("Common", inputPlayerId.Text.Length == 0 ? "useridError" : "formatError");
            return;
        }

        CServicesFriend.SendAddFriendMessage(userId);
        inputPlayerId.Text = "";
        PadBase!.Close();
    }
}

/*
 * Draws the room's chat as a virtual list and sends what the player types. RefreshChatMessage
 * takes the lines from the data manager, after which the list asks by index for a layout and a
 * rendering, both read from cachedMsg. While the input has focus the list may be shortened to stay
 * clear of the keyboard, and losing focus gives it its full height back. A long press on another
 * user's text or on the announcement opens a menu with the author's profile and a report.
 */
using static Varn.eChatMsgType;

namespace Varn;

// The chat lines and the input under them.
public sealed partial class VoiceRoomPad
{
    private List<ChatMsg> cachedMsg = [];

    /// <summary>The chat's height before an on-screen keyboard took any of it.</summary>
    private float MaxHeightChatArea;

    public void RefreshChatMessage()
    {
        // Replaced before the count is set, because the item provider and the renderer both index
        // into this list.
        cachedMsg = dataMgr.hisChatMessages;
        _lstChatMsg.Count = cachedMsg.Count;
        _lstChatMsg.ScrollToEnd();
    }

    public void RefreshRoomAnnounce()
    {
        RefreshSettingWindow();
        // The announcement's row reads the room's text as it is drawn, so a redraw is enough. It
        // is looked for only as the first line.
        if (cachedMsg is [{ msgType: MSG_TYPE_ANNM }, ..])
            _lstChatMsg.Refresh();
    }

    /// <param name="version">The negated version of an uploaded photo.</param>
    /// <param name="texture">Null when the photo failed to load.</param>
    public void RefreshChatHeaderIcon(uint userId, int version, Art? texture)
    {
        var user = CachedUsersInfo.Instance.GetUser(userId);
        // A positive version is ignored, and so is a failed load for an unknown user. With version
        // -3 and no texture, UndefId becomes 3 and the rows are redrawn.
        if (version > 0 || (texture is null && user is null))
            return;

        if (texture is null)
            user?.UndefId = -version;
        _lstChatMsg.Refresh();
    }

    /// <summary>
    /// Gives null for a type that has no layout here, such as MSG_TYPE_IMAGE, and the item provider
    /// then returns null as well.
    /// </summary>
    private static string? ItemOf(ChatMsg line) => line.msgType switch
    {
        MSG_TYPE_TEXT => "ChatMsgItem",
        MSG_TYPE_ANNM => "ChatMsgAnnm",
        MSG_TYPE_NOTICE => "ChatMsgNotify",
        MSG_TYPE_INFO => "ChatMsgInfo",
        MSG_TYPE_WARN => "ChatMsgWarn",
        _ => null,
    };

    private void InitChat()
    {
        _lstChatMsg.Virtual = true;
        _lstChatMsg.ItemProvider = index => ItemOf(cachedMsg[index]) is { } item ? GUIHelper.GetPackageUrl(Package, item) : null;
        _lstChatMsg.ItemRenderer = OnRenderChatMsgItem;

        Content.Get("InputText").Clicked.Set(_txtInputPromotion.RequestFocus);
        Content.Get("BtnInputImg").Clicked.Set(SendTypedLine);
        _txtInputPromotion.Submitted.Set(SendTypedLine);
        // RefreshChatListHeight reckons from this height and not from the current one, so calling
        // it again and again does not shrink the list further.
        _txtInputPromotion.FocusIn.Set(() => MaxHeightChatArea = _lstChatMsg.Height);
        _txtInputPromotion.FocusOut.Set(() => SetChatHeight(MaxHeightChatArea));
    }

    private void SendTypedLine()
    {
        // Empty text is not sent, but a line of spaces passes this check.
        if (_txtInputPromotion.Text.Length > 0)
            vrs.SendChannelMessage(vrs.CreateMessage(_txtInputPromotion.Text));
        _txtInputPromotion.Text = "";
    }

    private void RefreshChatListHeight()
    {
        var keyboard = GUIHelper.GetKeyboardHeight();
        // Shrinks the list only when its lines, capped at the full height, no longer fit above the
        // keyboard. With a full height of 600 and a keyboard of 250, lines of 300 fit (550) and
        // lines of 400 do not (650), so the list becomes 350 high. Without a keyboard the test
        // cannot pass.
        if (MaxHeightChatArea < keyboard + Math.Min(_lstChatMsg.ContentLength, MaxHeightChatArea))
            SetChatHeight(MaxHeightChatArea - keyboard);
    }

    /// <summary>The same height redraws nothing, or the click that ends the typing would lose its target.</summary>
    private void SetChatHeight(float height)
    {
        if (_lstChatMsg.Height == height)
            return;

        _lstChatMsg.Height = height;
        RefreshChatMessage();
    }

    private void OnRenderChatMsgItem(int index, Component item)
    {
        var (line, content) = (cachedMsg[index], item.Get("content"));
        // The row may have been drawn for another line before. OfferReport sets nothing for the
        // player's own words, so an older handler would otherwise stay.
        content.LongPressed.Clear();
        switch (line.msgType)
        {
            case MSG_TYPE_TEXT:
                RenderUserLine(line, item);
                OfferReport(content, line.from, line.content);
                break;
            case MSG_TYPE_ANNM:
                RenderAnnouncement(item);
                // The announcement counts as the room owner's words, whatever the line's sender
                // is.
                OfferReport(content, dataMgr.OwnerID, dataMgr.CurrentRoom?.Announce ?? "");
                break;
            case MSG_TYPE_IMAGE:
                content.Text = "";
                GameHelper.LogError($"There is no action for this choice. Code = {line.msgType}");
                break;
            default:
                content.Text = line.content;
                break;
        }
    }

    private void RenderUserLine(ChatMsg line, Component item)
    {
        item.Title = line.title ?? CachedUsersInfo.Instance.GetUserName(line.from) ?? "";
        item.Get("content").Text = line.content;

        var header = item.Get<Component>("header");
        ShowHead(header.Get<Loader>("icon"), line.from);
        header.Clicked.Set(() => ShowMemberMenu(line.from, header));
    }

    private void RenderAnnouncement(Component item)
    {
        var room = dataMgr.CurrentRoom;
        // A missing room and an empty announcement both show the substitute text.
        item.Get("content").Text = room?.Announce is { Length: > 0 } text ? text : Text("NoAnnouncement");

        var edit = item.Get("edit");
        edit.Visible = dataMgr.isMyRoom;
        if (room is not null)
            edit.Clicked.Set(() => wndAnnmouceEditor.Show(Text("Announcement"), room.Announce, room.UpdateAnnoucement));
    }

    private void OfferReport(Widget content, uint author, string text)
    {
        if (author != vrs.UserId)
            content.LongPressed.Set(() => ShowReportOperation(content, author, text));
    }

    private void ShowReportOperation(Widget content, uint author, string text)
    {
        App.Current.Device.Vibrate();
        var menu = GUIHelper.GetPopupMenu();
        menu.AddItem(Text("ViewProfile"), () => ShowPlayerProfile(author));
        menu.AddItem(Text("ReportContent"), () =>
        {
            // No server takes reports yet.
            RefreshChatMessage();
            GameHelper.LogInfo($"TODO: Report USerID: {author} Content:{text}");
        });
        menu.Show(content);
    }
}

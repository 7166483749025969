namespace Varn;

/// <summary>The private chat with one friend. Each line is drawn in its sender's bubble.</summary>
public sealed class MainCenter_FriendChatCom : UIComponentBase
{
    private const ushort TextMessage = 0;

    private ListView chatMessageGList = null!;
    private TextInput messInput = null!;
    private UserInfo friend = new();
    private List<ChatSerializeData> records = [];
    private float fullHeight;

    public MainCenter_FriendChatCom(Component self) : base(self) => Init();

    private static FriendData Data => Game.Data.FriendData;

    public void SetData(UserInfo user)
    {
        // What was typed for one friend must not go to another.
        if (user.UserId != friend.UserId)
            messInput.Text = "";
        friend = user;
        Get("friendName").Text = user.UserName;
        LoadRecords();
        messInput.RequestFocus();
    }

    /// <summary>Shows a line that has arrived, if it belongs to this chat.</summary>
    public void RefreshChatCom(long userId)
    {
        if (userId != friend.UserId)
            return;

        Data.AddRedToMessageRedDic(userId, false);
        if (Data.RefusedLine is { } refused && messInput.Text.Length == 0)
            messInput.Text = refused.content;
        LoadRecords();
    }

    public void SetOnClickBackBtn(Action? callback)
    {
        if (callback is not null)
            OnClick("backBtn", callback);
    }

    protected override void Init_BindingComponent()
    {
        chatMessageGList = Get<ListView>("chatMessageGList");
        messInput = Get<TextInput>("messInput");
    }

    protected override void InitEvent()
    {
        chatMessageGList.ItemRenderer = (index, row) => ShowRecord(records[index], row);
        OnClick("imgBtn", Send);
        messInput.Submitted.Set(Send);
        messInput.FocusIn.Set(MakeRoomForKeyboard);
        messInput.FocusOut.Set(() => Self.Height = fullHeight);
    }

    /// <summary>The player's own bubble points the other way, and has a "0" after the picture's name.</summary>
    private static string BubbleUrl(UserInfo sender, bool isOwn)
    {
        var shop = LoadConfigManager.ShopContainer;
        var bubble = shop.GetConfig(sender.Bubble) ?? shop.GetDefaultSkin((int)RolePropertyType.PROPERTY_BUBBLE);
        return MainPad.ItemUrl(bubble?.ICON + (isOwn ? "0" : ""));
    }

    /// <summary>Half an emoji is no text, so one that straddles the limit goes whole.</summary>
    private static string Cut(string text, int limit) =>
        text.Length <= limit ? text : text[..(char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit)];

    private void MakeRoomForKeyboard()
    {
        var keyboard = OperatingSystem.IsAndroid() ? GameHelper.AndroidGetKeyboardHeight()
            : OperatingSystem.IsIOS() ? GameHelper.IOSGetKeyboardHeight()
            : 0;
        GameHelper.LogInfo($"{Environment.OSVersion.Platform}====>{keyboard}");
        fullHeight = Self.Height;
        Self.Height -= keyboard;
    }

    private void LoadRecords()
    {
        records = Data.GetPlayerChatRecordByUserId(friend.UserId) ?? [];
        chatMessageGList.Count = records.Count;
        chatMessageGList.ScrollToEnd(animated: true);
    }

    private void ShowRecord(ChatSerializeData record, Component row)
    {
        var isOwn = Game.Data.PlayerData.CheckIsMine(record.senderID);
        var (side, sender) = isOwn ? ("right", Game.Data.PlayerData.userInfo) : ("left", friend);
        row.GetController("dirCtrl").SelectedPage = side;
        new HeadCom(row.Get<Component>($"{side}head")).SetData(sender);
        row.Get<Loader>($"{side}Bg").Url = BubbleUrl(sender, isOwn);
        row.Get($"{side}Txt").Text = record.content;
    }

    private void Send()
    {
        var text = Cut(messInput.Text, Data.MaxChatCharLength);
        if (text.Length == 0)
            return;

        // The server refuses a line to a stranger with a tip. It stays in the input, and does not pass for sent.
        var ownId = Game.Data.PlayerData.userInfo.UserId;
        var stored = Data.CheckUserIsFriend(friend.UserId)
            ? Data.AddMessageToPlayerChatRecord(ownId, friend.UserId, TextMessage, text, UtilityTools.GetTimeStampMilliseconds())
            : null;
        FriendSystem.SendChatLine(friend.UserId, text, stored);
        if (stored is null)
            return;

        messInput.Text = "";
        LoadRecords();
    }
}

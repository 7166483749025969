/*
 * Lets the player send emoji, phrases and typed text, and shows what has been said. ShowComponent
 * fills the fixed lists the first time and the log at every opening. All three ways of sending end
 * in Send, which passes the text and its type to the server and closes the panel. Nothing is added
 * to the log here; it is read from the room's chatMesses.
 */
using static Varn.FlyingChessRoomPad;

namespace Varn;

/// <summary>The match's chat panel: emoji, ready-made phrases, free text and the log.</summary>
public sealed class FlyingChessRoom_ChatCom : UIComponentBase
{
    private const string MaxLineKey = "5";

    private ListView emojiGlist = null!, quickChatGlist = null!;
    private TextInput InputMessage = null!;

    public FlyingChessRoom_ChatCom(Component self) : base(self) => Init();

    public override void ShowComponent()
    {
        base.ShowComponent();
        // The server refuses a longer line, which would vanish.
        InputMessage.MaxLength = LoadConfigHelper.GetCommonConstantValue(MaxLineKey);
        // An empty emoji list stands for lists not yet filled. Their rows come from configuration,
        // so later openings reuse them.
        if (emojiGlist.Count == 0)
            InitAllGList();
        emojiGlist.ScrollToStart();
        quickChatGlist.ScrollToStart();
        InitBtnState();
        SetMessageGlist();
    }

    protected override void Init_BindingComponent()
    {
        emojiGlist = Get<ListView>("emojiGlist");
        quickChatGlist = Get<ListView>("quickChatGlist");
        InputMessage = Get<TextInput>("InputMessage");
    }

    /// <summary>
    /// Uses InputMessage and emojiGlist, so it must run after Init_BindingComponent.
    /// </summary>
    protected override void InitEvent()
    {
        OnClick("CloseBtn", CloseComponent);
        OnClick("prevBtn", OnClickPrevBtn);
        OnClick("nextBtn", OnClickNextBtn);
        OnClick("sendBtn", OnClickSendChatBtn);
        InputMessage.Submitted.Set(OnClickSendChatBtn);
        emojiGlist.ScrollEnded.Set(InitBtnState);
    }

    /// <summary>
    /// The renderer is set before the count, so that it is in place when rows are made. It reads
    /// the given list each time it draws a row and keeps no copy.
    /// </summary>
    private static ListView Fill<T>(ListView list, IReadOnlyList<T> rows, Action<T, Component> render)
    {
        list.ItemRenderer = (i, item) => render(rows[i], item);
        list.Count = rows.Count;
        return list;
    }

    private void InitAllGList()
    {
        SetEmojiGlist();
        SetSelectGlist();
        SetQuickMessageGlist();
    }

    /// <summary>
    /// A row whose Isshow is not 1 stays in the list as an invisible button, so indices still match
    /// the table.
    /// </summary>
    private void SetEmojiGlist() => Fill(emojiGlist, LoadConfigManager.ExpressionContainer.list, (row, button) =>
    {
        (button.Visible, button.Icon) = (row.Isshow == 1, Url(row.ICON));
        button.Clicked.Set(() => OnClickEmojiBtn(row.ICON));
    });

    private void SetSelectGlist() => Fill(Get<ListView>("selectGlist"), [0, 1], (int tab, Component item) =>
    {
        item.Get("title1").Text = LangText($"chattog_{tab}");
        item.Get("title2").Text = LangText($"chattog_select_{tab}");
    });

    private void SetQuickMessageGlist() => Fill(quickChatGlist, LoadConfigManager.QuickChatContainer.list, (row, button) =>
    {
        button.Title = row.CHAT;
        button.Clicked.Set(() => OnClickQuickMessageItem(row.CHAT));
    });

    private void SetMessageGlist() =>
        Fill(Get<ListView>("chatMessageGlist"), Game.Data.FlyingChessRoom.chatMesses, (line, item) =>
    {
        item.Get("leftPlayerName").Text = line.Name;
        item.Get("leftTxt").Text = line.Msg;
    }).ScrollToEnd();

    /// <summary>
    /// Also runs on ScrollEnded: after TurnPage the animation is still under way, and only its end
    /// tells whether the first or last page has been reached.
    /// </summary>
    private void InitBtnState() =>
        (Get("prevBtn").Enabled, Get("nextBtn").Enabled) = (!emojiGlist.IsAtStart, !emojiGlist.IsAtEnd);

    private void OnClickPrevBtn() => TurnPage(-1);

    private void OnClickNextBtn() => TurnPage(1);

    private void TurnPage(int by)
    {
        emojiGlist.ScrollToPage(emojiGlist.CurrentPage + by, animated: true);
        InitBtnState();
    }

    private void OnClickEmojiBtn(string icon) => Send(icon, FlyingChessRoomSystem.EmojiChat);

    private void OnClickQuickMessageItem(string phrase) => Send(phrase, FlyingChessRoomSystem.TextChat);

    private void OnClickSendChatBtn()
    {
        // The input's Submitted event leads here as well as the button. With no text nothing is
        // sent, and the panel stays open.
        if (InputMessage.Text == "")
            return;

        Send(InputMessage.Text, FlyingChessRoomSystem.TextChat);
        // Only sent text is cleared, so a half-written line survives the sending of an emoji or a
        // phrase.
        InputMessage.Text = "";
    }

    private void Send(string text, int type)
    {
        CServicesChess.SendGameChatMessage(text, type);
        CloseComponent();
    }
}

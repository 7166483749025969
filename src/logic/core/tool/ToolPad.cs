/*
 * Holds eight tips side by side and lets the controller "padType" choose the visible one. OnCreate
 * binds the controller and wraps each child in its tip class, so it must have run before any other
 * member is used. Each Set method then switches the page through Open and fills the tip that Open
 * returns.
 */
namespace Varn;

/// <summary>The general pop-up, which shows one of its eight tips at a time. Open it through <see cref="GameHelper"/>.</summary>
public sealed class ToolPad : GUIPadBase
{
    private Controller padType = null!;
    private Tool_HelpCom help = null!;
    private Tool_FriendTipCom friend = null!;
    private Tool_OtherTipCom information = null!;
    private Tool_SelectTipCom choice = null!;
    private Tool_ConfirmTipCom confirmation = null!;
    private Tool_ExchangeTipCom exchange = null!;
    private Tool_GMCom commands = null!;

    /// <summary>The pages of "padType", in order.</summary>
    private enum Page { Help, Result, Commands, Friend, Information, Choice, Confirmation, Exchange }

    public Tool_ResultCom Result { get; private set; } = null!;

    /// <summary>The text of the confirmation tip, while that is the one showing.</summary>
    public string? Notice => padType.SelectedIndex == (int)Page.Confirmation ? confirmation.Self.Get("content").Text : null;

    /// <summary>
    /// The names must match the children of the pad's layout exactly, including the spelling
    /// "ConfimTipCom".
    /// </summary>
    public override void OnCreate()
    {
        base.OnCreate();
        padType = Content.GetController("padType");
        help = new(Get<Component>("HelpTipCom"), this);
        Result = new(Get<Component>("ResultCom"), this);
        commands = new(Get<Component>("GMCom"), this);
        friend = new(Get<Component>("FriendTipCom"), this);
        information = new(Get<Component>("OtherTipCom"), this);
        choice = new(Get<Component>("SelectTipCom"), this);
        confirmation = new(Get<Component>("ConfimTipCom"), this);
        exchange = new(Get<Component>("ExchangeTipCom"), this);
    }

    /// <summary>
    /// Open runs first, so the page is already selected when the tip is filled.
    /// </summary>
    public void SetHelpCom(string title, string content) => Open(Page.Help, help).Fill(title, content);

    public void SetResultCom(ResultData result) => Open(Page.Result, Result).SetResult(result);

    /// <summary>
    /// This tip takes no data, so selecting its page is enough.
    /// </summary>
    public void SetGMCom() => Open(Page.Commands, commands);

    public void SetFriendTipCom(int mode) => Open(Page.Friend, friend).SetFriendTipCom(mode);

    /// <summary>
    /// Uses the same Fill as the help tip, on another page and component.
    /// </summary>
    public void SetOhterTipCom(string title, string content) => Open(Page.Information, information).Fill(title, content);

    public void SetSelectTipCom(string confirmText, string cancelText, string content, Action? onConfirm, Action? onCancel) =>
        Open(Page.Choice, choice).SetSelectTipCom(confirmText, cancelText, content, onConfirm, onCancel);

    public void SetConfirmTipCom(string buttonText, string content, Action? onConfirm) =>
        Open(Page.Confirmation, confirmation).SetConfirmTipCom(buttonText, content, onConfirm);

    public void SetExchangeTipCom(ExchangeData offer) => Open(Page.Exchange, exchange).SetExchangeTipCom(offer);

    /// <summary>
    /// Leaves the page as it is, so the friend tip can be refreshed while another tip is selected.
    /// </summary>
    public void RefreshFriendTipCom() => friend.Refresh();

    /// <summary>
    /// Returns the tip with its own type, so that the caller can chain the call that fills it. The
    /// page and the tip must belong together, as nothing here checks that.
    /// </summary>
    private T Open<T>(Page page, T tip)
    {
        // The enum value is the page index: Choice, the sixth name, selects index 5. Reordering
        // Page without the controller's pages would select the wrong tip.
        padType.SelectedIndex = (int)page;
        return tip;
    }
}

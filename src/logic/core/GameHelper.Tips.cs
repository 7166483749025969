namespace Varn;

// The tips of the general pop-up. Opening one while another shows replaces it.
public static partial class GameHelper
{
    private static Action<ToolPad>? awaitedTip;
    private static Routine? reloginPrompt;

    public static void Tool_ConfirmTipCom(string buttonText, string content, Action? onConfirm = null) =>
        OpenTip(pad => pad.SetConfirmTipCom(buttonText, content, onConfirm));

    /// <param name="content">Markup: escape what a player wrote.</param>
    public static void ToolPad_SetSelectTipCom(
        string confirmText, string cancelText, string content, Action? onConfirm, Action? onCancel = null) =>
        OpenTip(pad => pad.SetSelectTipCom(confirmText, cancelText, content, onConfirm, onCancel));

    public static void ToolPad_ShowHelpTip(string title, string content) => OpenTip(pad => pad.SetHelpCom(title, content));

    public static void ToolPad_ShowOhterTipCom(string title, string content) =>
        OpenTip(pad => pad.SetOhterTipCom(title, content));

    /// <summary>Opens the help text of that key.</summary>
    public static void ShowHelp(string key) =>
        ToolPad_ShowOhterTipCom(GetLangText("HelpTips", "tips"), GetLangText("HelpTips", key));

    /// <inheritdoc cref="Tool_FriendTipCom.SetFriendTipCom"/>
    public static void ToolPad_ShowFriendTipCom(int mode) => OpenTip(pad => pad.SetFriendTipCom(mode));

    public static void ToolPad_ShowResultTip(ResultData result) => OpenTip(pad => pad.SetResultCom(result));

    public static void Tool_ExchangeTipCom(ExchangeData offer) => OpenTip(pad => pad.SetExchangeTipCom(offer));

    /// <summary>Tells the player that the connection is lost for good, and then leads back to the login screen.</summary>
    public static void ShowReloginModal()
    {
        if (reloginPrompt is not { IsDone: false })
            reloginPrompt = StartRoutine(InsistOnRelogin());
    }

    /// <summary>A widget's name under those of its three nearest ancestors, for log lines.</summary>
    public static string GetObjGrandPaPath(Widget? widget)
    {
        var names = new Stack<string>();
        for (; widget is not null && names.Count < 4; widget = widget.Parent)
            names.Push(widget.Name);
        return string.Join('/', names);
    }

    /// <summary>The prompt is the only way on, so it comes back when another tip replaces it or a screen closes it.</summary>
    private static IEnumerator InsistOnRelogin()
    {
        var text = GetLangText("ToolPad", "relogin");
        while (true)
        {
            if (Pads.Active<ToolPad>()?.Notice != text)
                Tool_ConfirmTipCom(GetLangText("ToolPad", "relogin_ok"), text, Confirm);
            yield return Wait.RealSeconds(0.2);
        }

        static void Confirm()
        {
            StopRoutine(reloginPrompt);
            GUIManager.Instance.CloseAllPad();
            Pads.Show<LoginPad>(pad => pad.SetPlatform(false));
        }
    }

    private static void OpenTip(Action<ToolPad> fill)
    {
        if (Pads.Active<ToolPad>() is not { } pad)
        {
            // The pad manager drops a request for a pad that is loading, and the later tip is the one that counts.
            awaitedTip = fill;
            Pads.PopIn<ToolPad>(loaded => awaitedTip(loaded));
            return;
        }

        pad.Show();
        fill(pad);
        GUIHelper.BackOutScale(pad);
    }
}

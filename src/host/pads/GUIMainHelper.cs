namespace Varn;

/// <summary>The pad manager's operations for pad objects rather than names, and for tab pages.</summary>
public static class GUIMainHelper
{
    public static void ShowPad(GUIPadBase? pad, Action<GUIPadBase>? done = null)
    {
        if (pad is { PadType: GUIPadType.Sub })
        {
            GUIManager.Instance.ShowSubPadSimple(pad);
            done?.Invoke(pad);
        }
        else if (pad is not null)
        {
            GUIManager.Instance.ShowPad(pad.PadName, done);
        }
    }

    public static void ClosePad(GUIPadBase? pad, bool systemClose = false)
    {
        if (pad is null)
            return;
        if (pad.PadType == GUIPadType.Sub)
            GUIManager.Instance.CloseSubPadSimple(pad);
        else if (systemClose)
            GUIManager.Instance.SystemClosePad(pad.PadName);
        else
            GUIManager.Instance.ClosePad(pad.PadName);
    }

    public static GUIPadBase? GetSubPad(string mainPadName, string subPadName) =>
        GUIManager.Instance.GetActivePad(mainPadName)?.GetSubPad(subPadName);

    /// <summary>The child of a pad's window that was made from this item, or else from one whose name begins with it.</summary>
    public static Widget? GetPadChildByPkgItem(GUIPadBase pad, string itemName)
    {
        var children = pad.MainWnd?.Content?.Children ?? [];
        return children.FirstOrDefault(child => child.ItemName == itemName)
            ?? children.FirstOrDefault(child => child.ItemName?.StartsWith(itemName, StringComparison.Ordinal) == true);
    }

    /// <summary>Shows a pad on one of its tabs. The callback is called only if the pad has a tab frame.</summary>
    public static void ShowTabPad(string mainPadName, string tabPadName, Action<GUIPadBase>? done = null) =>
        GUIManager.Instance.ShowPad(mainPadName, pad =>
        {
            if (FullMainFrame.Of(pad) is not { } frame)
                return;
            frame.SetCurTabPad(tabPadName);
            done?.Invoke(pad);
        });

    public static bool IsTabPadName(string name) => name.StartsWith(GUIMainConst.PkgItem_TabPad_Prefix, StringComparison.Ordinal);

    internal static string[] GetTabPadNames(GUIPadBase pad) =>
        [.. (pad.GetChildren() ?? []).Select(child => child.ItemName ?? "").Where(IsTabPadName)];
}

/*
 * Builds and shows pads that live inside another: the main frame, its tab pages, and pop-ups made
 * from the owner's package. LoadInnerPads starts this while a top pad is being shown. ShowSubPad
 * calls LoadTabPads for the sub-pad it has, and LoadTabPads calls ShowSubPad, so nested tabs load
 * by recursion. Sub-pads are entered with their owner and not through Register, so the manager's
 * frame passes do not visit them.
 */
namespace Varn;

public sealed partial class GUIManager
{
    /// <summary>Loads a sub-pad unless its owner has it already.</summary>
    /// <param name="attach">Whether it is a child in the owner's layout, or a pop-up made from the owner's package.</param>
    public void ShowSubPad(GUIPadBase owner, string subPadName, bool attach, bool show, Action<GUIPadBase>? done = null)
    {
        if (!owner.IsValid || (owner.GetSubPad(subPadName) ?? LoadSubPad(owner, subPadName, attach)) is not { } subPad)
            return;
        if (show)
            _ShowPad(subPad);
        LoadTabPads(subPad);
        done?.Invoke(subPad);
    }

    public void CloseSubPad(GUIPadBase owner, string subPadName) => CloseSubPadSimple(owner.GetSubPad(subPadName));

    public void ShowSubPadSimple(GUIPadBase? subPad) => _ShowPad(subPad);

    public void CloseSubPadSimple(GUIPadBase? subPad) => _HidePad(subPad, activeClose: true);

    private void LoadInnerPads(GUIPadBase pad)
    {
        if (GUIMainHelper.GetPadChildByPkgItem(pad, GUIMainConst.PkgItem_FullMainFrame) is not null)
            ShowSubPad(pad, GUIMainConst.PkgItem_FullMainFrame, attach: true, show: true);
        LoadTabPads(pad);
    }

    private void LoadTabPads(GUIPadBase pad)
    {
        var first = true;
        // The filter runs lazily, just before each step, so a name listed twice is skipped once it
        // has been loaded. Only the first missing tab is shown: with A present and B and C
        // missing, B is shown and C stays hidden.
        foreach (var name in GUIMainHelper.GetTabPadNames(pad).Where(name => pad.GetSubPad(name) is null))
        {
            ShowSubPad(pad, name, attach: true, show: first);
            first = false;
        }
    }

    private GUIPadBase? LoadSubPad(GUIPadBase owner, string name, bool attach)
    {
        var made = attach ? GUIMainHelper.GetPadChildByPkgItem(owner, name) : CreateObject(GetPackage(owner.PadName), name);
        var attempt = attach ? "find" : "create";
        if (made is not Component content)
            return Refuse($"GUIManager.LoadSubPad error -- {attempt} object failed {owner.PadName}, {name}, {made}");
        if (CreatePadBaseByName(name) is not { } pad)
            return Refuse($"GUIManager.LoadPad error -- create padbase {name} failed");

        pad.PadName = name;
        pad.PadType = GUIPadType.Sub;
        // The class default is CloseOther, with which _ShowPad would close other pads when this
        // one is shown.
        pad.ShowMode = GUIPadShowMode.Normal;
        pad.Owner = owner;
        if (attach)
        {
            // An attached pad counts as showing while its component is visible, and _ShowPad
            // returns early for such a pad, so without this OnSubShow would not run.
            content.Visible = false;
            (pad.WindowType, pad.MainObj) = (GUIPadWindowType.Attach, content);
        }
        else
        {
            // With no order of its own it would open behind the pad that it belongs to.
            pad.SortingOrder = Math.Max(owner.SortingOrder, (int)GUIPadType_SortingOrder.Normal);
            (pad.WindowType, pad.MainObj) = (GUIPadWindowType.Popup, new Window { Name = name, Content = content });
        }

        // Needs MainObj, through which the base OnCreate finds the close button.
        pad.Call(static pad => pad.OnCreate());
        owner.AddSubPad(pad);
        return pad;
    }
}

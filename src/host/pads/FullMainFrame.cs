namespace Varn;

/// <summary>
/// The frame of a screen with tabs: background, bars, a return button and a tab list. It shows one of its owner's tab pages at
/// a time.
/// </summary>
public sealed class FullMainFrame : GUIPadBase
{
    private static readonly string[] Bars = ["return", "tabs", "top", "bottom", "silver", "gold", "masonry", "token"];

    public Widget? Bg => GetChild("n14");
    public Widget? ReturnBtn => GetChild("return");
    public ListView? Tabs => GetChild("tabs") as ListView;
    public Controller? TabCtrl => MainObj?.FindController(GUIMainConst.Controller_MainTab);
    public Widget? Top => GetChild("top");
    public Widget? Bottom => GetChild("bottom");
    public Widget? Silver => GetChild("silver");
    public Widget? Gold => GetChild("gold");
    public Widget? Masonry => GetChild("masonry");
    public Widget? Token => GetChild("token");

    public List<Widget> RedList { get; } = [];
    public bool ShowOther { get; set; }
    public bool NoTopAndBottom { get; private set; }

    private IReadOnlyList<Widget> TabButtons => Tabs?.Children ?? [];

    private GUIPadBase[] TabPads => [.. (Owner?.SubPads ?? []).Where(pad => GUIMainHelper.IsTabPadName(pad.PadName))];

    /// <summary>The pad's frame, if it has one.</summary>
    public static FullMainFrame? Of(GUIPadBase pad) => pad.GetSubPad(GUIMainConst.PkgItem_FullMainFrame) as FullMainFrame;

    public override void OnCreate()
    {
        if (!IsValid || Owner is not { } owner)
            return;

        ReturnBtn?.Clicked.Set(owner.Close);
        NoTopAndBottom = owner.Config?.GetInt("fullmainframe_notopandbottom") is not (null or 0);
        if (TabCtrl is { } pages)
        {
            pages.Changed.Set(OnTabChanged);
            pages.ClearPages();
            foreach (var name in GUIMainHelper.GetTabPadNames(owner).Take(GUIMainConst.MaxFrameTabs))
                pages.AddPage(name);
            if (pages.Pages.Count > 0)
                pages.SelectedIndex = 0;
        }

        if (NoTopAndBottom)
            HideTopAndBottom(true);
        GetChild("other")?.Visible = false;
    }

    public string? GetCurTabPad() => NoTopAndBottom ? null : TabCtrl?.SelectedPage;

    public void SetCurTabPad(string name)
    {
        if (!NoTopAndBottom)
            TabCtrl?.SelectedPage = name;
    }

    public int GetLastSubTogIndex() => TabCtrl?.SelectedIndex ?? -1;

    public void SetSelectTogIndex(int index)
    {
        TabCtrl?.SelectedIndex = index;
        ShowSelectedPage();
    }

    public void ShowSelectedPage() => Array.Find(TabPads, pad => pad.PadName == TabCtrl?.SelectedPage)?.Show();

    public void CloseAllTabPad() => Array.ForEach(TabPads, pad => pad.Close());

    public void HideTopAndBottom(bool hide)
    {
        foreach (var name in Bars)
            GetChild(name)?.Visible = !hide;
        GetChild("other")?.Visible = !hide && ShowOther;
    }

    public void SetShowTabsChild()
    {
        foreach (var tab in TabButtons)
            tab.Visible = true;
    }

    public Widget? GetTabsChild() => TabButtons.FirstOrDefault(tab => tab.Visible);
    public Widget? GetTabsChildByIndex(int index) => TabButtons.ElementAtOrDefault(index);
    public void SetHideTabsChild(int index) => GetTabsChildByIndex(index)?.Visible = false;
    public void DefaultClickTabs() => GetTabsChild()?.FireClick();
    public void SetReturnBtnVisible(bool visible) => ReturnBtn?.Visible = visible;
    public void SetTabVisible(bool visible) => Tabs?.Visible = visible;
    public void SetBgVisible(bool visible) => Bg?.Visible = visible;
    public void SetBottomVisble(bool visible) => Bottom?.Visible = visible;

    private void OnTabChanged()
    {
        if (TabCtrl is not { SelectedPage: { } selected } pages || TabPads is not { Length: > 0 } tabPads)
            return;

        foreach (var pad in tabPads)
        {
            if (pad.PadName == selected)
                pad.Show();
            else
                pad.Close();
        }

        Owner?.Layout?.FindController(GUIMainConst.Controller_MainTab)?.SelectedIndex = pages.SelectedIndex;
    }
}

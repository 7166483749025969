/*
 * Lists badge series two to a row and lets the player inspect a badge or wear it in a slot. The
 * field selectedSlot decides the mode: null means browsing, where a tap opens medalShowTip, and a
 * slot means choosing, where a tap on an earned badge sends a property change. SelectSlot is the
 * one place that writes it, and brings buttons, page and rows into line. The change comes back as
 * an event, whose handler calls RefreshShowBadge to end the choosing and redraw the slots.
 */
namespace Varn;

/// <summary>
/// Every series of badges, by family. While one of the three slots is selected, a tap on a badge wears it there.
/// </summary>
public sealed class DetailPad : GUIPadBase
{
    private const int LadderFamily = 3;
    private const int SeriesPerRow = 2;

    private BadgeSlots slots = null!;
    private ListView badgeGList = null!;
    private Detail_MedalShowTipCom medalShowTip = null!;
    private List<List<T_base_badge>> family = [];

    /// <summary>The property of the slot for which a badge is being chosen.</summary>
    private RolePropertyType? selectedSlot;

    public override void OnCreate()
    {
        base.OnCreate();
        Content.Get("CommonTopCom/closeBtn").Clicked.Set(Close);
        Content.Get("CommonTopCom/cardBtn").Clicked.Set(() => GameHelper.ShowHelp("badges"));
        slots = new(Content);
        foreach (var (button, key) in slots.Buttons.Zip(BadgeSlots.Keys))
            button.Changed.Set(() => SelectSlot(button.Selected ? key : null));

        badgeGList = Get<ListView>("badgeGList");
        badgeGList.ItemRenderer = DrawRow;
        // Fires a click on the first tab, which fills badgeGList, so the list and its renderer
        // must be in place by now.
        BuildTabs();
        medalShowTip = new(Get<Component>("medalShowTip"), this);
    }

    public override void OnShow() => RefreshShowBadge();

    public void RefreshShowBadge()
    {
        SelectSlot(null);
        slots.Refresh();
    }

    internal static string Text(string key, params object[] values) => GameHelper.FormatLangText(nameof(DetailPad), key, values);

    private void BuildTabs()
    {
        int[] types = [.. LoadConfigManager.BadgeContainer.dic.Keys];
        var tabs = Get<ListView>("selectGList");
        // Labels follow the place of the tab, not the key of its family.
        tabs.ItemRenderer = (index, tab) => tab.Get("title1").Text = tab.Get("title2").Text = Text($"topTog{index}");
        tabs.Count = types.Length;
        tabs.ItemClicked.Set(index => ShowFamily(types[index]));
        tabs.ItemAt(0)?.FireClick();
    }

    private void ShowFamily(int type)
    {
        family = [.. LoadConfigManager.BadgeContainer.dict[type].Values];
        // Rounds up: 5 series need (5 + 2 - 1) / 2 = 3 rows.
        badgeGList.Count = (family.Count + SeriesPerRow - 1) / SeriesPerRow;
        badgeGList.ScrollToStart();
    }

    private void SelectSlot(RolePropertyType? slot)
    {
        selectedSlot = slot;
        // Leaves at most one button pressed, and none for null.
        foreach (var (button, key) in slots.Buttons.Zip(BadgeSlots.Keys))
            button.Selected = key == slot;
        Content.GetController("mode").SelectedPage = slot is null ? "browse" : "select";
        // Both the level shown and its state depend on selectedSlot, so the rows must be drawn
        // again.
        badgeGList.Refresh();
    }

    private void DrawRow(int index, Component row)
    {
        for (var side = 1; side <= SeriesPerRow; side++)
        {
            var (name, button) = (row.Get($"badgeName{side}"), row.Get<Button>($"badgeIcon{side}"));
            // Five series leave the third row half empty: index 2, side 2 asks for place 5, gets
            // null and hides its button.
            var series = family.ElementAtOrDefault(index * SeriesPerRow + side - 1);
            name.Visible = button.Visible = series is not null;
            if (series is null)
                continue;

            // With levels 1 and 2 earned out of three, browsing shows level 3 and choosing shows
            // level 2. Browsing ignores levels past the third; choosing with none earned shows the
            // first, as locked.
            var badge = LevelToShow(series);
            name.Text = badge.NAME;
            DrawBadge(button, badge);
        }
    }

    /// <summary>The level that the player is working for; when choosing, the best one that can be worn.</summary>
    private T_base_badge LevelToShow(List<T_base_badge> series) => selectedSlot is null
        ? series.Take(Detail_MedalShowTipCom.Levels).FirstOrDefault(level => !level.IsEarned)
            ?? series.Take(Detail_MedalShowTipCom.Levels).Last()
        : series.FindLast(level => level.IsEarned) ?? series[0];

    private void DrawBadge(Button button, T_base_badge badge)
    {
        (button.Icon, button.Data) = (badge.IconUrl, badge.ID);
        button.GetController("ladder").SelectedIndex = badge.TYPE == LadderFamily ? 1 : 0;
        button.GetController("state").SelectedPage = badge.IsEarned ? "earned" : selectedSlot is null ? "ahead" : "locked";
        button.Get("sec").Text = $"{badge.CLASSIFY}";
        var bar = button.Get<ProgressBar>("progress");
        (bar.Max, bar.Value) = (badge.NEED_VALUE, badge.Progress);
        button.Clicked.Set(() => OnBadgeTapped(badge));
    }

    private void OnBadgeTapped(T_base_badge badge)
    {
        if (selectedSlot is not { } slot)
        {
            medalShowTip.ShowComponent();
            GUIHelper.BackOutScale(medalShowTip.Self);
            medalShowTip.SetId(badge.ID, isPaging: false);
        }
        else if (!badge.IsEarned)
        {
            GameHelper.MainTipPad_OperationTips(nameof(DetailPad), "NoBadge");
        }
        else
        {
            CServicesUser.SendChangePropertyMessage(slot, badge.ID);

            // No property changes, and so nothing ends the choosing, when the slot holds this badge already.
            if (Game.Data.PlayerData.GetProperty(slot) == badge.ID)
                SelectSlot(null);
        }
    }
}

[Event("OnMainRolePropertyChanged")]
public sealed class DetailPad_OnMainRolePropertyChanged() : PadEvent<DetailPad, bool, PropertyMsg>((pad, _, property) =>
{
    /// <summary>
    /// Other properties are ignored, because the refresh drops the selected slot, and a change of
    /// gold, say, would cancel the choosing.
    /// </summary>
    if (BadgeSlots.Keys.Contains((RolePropertyType)property.Key))
        pad.RefreshShowBadge();
});

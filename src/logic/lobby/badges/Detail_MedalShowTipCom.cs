/*
 * Keeps three things in step: the family as pages, the series of the current page, and the
 * selected level. SetId sets all three from a badge, Select changes only the level, and FollowPage
 * calls SetId when paging reaches another series. Series are compared by reference, which works
 * because family copies only the outer list of the table.
 */
namespace Varn;

/// <summary>Pages through the series of a family, and shows the levels of one with the player's progress.</summary>
public sealed class Detail_MedalShowTipCom : UIComponentBase
{
    public const int Levels = 3;

    private ListView madelGList = null!;
    private List<List<T_base_badge>> family = [];
    private List<T_base_badge> series = [];
    private T_base_badge? selected;

    public Detail_MedalShowTipCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    /// <param name="isPaging">The pages are on their way to this badge's series already.</param>
    public void SetId(int id, bool isPaging)
    {
        var table = LoadConfigManager.BadgeContainer;
        // An unknown id leaves the panel as it was.
        if (table.GetBadgeConfig(id) is not { } badge)
            return;

        Get<Loader>("titleLoader").Url = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, badge.TITLE_ICON);
        Get("name").Text = badge.NAME;
        family = [.. table.dict[badge.TYPE].Values];
        series = table.dict[badge.TYPE][badge.CLASSIFY];
        // Needs family and series set first, as it draws pages and levels from them.
        Select(badge);

        var page = family.IndexOf(series);
        if (!isPaging)
            madelGList.ScrollToPage(page);
        Get("leftBtn").Visible = page > 0;
        Get("rightBtn").Visible = page < family.Count - 1;
    }

    protected override void Init_BindingComponent()
    {
        madelGList = Get<ListView>("madelGList");
        madelGList.ItemRenderer = (index, page) =>
        {
            // Pages of other series show their last level, the one that FollowPage selects on
            // arrival.
            var badge = family[index] == series ? selected! : family[index][^1];
            page.Icon = badge.IconUrl;
            page.Get("tip").Text = DetailPad.Text($"badge_{badge.ID}");
        };
    }

    protected override void InitEvent()
    {
        OnClick("closeBtn", CloseComponent);
        OnClick("leftBtn", () => Turn(-1));
        OnClick("rightBtn", () => Turn(+1));
        madelGList.ScrollEnded.Set(FollowPage);
    }

    private void Turn(int pages)
    {
        madelGList.ScrollToPage(madelGList.CurrentPage + pages, animated: true);
        // If CurrentPage has moved already, the panel changes at once and the later ScrollEnded
        // finds the same series; otherwise ScrollEnded does the work.
        FollowPage();
    }

    private void FollowPage()
    {
        // Without the test against series, a scroll that ends on the same page would replace a
        // level picked by a tap with the last one.
        if (family.ElementAtOrDefault(madelGList.CurrentPage) is { } shown && shown != series)
            SetId(shown[^1].ID, isPaging: true);
    }

    private void Select(T_base_badge badge)
    {
        selected = badge;
        Get("tip").Text = DetailPad.Text($"tip_{badge.ID}", badge.Progress, badge.NEED_VALUE);
        madelGList.Count = family.Count;

        // A lone level stands in the middle.
        var first = series.Count == 1 ? 1 : 0;
        // For a lone level the places ask for indexes -1, 0 and 1, so only the middle button gets
        // it. Two levels leave the third button hidden.
        for (var place = 0; place < Levels; place++)
            DrawLevel(Get<Button>($"madel{place + 1}"), series.ElementAtOrDefault(place - first));
        Get("n8").Visible = series.Count > 1;
        Get("n9").Visible = series.Count > 2;
    }

    private void DrawLevel(Button button, T_base_badge? level)
    {
        button.Visible = level is not null;
        if (level is null)
            return;

        (button.Data, button.Selected) = (level, level == selected);
        button.Get<Loader>("iconLoader").Url = level.IconUrl;
        button.Get<Loader>("seleceLoader").Url = GUIHelper.GetPackageUrl(GUIConst.PadName_DetailPad, level.SELECT);
        button.Get("earned").Visible = level.IsEarned;
        button.Clicked.Set(() => Select(level));
    }
}

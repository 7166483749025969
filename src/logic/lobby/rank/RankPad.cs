/*
 * Shows the rank types as banners and opens one of them on a click. OnShow asks the server for
 * entries and meanwhile draws what RankData already holds; the answer raises an event that leads
 * to RefreshTypes. ShowPage keeps the controller and the remembered page in step, and OnShow uses
 * that memory to reopen the type last seen. Leaving from the banners clears it.
 */
namespace Varn;

/// <summary>The rank lists: a page of banners, one for each type, and a page with the type that was chosen.</summary>
public sealed partial class RankPad : GUIPadBase
{
    private const int TypesPage = 0, OneTypePage = 1;

    private static readonly string[] Podium = ["First", "Second", "Third"];

    private ListView RankTypeGlist = null!;

    private static RankData Ranks => Game.Data.RankData;

    private static List<T_base_rank> Types => LoadConfigManager.RankContainer.showList;

    private Controller PadCtrl => Content.GetController("padCtrl");

    public override void OnCreate()
    {
        base.OnCreate();
        RankTypeGlist = Get<ListView>(nameof(RankTypeGlist));
        RankTypeGlist.ItemRenderer = RenderType;
        RankTypeGlist.ItemClicked.Set(OpenType);
        Get<ListView>("RankGList").ItemRenderer = RenderRow;
        Get<Button>("CommonTopCom/closeBtn").Clicked.Set(GoBack);
        Get<Button>("CommonTopCom/cardBtn").Clicked.Set(() => GameHelper.ShowHelp($"rank_{openType.TYPE}"));
    }

    public override void OnShow()
    {
        CServicesRank.SendGetRankInfoMessage(0);
        RefreshTypes();
        // Both values are needed: the page alone does not tell which type to open, and a sub-tab
        // may still be remembered after a return to the banners.
        if (Ranks is { TempPadSelectIndex: OneTypePage, TempSelectChildIndex: >= 0 and var index })
            OpenType(index);
        else
            ShowPage(TypesPage, Text("title"));
    }

    public void RefreshTypes() => RankTypeGlist.Count = Types.Count;

    private static string Text(string key) => GameHelper.GetLangText(nameof(RankPad), key);

    private static string ItemUrl(string item) => GUIHelper.GetPackageUrl(GUIConst.PadName_RankPad, item);

    /// <summary>
    /// Gives an empty list both before the answer and for a type the answer lacks; callers that
    /// must tell these apart check RankInfoMsgDic themselves.
    /// </summary>
    private static List<RankInfoMsg> EntriesOf(T_base_rank type) => Ranks.RankInfoMsgDic?.GetValueOrDefault(type.TYPE) ?? [];

    private static void ShowHead(Component widget, RankInfoMsg? entry)
    {
        var head = new HeadCom(widget);
        head.SetData(entry);
        head.SetEnable(entry is not null);
        // A place without an entry gets the default picture and a disabled head, which also
        // replaces what a reused widget showed before.
        if (entry is null)
            head.SetHeadOrFrame(ItemUrl("排行榜-头像"), null, isDefault: true);
    }

    private static void RenderType(int index, Component row)
    {
        var type = Types[index];
        row.Data = type.TYPE;
        row.Get("Title").Text = $"{GUIHelper.InlineImage(ItemUrl(type.TITLE_ICON))} {Text($"ranktype_title_{type.TYPE}")}";
        row.Get<Loader>("bgLoader").Url = ItemUrl(type.IMG);
        foreach (var (place, slot) in Podium.Index())
        {
            var entry = EntriesOf(type).ElementAtOrDefault(place);
            ShowHead(row.Get<Component>(slot), entry);
            // The heads take no touches of their own, as the banner itself is what gets clicked.
            row.Get(slot).Touchable = false;
            row.Get($"{slot}Name").Text = entry?.Name ?? "";
        }

        // Before the answer nothing is known, so only an answer without entries says that the list is empty.
        row.Get("empty").Visible = Ranks.RankInfoMsgDic is not null && EntriesOf(type).Count == 0;
    }

    private void ShowPage(int page, string title)
    {
        // One assignment sets both, so the remembered page cannot drift from the visible one.
        PadCtrl.SelectedIndex = Ranks.TempPadSelectIndex = page;
        Content.Get("CommonTopCom/title").Text = title;
        // The help button's handler reads openType, which is null until a type has been opened, so
        // the button is hidden on the banners.
        Content.Get("CommonTopCom/cardBtn").Visible = page == OneTypePage;
    }

    /// <summary>
    /// Steps back one level: from a type to the banners, and from the banners out of the pad.
    /// </summary>
    private void GoBack()
    {
        if (PadCtrl.SelectedIndex == OneTypePage)
        {
            ShowPage(TypesPage, Text("title"));
            return;
        }

        Ranks.TempPadSelectIndex = Ranks.TempSelectChildIndex = -1;
        Close();
    }
}

/// <summary>
/// The name must match the string that RankSystem runs, or the banners are not redrawn when the
/// entries arrive.
/// </summary>
[Event("RankSystem_RefresRankList")]
public sealed class RankPad_RefresRankList() : PadEvent<RankPad>(pad => pad.RefreshTypes());

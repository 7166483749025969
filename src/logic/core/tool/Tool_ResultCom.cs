/*
 * Fills the result tip from a ResultData: the page, the advert's text and button, the money rows
 * and the two closing buttons. SetAdvBtnText can also be called alone, to redraw the remaining
 * advert count and leave the rest as it was. A click on the advert button goes to WatchAdvert,
 * which reports the click at once, and reports the showing and sends the task update from the
 * advert's callback.
 */
namespace Varn;

/// <summary>The result of a match: what it paid or cost, and after a ladder match an advert for more.</summary>
public sealed class Tool_ResultCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    private const string Texts = "ToolPad";
    private const string AdType = "vedio";
    private const int AdScene = 2;
    private const int AdTaskType = 8;

    private Controller resultCtrl = null!;
    private ListView resultGlist = null!;
    private Button advBtn = null!;

    public void SetResult(ResultData result)
    {
        resultCtrl.SelectedPage = result.IsWatched ? "watched" : result.IsSucc ? "won" : "lost";
        // With AdvType 2 a success reads result_advTip_2 and a failure result_advTip_2_1. A
        // watched match ignores AdvType, but still gets the _1 ending when IsSucc is false.
        var tip = result.IsWatched ? "result_watched" : $"result_advTip_{result.AdvType}";
        Get("advTip").Text = GameHelper.GetLangText(Texts, result.IsSucc ? tip : $"{tip}_1");
        SetAdvBtnVisible(result.IsLadder && !result.IsWatched);
        SetAdvBtnText();
        advBtn.Clicked.Set(() => WatchAdvert(result.IsSucc ? "ad_match_sucess" : "ad_match_fail"));

        // Set before Count, so that no row of this result can be drawn by an earlier result's
        // renderer.
        resultGlist.ItemRenderer = (index, row) => (row.Get("key").Text, row.Get("value").Text) = result.ResultMoneyInfos[index];
        resultGlist.Count = result.ResultMoneyInfos.Count;

        SetButton("BackBtn", result.blueBtnText, "result_back", result.blueCallback);
        SetButton("ContinueBtn", result.yellowBtnText, "result_continue", result.yellowBtnCallback);
    }

    public void SetAdvBtnText()
    {
        var remaining = Game.Data.Main.GetGameWatchAdvCount(out var total);
        advBtn.Title = string.Format(GameHelper.GetLangText(Texts, "result_advbtn"), remaining, total);

        // An advert that is no longer paid for is not offered.
        advBtn.Enabled = remaining > 0;
    }

    public void SetAdvBtnVisible(bool visible) => Self.GetController("advert").SelectedPage = visible ? "offered" : "none";

    protected override void Init_BindingComponent()
    {
        resultCtrl = Self.GetController("resultCtrl");
        resultGlist = Get<ListView>("resultGlist");
        advBtn = Get<Button>("advBtn");
    }

    private void SetButton(string name, string caption, string defaultKey, Action? callback)
    {
        Get(name).Text = caption.IsNullOrEmpty() ? GameHelper.GetLangText(Texts, defaultKey) : caption;
        Closes(name, callback);
    }

    private static void WatchAdvert(string scene)
    {
        // The callback's work is handed to the main thread. Show's return value tells only whether
        // an advert was ready, and the click is reported either way.
        var ready = AdsHelper.Instance.Show(AdScene, (_, _) => Loom.RunInMainThread(() =>
        {
            AnalysisHelper.rptEventAdShow(scene, AdType);
            CServicesUser.SendUpdateAdTaskMessage(AdTaskType);
        }));
        if (!ready)
            GameHelper.MainTipPad_OperationTips("MainPad", "AdNotReady");
        AnalysisHelper.rptEventAdClick(scene, ready, AdType);
    }
}

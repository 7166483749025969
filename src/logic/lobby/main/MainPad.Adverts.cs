/*
 * Runs the video button and flies rewards to the top bar. RefreshVideoBtn draws the count and the
 * reward, and a click shows an advert, whose reward callback alone reports the watch to the
 * server. The flight of icons is separate, and starts from onAdRefreshCoin or FlyMoney.
 */
using SkiaSharp;

namespace Varn;

public sealed partial class MainPad
{
    /// <summary>
    /// The attributes have no quotes of their own, so the first three values must bring theirs.
    /// </summary>
    private const string img = "<img src ={0}  width = {1} height = {2}/>{3}";
    private const string AdScene = "ad_common";
    private const string AdType = "vedio";
    private const int RewardIcons = 8;

    private static readonly int[] AdTaskTypes = [7, 6];

    /// <summary>Flies a reward from the middle of the screen to the top bar.</summary>
    public static void onAdRefreshCoin(int t, int cnt)
    {
        // The amount only decides whether icons fly: 5 and 500 both send eight.
        if (cnt > 0)
            FlyMoney(new(Stage.Canvas.Width / 2, Stage.Canvas.Height / 2), t, RewardIcons);
    }

    /// <summary>Flies gold or diamonds to their place in the top bar; nothing else has one.</summary>
    public static void FlyMoney(SKPoint from, int moneyType, int icons)
    {
        if ((RolePropertyType)moneyType is not (RolePropertyType.PROPERTY_GOLD or RolePropertyType.PROPERTY_DIAMOND))
            return;
        var (end, kind) = (RolePropertyType)moneyType == RolePropertyType.PROPERTY_GOLD
            ? (GUIConst.MainPad_CoinPostion, 1)
            : (GUIConst.MainPad_DiamondPosition, 2);
        GameHelper.StartRoutine(GUIHelper.FlyGolden(from.X, from.Y, end.X, end.Y, kind, icons));
    }

    private void RefreshVideoBtn()
    {
        var button = Get<Button>("videoBtn");
        var any = Game.Data.Main.CheckWatchAdvRed(out var count, out var amount);
        button.Get("red").Visible = any;
        button.Get("txt").Text = $"{count}";
        button.Title = string.Format(img, $"\"{GUIConst.glod_url}\"", "\"22\"", "\"25\"", amount);
    }

    private static void OnClickVideoBtn()
    {
        // Asked again at the click, since the button may have been drawn some time ago.
        if (!Game.Data.Main.CheckWatchAdvRed(out _, out _))
        {
            Toast("notWatchCount");
            return;
        }

        // The reward callback may come on another thread, so its work is handed to the main one.
        var ready = AdsHelper.Instance.Show(
            scene: 1,
            onReward: (_, _) => Loom.RunInMainThread(ReportAdWatched),
            onNotReady: () => Toast("AdNotReady"));
        AnalysisHelper.rptEventAdClick(AdScene, ready, AdType);
    }

    private static void ReportAdWatched()
    {
        AnalysisHelper.rptEventAdShow(AdScene, AdType);
        Array.ForEach(AdTaskTypes, CServicesUser.SendUpdateAdTaskMessage);
    }
}

namespace Varn.Lab;

/// <summary>The tips of the general pop-up, the notices of the overlay, and the advert.</summary>
internal sealed class TipsTour : ITour
{
    private static readonly string[] Icons = [GUIConst.glod_url, GUIConst.integral_url];

    public void Run(Visit visit)
    {
        var client = visit.AddClient();
        client.LogInAsGuest();

        Tip("help", () => GameHelper.ToolPad_ShowHelpTip(Text("HelpTips", "tips"), Text("HelpTips", "exchange")));
        Tip("information", () => GameHelper.ToolPad_ShowOhterTipCom(Text("HelpTips", "tips"), Text("HelpTips", "rank_1")));
        Tip("choice", () => GameHelper.ToolPad_SetSelectTipCom(
            Text("ToolPad", "result_continue"), Text("ToolPad", "result_back"), Text("ToolPad", "result_advTip_3_1"), null));
        Tip("exchange", () => GameHelper.Tool_ExchangeTipCom(new ExchangeData
        {
            Icon1 = GUIConst.diamond_url,
            Money1 = "240",
            Icon2 = GUIConst.diamond_url,
            Money2 = "10",
            Icon3 = GUIConst.glod_url,
            Money3 = "1100",
        }));
        Tip("commands", () => Pads.Show<ToolPad>(pad => pad.SetGMCom()));
        Tip("no-requests", () => GameHelper.ToolPad_ShowFriendTipCom(1));
        Tip("requests", () =>
        {
            string[] names = ["Asha", "मीरा 🌸", "The Undefeated Maharaja of All Ludo Boards", "Ravi", "Kabir"];
            Game.Data.FriendData.ApplyFriendInfoList = [.. names.Select(name => new UserInfo { UserName = name })];
            Game.EventSystem.Run("MainPad_RefreshApplyFirendTip");
        });
        Tip("add-friend", () => GameHelper.ToolPad_ShowFriendTipCom(0));
        client.Click("ToolPad/sendBtn");
        visit.Shoot(client, "toast", after: 0.3);
        client.Advance(1);

        Tip("result-won", () => GameHelper.ToolPad_ShowResultTip(Result(won: true, ladder: false, "2000")));
        Tip("result-ladder-won", () => GameHelper.ToolPad_ShowResultTip(
            Result(won: true, ladder: true, "200", "340    [color=#41a968]+20[/color]")));
        Tip("result-ladder-lost", () => GameHelper.ToolPad_ShowResultTip(
            Result(won: false, ladder: true, "[color=#ff493e]-100[/color]", "340    [color=#ff493e]-10[/color]")));
        client.Click("ToolPad/advBtn");
        visit.Shoot(client, "advert", after: 2.2);
        client.Click("AdPlayer/close");
        client.Click("ToolPad/BackBtn");

        client.Run(() => Game.EventSystem.Run("MainTipPad_RollTipSet", Text("AdPlayer", "slogan"), 1));
        visit.Shoot(client, "announcement", after: 3.3);
        client.WaitUntilGone("RollTip");
        client.Run(() => Game.EventSystem.Run("MainTipPad_UpGradeTips", 12));
        visit.Shoot(client, "level-up", after: 1);
        client.Click("UpGradeTip/collider");

        // Last, because it gives way to no other tip.
        client.Advance(3);
        Tip("confirmation", () => GameHelper.ShowReloginModal());

        void Tip(string name, Action open)
        {
            client.Run(open);
            visit.Shoot(client, name);
        }
    }

    private static string Text(string category, string key) => GameHelper.GetLangText(category, key);

    private static ResultData Result(bool won, bool ladder, params string[] amounts) => new()
    {
        IsSucc = won,
        IsLadder = ladder,
        AdvType = ladder ? 2 : 1,
        ResultMoneyInfos = [.. amounts.Zip(Icons, (amount, icon) => new ResultMoneyInfo($"[img]{icon}[/img]", amount))],
    };
}

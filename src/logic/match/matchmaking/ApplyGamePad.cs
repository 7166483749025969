using SkiaSharp;

namespace Varn;

/// <summary>
/// The search for opponents: it counts down, then asks for robots, and shows the table once the server has one.
/// </summary>
public sealed class ApplyGamePad : GUIPadBase
{
    private const string SearchSound = "Ludo_Matching_Arcade";
    private const string SearchFrame = "ui://vcelo4bcw9pmq";
    private const int SearchSeconds = 5;
    private const int PatienceSeconds = 7;
    private const int CoinsPerPlayer = 10;

    // The own seat, then the opponents' in the order in which they are filled when the server names no seats. Each card has
    // the colour of a table index: red 1 (own), yellow 3, blue 4, green 2, as the board shows them.
    private static readonly string[] SeatNames =
        ["LeftPlayerInfoCom1", "RightPlayerInfoCom2", "RightPlayerInfoCom1", "LeftPlayerInfoCom2"];

    private static readonly int[] TableIndexOfCard = [1, 3, 4, 2];

    private PlayerHeadInfoCom[] heads = [];
    private string[] allHeadUrl = [];
    private Label countdown = null!;
    private Widget closeBtn = null!;
    private Routine? search;
    private int time;
    private int waitTime;

    // The ticks since the game room last connected: its snapshot, asked for then, opens the match.
    private int snapshotWait;
    private int seats;

    // The cards that show a player, the own first.
    private bool[] filled = [];

    private static PlayerData Own => Game.Data.PlayerData;
    private static MainData Application => Game.Data.Main;
    private static bool IsForGold => Application.MoneyType == (int)RolePropertyType.PROPERTY_GOLD;

    public override void OnCreate()
    {
        base.OnCreate();
        countdown = Get<Label>("time");
        closeBtn = Get<Widget>("closeBtn");
        closeBtn.Clicked.Set(OpenCancleTip);
        heads = [.. SeatNames.Select(name => new PlayerHeadInfoCom(Get<Component>(name)))];
        var portraits = LoadConfigManager.HeadPortraitContainer.headList;
        allHeadUrl = [.. portraits.Select(row => GUIHelper.GetPackageUrl("HeadIcon", row.ICON))];
    }

    public override void OnShow()
    {
        InitVariable();
        SetSelfHead();
        SetSelectGlist();
        InitUsersHead();
        search = GameHelper.StartRoutine(PlaySearchPlayerCor());
    }

    public override void UpdateLF()
    {
        if (time > 0 && --time == 0 && Own is { IsRecieveMatch: false, IsMatch: true })
        {
            SetCloseBtnVisible(false);
            CServicesUser.SendMatchMessage();
        }

        countdown.Text = time > 0 ? $"{time}" : "";

        // The patience is for a search that found nobody, and, once one is found, for the game room's address: a match
        // is waited for while it opens, and while the lobby is away, whose next login leads into it. A game room that has
        // connected gets the same patience for its snapshot.
        snapshotWait = Own.IsRecieveMatch && StateOf(NetworkManager.SESSIONID_GC) == eNetworkState.Connectted
            ? snapshotWait + 1
            : 0;
        if (snapshotWait == PatienceSeconds
            || time == 0 && (!Own.IsRecieveMatch || !(IsLobbyAway || IsGameRoomUnderWay)) && ++waitTime == PatienceSeconds)
            GiveUp();
    }

    private static bool IsLobbyAway => StateOf(NetworkManager.SESSIONID_DC) != eNetworkState.Connectted;

    private static bool IsGameRoomUnderWay => StateOf(NetworkManager.SESSIONID_GC)
        is eNetworkState.Connecting or eNetworkState.Connectted or eNetworkState.Reconnecting or eNetworkState.Disconnected;

    private static eNetworkState? StateOf(int session) => Game.Net.GetSession(session)?.CurNetworkState;

    /// <summary>The match that was found cannot be opened.</summary>
    public void OnGameRoomUnreachable()
    {
        if (Own.IsRecieveMatch)
            GiveUp();
    }

    public override void OnHide()
    {
        // A match that was found and never opened leaves the player in the lobby, where the voice room hears them again.
        if (Game.Data.FlyingChessRoom.CurPlayerInfos.Count == 0)
            VoiceRoomSystem.Instance.ReleaseAfterMatch();
        GUIManager.Instance.ClosePad("ToolPad");
        StopAudio();
        HideAllUserHead();
        ClearCor();
        ClearGObj();
    }

    public void ShowMatch(S_MATCH match)
    {
        waitTime = 0;
        SetCloseBtnVisible(false);
        ClearCor();
        Content.GetController("phase").SelectedPage = "found";
        PlayApplySuccedAudio();

        // A server may name the player or a seat more than once: each card is filled once, and the rest left out.
        var ownSeat = match.Matcher.FirstOrDefault(entry => Own.CheckIsMine(entry.UserID))?.Opt;
        var leftOut = 0;
        foreach (var entry in match.Matcher)
        {
            if (CardOf(entry, ownSeat) is { } card)
                SetPlayerHeadInfoCom(card, entry);
            else
                leftOut++;
        }

        if (leftOut > 0)
            GameHelper.LogWarning($"ApplyGamePad has no card for {leftOut} of the {match.Matcher.Count} players found");
    }

    /// <summary>A number from 0 to below the size of <paramref name="max"/>; 0 sets no limit.</summary>
    public static int GerRandomNum(int max) => max == 0 ? App.Current.Random.Next() : App.Current.Random.Next(Math.Abs(max));

    private static void PlayApplySuccedAudio() =>
        GameHelper.PlayAudio(IsForGold ? "Ludo_Apply_Glod_End" : "Ludo_Apply_Diamond_End");

    private static void StopAudio() => GameHelper.StopHasPlayAudio(SearchSound);

    private static Component CreateObj() => Stage.Current.Packages.Create<Component>("ui://ApplyGamePad/item");

    private void GiveUp()
    {
        GameHelper.MainTipPad_OperationTips("Common", "reconnect");
        Close();
    }

    private void InitVariable()
    {
        (time, waitTime, snapshotWait) = (SearchSeconds, 0, 0);
        filled = new bool[heads.Length];
        (Own.IsRecieveMatch, Own.IsMatch) = (false, true);
        countdown.Text = $"{time}";
        closeBtn.Visible = true;
    }

    private void SetSelfHead()
    {
        heads[0].SetHeadData(Own.userInfo);
        heads[0].SetName(Own.userInfo.UserName);
    }

    /// <summary>The chosen stake, between its neighbours in the room's ring of stakes.</summary>
    private void SetSelectGlist()
    {
        if (LoadConfigManager.ChessRoomTypeContainer.GetRoomMoneys(Application.RoomType) is not { } stakes)
            return;
        if (Application.MoneyLevel < 1 || Application.MoneyLevel > stakes.Count)
        {
            GameHelper.LogWarning($"ApplyGamePad: room {Application.RoomType} has no stake level {Application.MoneyLevel}");
            return;
        }

        var list = Get<ListView>("SelectGlist");
        list.ItemRenderer = (index, item) =>
        {
            SetSelectItem(item, stakes[(Application.MoneyLevel - 2 + index + stakes.Count) % stakes.Count], masked: index != 1);
            item.Alpha = index == 1 || stakes.Count > 1 ? 1 : 0;
        };
        list.Count = 3;
    }

    private static void SetSelectItem(Component item, string stake, bool masked)
    {
        // A stake is offered from a balance of twenty times as much.
        var balance = $"{stake.ToLong() * 20}";
        item.Get("money").Text = Application.RoomType is >= 20 and < 40 ? Text("more", balance) : balance;
        item.Get("needMoney").Text = Text("best", stake);
        item.Get<Loader>("icon").Url = GUIHelper.GetMoneyIconUrl(Application.MoneyType);
        item.Get("mask").Visible = masked;
        item.Get("anim").Visible = !masked;
        item.SetScale(masked ? 0.8f : 1);

        static string Text(string key, string amount) => string.Format(GameHelper.GetLangText(nameof(ApplyGamePad), key), amount);
    }

    private void InitUsersHead()
    {
        var four = Application.PvpType >= (int)gPvpType.PVP_TYPE_OneForThree;
        Content.GetController("seats").SelectedPage = four ? "four" : "two";
        seats = four ? heads.Length : 2;
        heads[2].Self.Visible = heads[3].Self.Visible = four;
        foreach (var head in heads[1..])
            head.SetName("?");
    }

    private IEnumerator PlaySearchPlayerCor()
    {
        GameHelper.PlayAudio(SearchSound);
        while (time > 0)
        {
            foreach (var head in heads.Skip(1).Where(head => head.Self.Visible))
                head.SetHeadOrFrame(allHeadUrl[GerRandomNum(allHeadUrl.Length)], SearchFrame);
            yield return Wait.Seconds(0.1);
        }
    }

    private void OpenCancleTip() => GameHelper.ToolPad_SetSelectTipCom(
        GameHelper.GetLangText("Common", "Sure"),
        GameHelper.GetLangText("Common", "Cancel"),
        GameHelper.GetLangText("Common", "cancelCont"),
        CancelApplyGame,
        null);

    private void CancelApplyGame()
    {
        Own.IsMatch = false;
        CServicesUser.SendMatchCancelMessage();
    }

    private void SetCloseBtnVisible(bool visible)
    {
        closeBtn.Visible = visible;
        if (!visible)
            GUIManager.Instance.ClosePad("ToolPad");
    }

    /// <summary>
    /// The free card of the colour that the entry's player will play; the next free one when seats are unknown.
    /// </summary>
    private int? CardOf(MatchPlayerInfoMsg entry, int? ownSeat)
    {
        int card;
        if (Own.CheckIsMine(entry.UserID))
            card = 0;
        else if (ownSeat is { } own && entry.Opt is >= 1 and <= FlyingChessRoomData.MaxSideCount && entry.Opt != own)
            card = Array.IndexOf(TableIndexOfCard, FlyingChessRoomSystem.GetPlayerTableIndex(own, entry.Opt, seats));
        else
            card = Array.IndexOf(filled, false, 1, seats - 1);
        return card >= 0 && card < seats && !filled[card] ? card : null;
    }

    private void SetPlayerHeadInfoCom(int index, MatchPlayerInfoMsg entry)
    {
        filled[index] = true;
        var head = heads[index];
        if (index > 0)
        {
            head.ShowComponent();
            head.SetHeadData(FlyingChessRoomSystem.GetUserInfo(entry));
            head.SetName(entry.UserName);
        }

        PlayFlyMoneyAnim(head.Self.Position, Get<Widget>("animation").Position);
        GameHelper.PlayAudio(IsForGold ? "Ludo_Gold_Income" : "Ludo_Diamond_Income");
    }

    private void PlayFlyMoneyAnim(SKPoint start, SKPoint end)
    {
        for (var k = 0; k < CoinsPerPlayer; k++)
        {
            var coin = GetGObj();
            coin.Get<Loader>("icon").Url = GUIHelper.GetMoneyIconUrl(Application.MoneyType);
            (coin.Position, coin.Visible) = (start, false);
            coin.TweenMove(end.X, end.Y, 1).SetDelay(k * 0.1f)
                .OnStart(() => coin.Visible = true)
                .OnComplete(() => coin.Visible = false);
        }
    }

    /// <summary>A new coin, which lies in the holder until the screen is hidden.</summary>
    private Component GetGObj() => Get<Component>("nullCom").AddChild(CreateObj());

    private void HideAllUserHead()
    {
        foreach (var head in heads)
            head.CloseComponent();
    }

    private void ClearGObj()
    {
        foreach (var coin in Get<Component>("nullCom").Children.ToArray())
            coin.Dispose();
    }

    private void ClearCor() => GameHelper.StopRoutine(search);
}

[Event(ApplyGamePad_OnGameRoomUnreachable.Name)]
public sealed class ApplyGamePad_OnGameRoomUnreachable : AEvent
{
    public const string Name = "Common_OnGameRoomUnreachable";

    public override void Run() => Pads.Active<ApplyGamePad>()?.OnGameRoomUnreachable();
}

[Event("ApplyGameSystem_OnMatchSucced")]
public sealed class ApplyGamePad_OnMatchSucced : AEvent<S_MATCH>
{
    public override void Run(S_MATCH match)
    {
        Pads.Active<ApplyGamePad>()?.ShowMatch(match);
        CServicesUser.SendFetchGameSiteMessage();
    }
}

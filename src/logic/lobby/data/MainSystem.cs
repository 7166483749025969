/*
 * Handlers here are static: each takes one server message, and most write it into the player's
 * data or the shared lobby data before running a named event, so that listeners read the new
 * state. Property changes, in bulk or single, both pass through Apply. Static fields hold the last
 * task text and shop reply, so a repeat stops before it rewrites data or redraws anything.
 */
namespace Varn;

/// <summary>Takes the server's lobby replies into the player's data and tells the screens.</summary>
public sealed partial class MainSystem : BaseComponent
{
    private static bool isFirstSync = true;
    private static string? lastTaskInfo;
    private static S_GET_SHOP_INFO? lastShopInfo;

    private static PlayerData Player => Game.Data.PlayerData;

    public static void SLoginHandler(S_LOGIN message) => Player.InitInfo(message);

    public static void UpdateSynPropertyNew(S_SYN_USER_PROPERTY message)
    {
        // Read before the loop, because applying the properties may move it.
        var day = Player.SignInIntervalDay;
        foreach (var property in message.Property)
            Apply(property, isFirstSync);

        // After a night offline, the day of the sign-in may be all that has changed.
        if (!isFirstSync && Player.SignInIntervalDay != day)
            Game.EventSystem.Run("MainPad_RefreshActivityCom");
        // Cleared only after the loop, so that the whole first batch is reported as a first sync.
        isFirstSync = false;
    }

    public static void UpdateSynSignalPropertyNew(S_CHANGE_PROPERTY message) =>
        Apply(new PropertyMsg { Key = message.Key, LongValue = message.Value }, firstSync: false);

    public static void SGetDailyTaskHandler(S_GET_DAILY_TASK message)
    {
        // An empty text keeps the tasks already held instead of clearing them.
        if (message.Info.Length == 0 || message.Info == lastTaskInfo)
            return;

        lastTaskInfo = message.Info;
        var tasks = Game.Data.Main.TaskDic;
        tasks.Clear();
        foreach (var item in message.Info.Split(';'))
        {
            // "3,1;7,0" gives task 3 a count of 1 and task 7 a count of 0. The empty piece after a
            // trailing semicolon has no second field and is skipped; fields past the second are
            // ignored.
            if (item.Split(',') is [var id, var count, ..])
                tasks[id.ToInt()] = count.ToInt();
        }

        Game.EventSystem.Run("MainPad_RefreshActivityCom");
    }

    public static void SGetDailyTaskRewardHandler(S_GET_DAILY_TASK_REWARD message)
    {
        GameHelper.MainTipPad_OperationTips("Common", "getsucced");
        Game.EventSystem.Run("MainPad_RefreshActivityCom");
        Game.EventSystem.Run("MainPad_GetDairyTaskAwards", message.Id);
    }

    public static void SMonthSignHandler(S_MONTH_SIGN message)
    {
        Player.SignRewardFlagList ??= [];
        Game.EventSystem.Run("MainPad_RefreshActivityCom");
        Game.EventSystem.Run("MainPad_GetMonthSignAwards", message.Day);
    }

    /// <summary>Puts on the frame that was just activated.</summary>
    public static void SActiveHeadFrameHandler(S_ACTIVE_HEAD_FRAME message)
    {
        if (LoadConfigManager.HeadPortraitContainer.GetIdByFlag(message.Id) is { } frame)
            CServicesUser.SendChangePropertyMessage(RolePropertyType.PROPERTY_HEADFRAME, frame.ID);
    }

    public static void SGetShopInfoHandler(S_GET_SHOP_INFO message)
    {
        // Compared by identity, so a new reply with equal content is still taken in.
        if (ReferenceEquals(message, lastShopInfo))
            return;

        var isFirst = lastShopInfo is null;
        lastShopInfo = message;
        // ToDictionary throws on a repeated key, so the first entry of each ShopID is kept.
        Player.ShopInfo = message.ShopInfo.DistinctBy(goods => goods.ShopID).ToDictionary(goods => goods.ShopID);
        // Goods of which the player has only chips are listed too, with a count of 0.
        Player.ShopList = [.. Player.ShopInfo.Values.Where(goods => goods.Num > 0).Select(goods => goods.ShopID)];
        if (!isFirst)
            Game.EventSystem.Run("MainPad_RefreshShopCom");
    }

    public static void SBuyShopHandler(S_BUY_SHOP message)
    {
        var owned = Player.ShopList ??= [];
        // Goods already listed end here, so a repeated answer does not raise the count again.
        if (owned.Contains(message.ShopID))
            return;

        owned.Add(message.ShopID);
        var states = Player.ShopInfo ??= [];
        // Goods known only by their chips keep their entry, and the count below goes from 0 to 1.
        states.TryAdd(message.ShopID, new ShopMsg { ShopID = message.ShopID });
        states[message.ShopID].Num++;
        Game.EventSystem.Run("MainPad_RefreshShopCom");
    }

    public static void SGetAchieveHandler(S_GET_ACHIEVE message)
    {
        // Starts empty, so badges missing from this reply are dropped.
        Player.BadgeDic = [];
        foreach (var badge in message.AchieveList)
            Player.SetBadgeData(badge);
    }

    private static void Apply(PropertyMsg property, bool firstSync)
    {
        // Listeners hear only of a property for which the update returned true.
        if (Player.BaseUpdateSynOnePropertyNew(property))
            Game.EventSystem.Run("OnMainRolePropertyChanged", firstSync, property);
    }
}

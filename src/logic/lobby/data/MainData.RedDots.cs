namespace Varn;

// A red dot marks a place where the player has something to collect.
public sealed partial class MainData
{
    private const int TaskActivity = 1;
    private const int SignInActivity = 2;
    private const int LobbyAdvertTask = 7;
    internal const int MatchAdvertTask = 8;

    /// <summary>The goods that carry a dot, by shop type, as of the last <see cref="CheckShopTogRed"/>.</summary>
    public Dictionary<int, List<int>> shopRed = [];

    public bool CheckActiviryTogRed() => LoadConfigManager.ActivityContainer.list.Any(activity => CheckActiviryRed(activity.ID));

    public bool CheckActiviryRed(int activityId) => activityId switch
    {
        TaskActivity => CheckTaskRed(),
        SignInActivity => CheckSignInRed(),
        _ => false,
    };

    public bool CheckTaskRed() =>
        LoadConfigManager.ActiveContainer.list.Any(chest => !CheckIsGetActiveReward(chest.ID) && Player.Active >= chest.ACTIVE);

    public bool CheckSignInRed() => GetUnsignedDays().Any();

    public bool CheckShopTogRed()
    {
        shopRed = LoadConfigManager.ShopContainer.TypeDict.Values
            .SelectMany(tab => tab.Where(CheckSingleShopItemRed))
            .GroupBy(goods => goods.TYPE, goods => goods.ID)
            .ToDictionary(tab => tab.Key, tab => tab.ToList());
        return shopRed.Count > 0;
    }

    public bool CheckSingleShopItemRed(T_base_shop goods, int index)
    {
        if (IsBuy(goods.ID, index))
            return false;

        var collected = goods.CHIP_NUM >= 1 && GetChipNum(goods.ID) >= goods.CHIP_NUM;
        return collected || (goods.PRICE > 0 && Player.GetProperty(goods.MONNEY_TYPE) >= goods.PRICE);
    }

    /// <param name="count">How many rewards of the advert chain are left today.</param>
    /// <param name="amount">The reward to show beside the advert button.</param>
    public bool CheckWatchAdvRed(out int count, out string amount)
    {
        var chain = Tasks(LobbyAdvertTask).OrderByDescending(task => task.NUMBER).ToList();
        count = chain.Count;
        amount = "0";
        for (var i = 0; i < chain.Count; i++)
        {
            var done = GetTaskNum(chain[i].ID) >= chain[i].NUMBER;
            if (done)
                count--;

            if (done && i + 1 < chain.Count)
                amount = AwardAmount(chain[i + 1]);
            else if (!done && i == 0)
                amount = AwardAmount(chain[0]);
        }

        return count > 0;
    }

    /// <summary>How many of today's <paramref name="total"/> adverts after a match are left.</summary>
    public int GetGameWatchAdvCount(out int total)
    {
        var task = Tasks(MatchAdvertTask).FirstOrDefault();
        total = task?.NUMBER ?? 0;
        return task is null ? 0 : total - GetTaskNum(task.ID);
    }

    private static IEnumerable<T_base_daily_task> Tasks(int type) =>
        LoadConfigManager.DailyTaskContainer.list.Where(task => task.TYPE == type);

    private static string AwardAmount(T_base_daily_task task) => $"{Award.Parse(task.AWARD)?.Amount ?? 0}";
}

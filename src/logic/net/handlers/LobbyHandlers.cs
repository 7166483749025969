/*
 * Connects sign-in, task, achievement, shop and rank replies to MainSystem and RankSystem. Only
 * the task update has logic here: it may announce an advert's reward, and then asks for the daily
 * tasks again.
 */
namespace Varn;

public sealed class SMonthSignHandler() : MessageHandler<S_MONTH_SIGN>(MainSystem.SMonthSignHandler);

public sealed class SGetDailyTaskRewardHandler() : MessageHandler<S_GET_DAILY_TASK_REWARD>(MainSystem.SGetDailyTaskRewardHandler);

public sealed class SGetDailyTaskHandler() : MessageHandler<S_GET_DAILY_TASK>(MainSystem.SGetDailyTaskHandler);

public sealed class SGetAchieveHandler() : MessageHandler<S_GET_ACHIEVE>(MainSystem.SGetAchieveHandler);

public sealed class SGetShopInfoHandler() : MessageHandler<S_GET_SHOP_INFO>(MainSystem.SGetShopInfoHandler);

public sealed class SBuyShopHandler() : MessageHandler<S_BUY_SHOP>(MainSystem.SBuyShopHandler);

public sealed class SGetRankInfoHanler() : MessageHandler<S_GET_RANK_INFO>(RankSystem.SGetRankInfoHanler);

public sealed class SUpdateTaskHandler() : MessageHandler<S_UPDATE_TASK>(progress =>
{
    /// <summary>
    /// An id without a task in the config ends here, before the list is requested again.
    /// </summary>
    if (LoadConfigHelper.GetTaskDetail(progress.Id) is not { } task)
        return;

    if (task.TYPE != MainData.MatchAdvertTask)
    {
        // An award that doesn't parse also ends the handler without a new request.
        if (Award.Parse(task.AWARD) is not { } award)
            return;
        Game.EventSystem.Run("MainPad_AdRefreshCoin", award.Type, award.Amount);
    }

    CServicesUser.SendGetDailyTaskMessage();
});

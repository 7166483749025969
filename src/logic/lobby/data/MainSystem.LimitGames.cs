namespace Varn;

// The schedule of the limited-time games, which follows the server's clock.
public sealed partial class MainSystem
{
    private static bool isScheduleBuilt;

    public static void RefreshLimitGameData()
    {
        var main = Game.Data.Main;
        var now = main.GetServerTime();
        if (!isScheduleBuilt)
        {
            BuildSchedule(main, now);
            isScheduleBuilt = true;
        }
        else
        {
            var closed = MoveFirst(main.OpenList, main.EndList, game => HasEnded(game, now));
            var opened = MoveFirst(main.WaitList, main.OpenList, game => HasStarted(game, now));
            if (!closed && !opened)
                return;
        }

        Game.EventSystem.Run("MainPad_RefreshLimitGameTip");
    }

    private static void BuildSchedule(MainData main, DateTime now)
    {
        var weekday = $"{(int)now.DayOfWeek + 1}";
        (main.OpenList, main.WaitList, main.EndList) = ([], [], []);
        foreach (var game in LoadConfigManager.LimitTimeGameContainer.openList)
        {
            var list = !game.DATE.Contains(weekday) ? main.EndList
                : !HasStarted(game, now) ? main.WaitList
                : HasEnded(game, now) ? main.EndList
                : main.OpenList;
            list.Add(game);
        }
    }

    private static bool HasStarted(T_base_limittime_game game, DateTime now) =>
        Minutes(now.Hour, now.Minute) >= Minutes(game.START_HOUR, game.START_MIN);

    private static bool HasEnded(T_base_limittime_game game, DateTime now) =>
        Minutes(now.Hour, now.Minute) > Minutes(game.END_HOUR, game.END_MIN);

    private static int Minutes(int hour, int minute) => hour * 60 + minute;

    private static bool MoveFirst<T>(List<T> from, List<T> to, Predicate<T> isDue)
    {
        var index = from.FindIndex(isDue);
        if (index < 0)
            return false;

        to.Add(from[index]);
        from.RemoveAt(index);
        return true;
    }
}

[Event("SendMsg_RefreshLimitGameData")]
public sealed class SendMsg_RefreshLimitGameData : AEvent
{
    public override void Run() => MainSystem.RefreshLimitGameData();
}

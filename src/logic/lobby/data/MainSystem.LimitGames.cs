namespace Varn;

// The schedule of the limited-time games, read on the device's clock and kept up with it while the game runs.
public sealed partial class MainSystem
{
    private static readonly TimeSpan ScheduleTick = TimeSpan.FromSeconds(1);
    private static readonly ServerClock scheduleClock = new();
    private static bool isScheduleBuilt;
    private static ITimer? scheduleTicker;
    private static int isTickQueued;

    /// <summary>Sorts the games by the time of day on the device, and tells the screens when a list has changed.</summary>
    public static void RefreshLimitGameData()
    {
        var main = Game.Data.Main;
        var now = scheduleClock.LocalNow(main.serverTime);
        List<T_base_limittime_game> open = [], wait = [], end = [];
        foreach (var game in LoadConfigManager.LimitTimeGameContainer.openList)
        {
            var list = IsOpen(game, now) ? open
                : RunsOn(game, now) && !HasStarted(game, now) ? wait
                : end;
            list.Add(game);
        }

        if (isScheduleBuilt && open.SequenceEqual(main.OpenList) && wait.SequenceEqual(main.WaitList)
            && end.SequenceEqual(main.EndList))
            return;

        (main.OpenList, main.WaitList, main.EndList) = (open, wait, end);
        isScheduleBuilt = true;
        FollowTheClock();
        Game.EventSystem.Run("MainPad_RefreshLimitGameTip");
    }

    /// <summary>
    /// Looks again every second, so that games open and close, and the day turns, with no frame paying for it. Ticks that
    /// come while one is waiting for the frame are dropped, so a long sleep costs one look.
    /// </summary>
    private static void FollowTheClock()
    {
        if (scheduleTicker is not null)
            return;

        var app = App.Current;
        scheduleTicker = app.Clock.CreateTimer(_ =>
        {
            if (Interlocked.Exchange(ref isTickQueued, 1) == 0)
                app.Post(Tick);
        }, null, ScheduleTick, ScheduleTick);
    }

    private static void Tick()
    {
        Volatile.Write(ref isTickQueued, 0);
        if (scheduleTicker is not null)
            RefreshLimitGameData();
    }

    /// <summary>The logic is closing: the clock is not looked at again, also by a tick that is already waiting.</summary>
    public override void Dispose()
    {
        scheduleTicker?.Dispose();
        scheduleTicker = null;
        base.Dispose();
    }

    /// <summary>A game that ends before it starts runs through midnight, into the day after each of its days.</summary>
    private static bool IsOpen(T_base_limittime_game game, DateTime now) =>
        Minutes(game.END_HOUR, game.END_MIN) < Minutes(game.START_HOUR, game.START_MIN)
            ? (RunsOn(game, now) && HasStarted(game, now)) || (RunsOn(game, now.AddDays(-1)) && !HasEnded(game, now))
            : RunsOn(game, now) && HasStarted(game, now) && !HasEnded(game, now);

    private static bool RunsOn(T_base_limittime_game game, DateTime day) => game.DATE.Contains($"{(int)day.DayOfWeek + 1}");

    private static bool HasStarted(T_base_limittime_game game, DateTime now) =>
        Minutes(now.Hour, now.Minute) >= Minutes(game.START_HOUR, game.START_MIN);

    private static bool HasEnded(T_base_limittime_game game, DateTime now) =>
        Minutes(now.Hour, now.Minute) > Minutes(game.END_HOUR, game.END_MIN);

    private static int Minutes(int hour, int minute) => hour * 60 + minute;
}

[Event("SendMsg_RefreshLimitGameData")]
public sealed class SendMsg_RefreshLimitGameData : AEvent
{
    public override void Run() => MainSystem.RefreshLimitGameData();
}

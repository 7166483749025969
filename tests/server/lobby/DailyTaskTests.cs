/*
 * Checks how matches, adverts and client reports move the daily tasks, and how the points of
 * finished tasks open chests. Matches are fed in with Server.Record, as the server's own knowledge
 * of play, while the other progress comes from requests. The tests then read the task text, the
 * player's properties and the gold.
 */
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public class DailyTaskTests : ServerTest
{
    private static readonly C_GET_DAILY_TASK_REWARD SecondChest = new() { Id = 2 };

    [Fact]
    public void Play_finishes_tasks_whose_points_open_a_chest_once()
    {
        var me = Server.LogIn("Guest_a");
        var gold = me[Property.Gold];
        me.AssertRefused(ErrorCode.NotEarned, SecondChest);

        Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: true) { Captures = 2, Goals = 4 });
        Server.Record(new MatchRecord(me.Id, RoomType: 3, Won: true) { Captures = 90 });
        // This match was quit: its 3 goals are not added, so the count below stays at 4 and not 7.
        Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: false) { Quit = true, Goals = 3 });

        var tasks = me.TakeAll<S_GET_DAILY_TASK>()[^1];
        Assert.Equal((2, 4), (Count(tasks, TaskKind.PlayMatch), Count(tasks, TaskKind.ReachGoal)));
        // 2 + 90 captures were made, but the count stops at the task's target.
        Assert.Equal(TaskOf(TaskKind.Capture).Target, Count(tasks, TaskKind.Capture));
        TaskKind[] done = [TaskKind.LogIn, TaskKind.WinMatch, TaskKind.Capture, TaskKind.PlayTimedGame];
        // Only finished tasks give points; the tasks for matches played and goals reached are
        // still under way.
        Assert.Equal(done.Sum(kind => TaskOf(kind).Activity), me[Property.Activity]);

        me.Ask<S_GET_DAILY_TASK_REWARD>(SecondChest);
        me.AssertRefused(ErrorCode.AlreadyClaimed, SecondChest);
        // Chest 2 sets the second bit, hence 0b10, and stands at index 1 of the table. Its gold is
        // added once, although it was asked for twice.
        Assert.Equal((0b10, gold + GameTables.Chests[1].Rewards[0].Amount), (me[Property.OpenedChests], me[Property.Gold]));
    }

    [Fact]
    public void A_new_day_resets_tasks_and_chests_but_a_change_of_zone_does_not_bring_it_twice()
    {
        var me = Server.LogIn("Guest_a");
        Server.Record(new MatchRecord(me.Id, RoomType: 1, Won: true));
        me.Ask<S_GET_DAILY_TASK_REWARD>(SecondChest);

        Server.Clock.Advance(TimeSpan.FromHours(12));
        // A heartbeat is enough to notice the new day. The player counts as logged in without a
        // new login, while the win is gone.
        var tasks = me.Ask<S_GET_DAILY_TASK>(new C_HEART());
        Assert.Equal((0, 1), (Count(tasks, TaskKind.WinMatch), Count(tasks, TaskKind.LogIn)));
        Assert.Equal((0, TaskOf(TaskKind.LogIn).Activity), (me[Property.OpenedChests], me[Property.Activity]));

        me.Ask<S_GET_DAILY_TASK_REWARD>(new C_GET_DAILY_TASK_REWARD { Id = 1 });
        // Another zone can put the player on another date. If going there and back counted as a
        // new day, the chest just opened would be closed again and the value would be 0.
        Server.LogIn("Guest_a", zoneHours: -8);
        Assert.Equal(1, Server.LogIn("Guest_a")[Property.OpenedChests]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Each_advert_is_paid_and_named_until_none_is_left(int kind)
    {
        var rows = GameTables.Tasks.Where(task => task.Kind == (TaskKind)kind).ToList();
        var me = Server.LogIn("Guest_a");

        for (var watched = 1; watched <= rows[^1].Target; watched++)
        {
            // The rows of one kind share a running count, and the first whose target is not yet
            // passed pays. With targets 1 and 3, the second advert belongs to the second row.
            var (gold, row) = (me[Property.Gold], rows.First(task => task.Target >= watched));
            Assert.Equal(
                new S_UPDATE_TASK { Id = row.Id, Cnt = watched }, me.Ask<S_UPDATE_TASK>(new C_UPDATE_TASK { Id = kind }));
            // The answer must be the only update, not one of two.
            Assert.Empty(me.TakeAll<S_UPDATE_TASK>());
            Assert.Equal(gold + row.Rewards[0].Amount, me[Property.Gold]);
        }

        me.AssertRefused(ErrorCode.NoAdvertsLeft, new C_UPDATE_TASK { Id = kind });
    }

    [Fact]
    public void A_client_reports_shares_visits_and_adverts_and_nothing_that_is_played()
    {
        var me = Server.LogIn("Guest_a");
        TaskKind[] played = [TaskKind.PlayMatch, TaskKind.WinMatch, TaskKind.Capture, TaskKind.ReachGoal, TaskKind.PlayLadder];

        foreach (var kind in played)
            me.AssertRefused(ErrorCode.BadRequest, new C_UPDATE_TASK { Id = (int)kind });
        foreach (var (id, kind) in new[] { (3, TaskKind.Share), (5, TaskKind.VisitVoiceRoom), (6, TaskKind.WatchAdvert) })
            Assert.Equal(1, Count(me.Ask<S_GET_DAILY_TASK>(new C_UPDATE_TASK { Id = id }), kind));
    }

    private static DailyTask TaskOf(TaskKind kind) => GameTables.Tasks.Single(task => task.Kind == kind);

    /// <summary>
    /// The text holds "id,count" entries divided by semicolons: in "4,0;9,2" the task with id 9 has
    /// a count of 2. Single fails if a task is missing or listed twice.
    /// </summary>
    private static int Count(S_GET_DAILY_TASK tasks, TaskKind kind) => tasks.Info.Split(';')
        .Select(entry => Array.ConvertAll(entry.Split(','), int.Parse))
        .Single(entry => entry[0] == TaskOf(kind).Id)[1];
}

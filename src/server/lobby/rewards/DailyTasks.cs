/*
 * Counts a player's deeds towards the day's tasks, pays a task when its target is reached, and
 * opens chests for the activity collected. Steps come from the start of a day, from recorded
 * matches and from the client's reports, and they all end in Advance. The counts live in a tally,
 * the activity and the opened chests in the player's properties, and StartDay resets all three
 * together.
 */
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>The day's tasks, which pay as soon as they are done, and the chests that their activity points open.</summary>
internal sealed class DailyTasks
{
    private readonly ServerContext _server;
    private readonly Database _db;
    private readonly Properties _properties;
    private readonly Rewards _rewards;
    private readonly Tally<TaskKind> _counts;

    public DailyTasks(ServerContext server, Rewards rewards)
    {
        _server = server;
        _rewards = rewards;
        _db = server.Database;
        _properties = server.Properties;
        _counts = new Tally<TaskKind>(_db, "tasks");

        server.Progress.MatchRecorded += CountMatch;
        server.Lobby.On<C_GET_DAILY_TASK>((player, _) => player.Send(Describe(player.Id)));
        server.Lobby.On<C_UPDATE_TASK>(Report);
        server.Lobby.On<C_GET_DAILY_TASK_REWARD>(OpenChest);
    }

    /// <summary>
    /// Calendar calls this inside its own transaction. The counts must be cleared before the log-in
    /// is counted, or that step would be wiped with them.
    /// </summary>
    public void StartDay(long userId)
    {
        _counts.Clear(userId);
        _properties.Set(userId, Property.Activity, 0);
        _properties.Set(userId, Property.OpenedChests, 0);
        Advance(userId, TaskKind.LogIn);
        _server.Lobby.Send(userId, Describe(userId));
    }

    private void CountMatch(MatchRecord match)
    {
        if (match.Quit)
            return;

        Advance(match.UserId, TaskKind.PlayMatch);
        // A step of 0 completes nothing, since the count is the same before and after, so
        // conditions can be passed on as 1 or 0.
        Advance(match.UserId, TaskKind.WinMatch, match.Won ? 1 : 0);
        Advance(match.UserId, TaskKind.Capture, match.Captures);
        Advance(match.UserId, TaskKind.ReachGoal, match.Goals);
        Advance(match.UserId, TaskKind.PlayLadder, match.IsLadder ? 1 : 0);
        Advance(match.UserId, TaskKind.PlayTimedGame, GameTables.TimedGames.Any(game => game.RoomType == match.RoomType) ? 1 : 0);
        _server.Lobby.Send(match.UserId, Describe(match.UserId));
    }

    /// <summary>The steps that only the client can see. Their daily targets bound what lying about them earns.</summary>
    private void Report(Player player, C_UPDATE_TASK request)
    {
        // The number comes from the client, and one that names no reportable kind ends in the
        // refusal below. Adverts are refused once their targets are reached. The other kinds are
        // still counted then, but Advance pays nothing more for them.
        var kind = (TaskKind)request.Id;
        if (kind is TaskKind.PaidAdvert or TaskKind.AdvertAfterMatch)
            Refusal.Unless(OfKind(kind).Any(task => _counts.Get(player.Id, kind) < task.Target), ErrorCode.NoAdvertsLeft);
        else
            Refusal.Unless(kind is TaskKind.Share or TaskKind.VisitVoiceRoom or TaskKind.WatchAdvert, ErrorCode.BadRequest);

        _db.Transaction(() => Advance(player.Id, kind));
        player.Send(Describe(player.Id));
    }

    private void Advance(long userId, TaskKind kind, int steps = 1)
    {
        // Comparing the counts before and after makes a task complete just once. With a target of
        // 3, going from 2 to 4 completes it, and at the next step 4 is no longer below 3, so the
        // task is skipped. The stored count is not capped, only what the client is told.
        var before = _counts.Get(userId, kind);
        var after = _counts.Add(userId, kind, steps);
        foreach (var task in OfKind(kind).Where(task => before < task.Target))
        {
            var done = after >= task.Target;
            if (done)
            {
                _properties.Add(userId, Property.Activity, task.Activity);
                _server.Progress.AddExperience(userId, task.Experience);
            }

            // The client flies a task's reward in whenever it is told of the task, so it is told only when one is paid.
            if (done || kind == TaskKind.AdvertAfterMatch)
            {
                // An advert after a match pays its rewards at each step up to the target, while
                // activity and experience come only with the last one.
                _rewards.Pay(userId, task.Rewards);
                _server.Lobby.Send(userId, new S_UPDATE_TASK { Id = task.Id, Cnt = (int)Math.Min(after, task.Target) });
            }
        }
    }

    private void OpenChest(Player player, C_GET_DAILY_TASK_REWARD request)
    {
        var chest = GameTables.Chests.FirstOrDefault(row => row.Id == request.Id) ?? throw new Refusal(ErrorCode.BadRequest);
        // Activity is a threshold and is not spent, so one total can open several chests.
        Refusal.Unless(_properties.Get(player.Id, Property.Activity) >= chest.Activity, ErrorCode.NotEarned);
        _db.Transaction(() =>
        {
            // Chest ids count from 1 and bits from 0. Marking the chest comes first, so that a
            // second claim is refused before anything is paid.
            Refusal.Unless(_properties.SetBit(player.Id, Property.OpenedChests, chest.Id - 1), ErrorCode.AlreadyClaimed);
            _rewards.Pay(player.Id, chest.Rewards);
        });
        player.Send(new S_GET_DAILY_TASK_REWARD { Id = chest.Id });
    }

    /// <summary>Names every task, also at 0: the client would ignore an empty list and keep yesterday's.</summary>
    private S_GET_DAILY_TASK Describe(long userId) => new()
    {
        Info = string.Join(
            ';',
            GameTables.Tasks.Select(task => $"{task.Id},{Math.Min(_counts.Get(userId, task.Kind), task.Target)}")),
    };

    private static IEnumerable<DailyTask> OfKind(TaskKind kind) => GameTables.Tasks.Where(task => task.Kind == kind);
}

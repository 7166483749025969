/*
 * Checks the game tables against each other and against the server's enums, without starting a
 * server.
 */
using Varn.Server;
using Varn.Server.Tables;

namespace Varn.Server.Tests;

public sealed class GameTablesTests
{
    [Fact]
    public void Every_error_code_has_a_tip() =>
        Assert.Empty(Enum.GetValues<ErrorCode>().Except(TableRow.ReadAll("errortip", row => (ErrorCode)row["ERRORID"])));

    [Fact]
    public void Grades_follow_on_and_each_has_a_room()
    {
        // Each grade is paired with its successor, so a gap fails as well as an overlap: after a
        // grade that ends at 99, the next must begin at 100.
        Assert.All(GameTables.Grades.Zip(GameTables.Grades.Skip(1)), pair =>
            Assert.Equal(pair.First.MaxScore + 1, pair.Second.MinScore));
        Assert.Empty(GameTables.Grades.Select(grade => grade.RoomType).Except(GameTables.RoomTypes.Select(room => room.Type)));
    }

    [Fact]
    public void Both_kinds_of_timed_game_are_always_open_while_another_waits()
    {
        for (var time = new DateTime(2025, 6, 1); time < new DateTime(2025, 6, 8); time = time.AddMinutes(1))
        {
            // Every minute of seven days is tried, 10,080 in all, so opening hours that differ by
            // weekday are covered too.
            var open = GameTables.TimedGames.Where(game => game.IsOpenAt(time)).ToList();
            Assert.Equal([3, 4], open.Select(game => game.RoomType).Distinct().Order());
            Assert.True(open.Count < GameTables.TimedGames.Count);
        }
    }

    [Fact]
    public void Every_chest_and_every_chip_item_can_be_earned()
    {
        Assert.True(GameTables.Tasks.Sum(task => task.Activity) >= GameTables.Chests[^1].Activity);

        var chips =
            GameTables.SignInDays.SelectMany(day => day.Rewards).Where(reward => reward.Kind == RewardKind.Chips).ToList();
        // The sums must match exactly: sign-in rewards that exceed an item's chips fail just as
        // too few do.
        Assert.All(GameTables.Shop, item =>
            Assert.Equal(item.Chips, chips.Where(chip => chip.Type == item.Id).Sum(chip => chip.Amount)));
    }

    [Fact]
    public void The_last_digit_of_a_robots_id_leads_to_its_row() =>
        Assert.Equal(Enumerable.Range(0, 10),
            GameTables.Robots.Where(robot => robot.UserId > 100_000).Select(robot => (int)(robot.UserId % 10)));
}

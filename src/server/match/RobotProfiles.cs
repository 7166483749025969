using Varn.Server.Lobby;
using Varn.Server.Tables;

namespace Varn.Server.Match;

internal static class RobotProfiles
{
    /// <summary>So many different robots, as the other players see them. None has a head that is already at the table.</summary>
    public static IEnumerable<MatchPlayerInfoMsg> Draw(Random random, int count, IEnumerable<long> wornHeads)
    {
        var robots = GameTables.Robots.Index().ToArray();
        random.Shuffle(robots);
        return robots.ExceptBy(wornHeads, robot => HeadOf(robot.Index))
            .Take(count)
            .Select(robot => Profile(robot.Item, robot.Index));
    }

    // A robot keeps its face from match to match.
    private static int HeadOf(int index) => GameTables.Heads[index % GameTables.Heads.Count];

    private static MatchPlayerInfoMsg Profile(RobotRow robot, int index) => new()
    {
        UserID = robot.UserId,
        UserName = robot.Name,
        Property =
        {
            Properties.Message(Property.Head, HeadOf(index)),
            Properties.Message(Property.Sex, robot.Sex),
            Properties.Message(Property.Country, robot.Country),
            Properties.Message(Property.Level, robot.Level - 1),
            Properties.Message(Property.Experience, robot.Experience),
        },
    };
}

using Varn.Server.Lobby;
using Varn.Server.Tables;

namespace Varn.Server.Match;

internal static class RobotProfiles
{
    /// <summary>So many different robots, as the other players see them.</summary>
    public static IEnumerable<MatchPlayerInfoMsg> Draw(Random random, int count)
    {
        var robots = GameTables.Robots.Index().ToArray();
        random.Shuffle(robots);
        return robots.Take(count).Select(robot => Profile(robot.Item, robot.Index));
    }

    // A robot keeps its face from match to match.
    private static MatchPlayerInfoMsg Profile(RobotRow robot, int index) => new()
    {
        UserID = robot.UserId,
        UserName = robot.Name,
        Property =
        {
            Properties.Message(Property.Head, GameTables.Heads[index % GameTables.Heads.Count]),
            Properties.Message(Property.Sex, robot.Sex),
            Properties.Message(Property.Country, robot.Country),
            Properties.Message(Property.Level, robot.Level - 1),
            Properties.Message(Property.Experience, robot.Experience),
        },
    };
}

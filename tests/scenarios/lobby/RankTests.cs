/*
 * Fills the ladder with guests of known scores and reads the ranking as a fourth guest, who
 * restarts with the server before looking.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

public sealed class RankTests
{
    [Fact]
    public void RealAccountsFillThePodiumAndTheListInOrder()
    {
        using var world = new TestWorld();
        // Ids follow the order of joining: 10001 has 40, 10002 has 1200 and 10003 has 300. The
        // viewer, 10004, has 10 and so comes fourth, just below the podium.
        foreach (var score in (int[])[40, 1200, 300])
            world.AddGuest().Command($"ladder {score}").Stop();
        var client = world.AddGuest().Command("ladder 10").RestartWithServer();

        client.Click("rankBtn");
        client.WaitForText("Player10002");
        Assert.Equal([false, true], [client.Shows("RankTypeGlist/0/empty"), client.Shows("RankTypeGlist/2/empty")]);
        client.Click("RankTypeGlist/0");
        Assert.Equal(["Player10002", "1.2K"], client.TextsIn("RankPad/First"));
        Assert.Equal(["Player10001", "40"], client.TextsIn("RankPad/Third"));
        Assert.Equal(["4", "Player10004", "10"], client.TextsIn("RankGList"));
        Assert.Equal("4", client.TextOf("SelfRankInfo/rank"));

        client.Click("RankPad/closeBtn");
        client.Click("RankTypeGlist/2");
        // Without a score on this board the player's rank is "?".
        Assert.Equal(["?", "Player10004", "0"], client.TextsIn("SelfRankInfo"));

        client.Click("RankPad/closeBtn");
        client.Click("RankPad/closeBtn");
        Assert.True(client.CanClick("rankBtn"));
    }
}

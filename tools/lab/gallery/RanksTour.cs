/*
 * Pictures the rank lists twice, first in a world without scores and then with a filled ladder.
 * The empty pictures have to come first, since the scores stay in the world.
 */
namespace Varn.Lab;

internal sealed class RanksTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Click("rankBtn");
        visit.Shoot(client, "types-empty");
        client.Click("RankTypeGlist/0");
        visit.Shoot(client, "ladder-empty");
        client.Click("RankPad/closeBtn");
        client.Click("RankPad/closeBtn");

        // Each guest stays only long enough to get a score. With the client's own 500 the ladder
        // has seven entries, and the client comes fourth, after 1250, 930 and 610.
        foreach (var score in (int[])[1250, 930, 610, 420, 180, 95])
            visit.World.AddGuest().Command($"ladder {score}").Stop();
        client.Command("ladder 500").Click("rankBtn");
        visit.Shoot(client, "types");
        client.Click("RankTypeGlist/0");
        visit.Shoot(client, "ladder");
        client.Click("cardBtn");
        visit.Shoot(client, "help");
    }
}

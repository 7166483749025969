/*
 * Plays ladder and timed matches to the end and checks how gold and score are settled. AddPlayer
 * gives each player 5,000 gold, the base of all sums here. PlayToResult waits until every client
 * is in a room of the expected type and then plays until the result shows. The winner isn't known
 * beforehand, so HasWon reads it from the result page and the expected amounts follow from it.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

/// <summary>Whole matches, from a click in the lobby to what is left after client and server have restarted.</summary>
public sealed class LobbyMatchTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ALadderMatchMovesTheStakesAndBothScoresForGood()
    {
        TestClient[] clients = [AddPlayer(), AddPlayer()];
        foreach (var client in clients)
        {
            client.Command("ladder 90");
            client.Click("tourBtn");
            client.Click("startBattleBtn");
        }

        PlayToResult(roomType: 21, clients);
        // If the first client hasn't won, the second is taken as the winner; the next check makes
        // sure that they haven't both won.
        var (winner, loser) = HasWon(clients[0]) ? (clients[0], clients[1]) : (clients[1], clients[0]);
        Assert.False(HasWon(loser));
        // The loser is away while the server restarts with the winner, and comes back to a server
        // that has only its stored data.
        loser.Stop();
        winner.RestartWithServer();
        loser.Start();
        loser.WaitForLogin();

        // A stake of 200 moves 5,000 to 5,200 or 4,800. The score of 90 rises by 25 or falls by 5,
        // and as 115 passes 100 the winner's head stands one row higher.
        foreach (var (client, gold, score, row) in new[] { (winner, 5_200, "115", 3), (loser, 4_800, "85", 4) })
        {
            client.Click("tourBtn");
            Assert.Equal((gold, score), (client.Gold(), client.TextOf("ladderCenter/score")));
            Assert.True(client.Shows($"ladderGList/{row}/selfHead"));
            Assert.False(client.Shows("startBattleBtn/Arrow"));
        }
    }

    [Theory]
    [InlineData(0, 3, 100, 2)]
    [InlineData(1, 4, 200, 4)]
    public void ATimedGameIsSettledForGoodAndLeavesTheLadderAlone(int row, int roomType, int stake, int players)
    {
        var client = AddPlayer().Command("ladder 90");
        client.Click("timeGameBtn");
        client.Click($"modelSelectGlist/{row}/applyBtn");

        PlayToResult(roomType, client);
        // The stake is paid either way and the winner takes the stakes of all players: 5,000 - 100
        // + 2 * 100 = 5,100 in the first case, 5,000 - 200 + 4 * 200 = 5,600 in the second.
        var gold = 5_000 - stake + (HasWon(client) ? stake * players : 0);
        client.Click($"{MatchSteps.Result}/BackBtn");
        client.WaitForPad(nameof(MainPad));
        Assert.Equal(gold, client.Gold());

        client.RestartWithServer();
        client.Click("tourBtn");
        Assert.Equal((gold, "90"), (client.Gold(), client.TextOf("ladderCenter/score")));
    }

    private static void PlayToResult(int roomType, params TestClient[] clients)
    {
        foreach (var client in clients)
        {
            client.WaitForPad(nameof(FlyingChessRoomPad), limit: 60);
            Assert.Equal(roomType, client.Run(static () => Game.Data.FlyingChessRoom.RoomType));
        }

        MatchSteps.PlayToResult(clients);
    }

    /// <summary>
    /// Page 0 of the controller is the winner's page.
    /// </summary>
    private static bool HasWon(TestClient client) =>
        client.Find<Component>(MatchSteps.Result).GetController("resultCtrl").SelectedIndex == 0;

    private TestClient AddPlayer() => _world.AddGuest().Command("gold 5000");
}

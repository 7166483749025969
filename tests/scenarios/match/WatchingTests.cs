/*
 * Has two guests play a match while a third looks on, and checks that the same exit button asks a
 * player and a spectator different questions. The spectator gets in through the friends tab, so
 * the friendship is made before the match starts. Once the spectator leaves, the two players must
 * still be in play.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>Cara watches the match that her friend Asha plays against Bo.</summary>
public sealed class WatchingTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AWatcherIsAskedToLeaveAMatchThatGoesOnAndAPlayerToGiveUpTheStake()
    {
        var (asha, bo, cara) = (_world.AddGuest(), _world.AddGuest(), _world.AddGuest());
        cara.Befriend(asha);
        MatchSteps.StartMatch(1, 1, asha, bo);
        cara.OpenFriendsTab();
        cara.Click("friendGList/0/spectateBtn");
        cara.WaitForPad(nameof(FlyingChessRoomPad));

        Assert.Equal(
            [
                ("Quit", "Quit this match? Players who quit lose their stake."),
                ("Leave", "Stop watching this match? It goes on without you."),
            ],
            new[] { asha, cara }.Select(AskToQuit));

        // AskToQuit left the question open, so this click answers it.
        cara.ClickText("Leave");
        cara.WaitForPad(nameof(MainPad));
        // Whose turn it is depends on the match, so a roll button on either player's screen will
        // do.
        Assert.True(asha.Shows(MatchSteps.RollButton) || bo.Shows(MatchSteps.RollButton));
    }

    private static (string Confirm, string Question) AskToQuit(TestClient client)
    {
        client.Click("settingBtn");
        client.Click("exitBtn");
        return (client.TextOf("ToolPad/SureBtn"), client.TextOf("ToolPad/content"));
    }
}

/*
 * Checks that a player gets back to the right state after a restart of the client, the death of
 * the server or a new login, and keeps the turn when the server outpaces the animations. Each test
 * builds its own TestWorld, adds guests and starts a match through MatchSteps. Code passed to Run
 * reads that client's Game.Data, while MatchOf gives the server's view, so a test can hold one
 * against the other.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

public sealed class ComingBackTests
{
    /// <summary>
    /// Has to be called through Run on a client, where side 1 is that client's own player. Gives
    /// the state and then the held dice, as in "SelectChessPiece 6 6 6 2", or an empty string while
    /// side 1 has no info.
    /// </summary>
    private static string OwnTurn() => Game.Data.FlyingChessRoom.GetPlayerInfoBySideId(1) is { } own
        ? $"{own.SideState} {string.Join(' ', own.Dice)}"
        : "";

    [Fact]
    public void ARestartedPlayerHoldsThreeSixesThatWereNotRolledAtTheHeadOfTheDice()
    {
        using var world = new TestWorld();
        var (mover, other) = (world.AddGuest(), world.AddGuest());
        MatchSteps.StartMatch(1, 1, mover, other);
        world.RunUntil(() => world.Server.MatchOf(mover.UserId())!.ActiveUserId != 0);
        if (world.Server.MatchOf(mover.UserId())!.ActiveUserId != mover.UserId())
            (mover, other) = (other, mover);

        // The other walks 33 steps, to 7 past the mover's start, and is captured there with a die to spare.
        Play(mover, [1]);
        // Each 1 after the points is the place of a die among those still held, so 1, 1, 1 uses
        // the 6, the 6 and the 5 in turn. The first 6 only brings the piece out: 11 steps here, 17
        // in the next turn and 5 in the last make the 33.
        Play(other, [6, 6, 5], 1, 1, 1);
        Play(mover, [1]);
        Play(other, [6, 6, 5], 1, 1, 1);
        Play(mover, [6, 1], 1, 1);
        Play(other, [5], 1);
        Play(mover, [6, 3], 1);
        // The 3 of the roll before is still held, so the dice are 3 6 6 6 2. This move spends the
        // 3, which leaves the sixes at the head.
        Play(mover, [6, 6, 6, 2], 1);
        Assert.Equal("SelectChessPiece 6 6 6 2", mover.Run(OwnTurn));

        mover.Restart();
        mover.WaitForPad(nameof(FlyingChessRoomPad));
        mover.Advance(2);

        Assert.Equal("SelectChessPiece 6 6 6 2", mover.Run(OwnTurn));
        MatchSteps.PlayUntil(() => world.Server.MatchOf(mover.UserId())!.ActiveUserId == other.UserId(), mover);
        Assert.DoesNotContain(world.Server.MatchOf(mover.UserId())!.Seats, seat => seat.IsAuto);

        static void Play(TestClient client, int[] points, params int[] dice)
        {
            Array.ForEach(points, client.Roll);
            foreach (var die in dice)
            {
                client.Run(() =>
                {
                    // The client's own requests are stopped first, so that no move of its choosing
                    // competes with the one sent here.
                    Game.Data.FlyingChessRoom.StopAutomaticRequests();
                    CServicesChess.SendMoveMessage(1, die);
                });
                client.Step(2);
                client.RunUntil(static () => Game.Data.FlyingChessRoom.Playback.IsIdle);
            }
        }
    }

    [Fact]
    public void WhenTheServerDiesThePlayerIsBackInTheLobbyWithTheStake()
    {
        using var world = new TestWorld();
        var client = world.AddGuest();
        client.AllowErrors("net error");
        MatchSteps.StartMatch(2, 1, client);
        // 100 of the 10,000 is staked at this point, which the wait after the restart needs to see
        // returned.
        Assert.Equal(9_900, client.Run(static () => Game.Data.PlayerData.userInfo.Gold));

        world.RestartServer();

        client.WaitForPad(nameof(MainPad));
        client.RunUntil(static () => Game.Data.PlayerData.userInfo.Gold == 10_000);
        MatchSteps.StartMatch(2, 1, client);
    }

    [Fact]
    public void AMatchIsLetGoAtTheLoginScreenAndTakenUpAgainByTheNextLogin()
    {
        using var world = new TestWorld();
        var client = world.AddGuest();
        MatchSteps.StartMatch(1, FlyingChessRoomData.QuickRoom, client);
        var userId = client.UserId();

        client.Run(static () =>
        {
            Game.Net.Disconnect(NetworkManager.SESSIONID_DC);
            GameHelper.ShowReloginModal();
        });
        client.Advance(1);
        client.ClickText(client.Run(static () => GameHelper.GetLangText("ToolPad", "relogin_ok")));
        // The emptied infos prove that the old match was dropped, so the pad awaited next comes
        // from the new login.
        client.RunUntil(static () => Game.Data.FlyingChessRoom.CurPlayerInfos.Count == 0);

        client.WaitForPad(nameof(FlyingChessRoomPad));
        MatchSteps.PlayUntil(
            () => world.Server.MatchOf(userId)!.Seats.Any(seat => seat.Squares.Any(square => square != 0)), client);
    }

    [Fact]
    public void AFastServerRunsAheadOfTheAnimationsWithoutTakingThePlayersTurn()
    {
        using var world = new TestWorld(new WorldSetup { Server = options => options with { Fast = true } });
        world.FrameTime = TimeSpan.FromSeconds(0.1);
        var client = world.AddGuest();

        MatchSteps.StartMatch(2, FlyingChessRoomData.QuickRoom, client);
        MatchSteps.PlayToResult(client);

        Assert.DoesNotContain(world.Server.MatchOf(client.UserId())!.Seats, seat => seat.IsAuto);
    }
}

/*
 * Plays through the daily task page: the order of tasks, points, chests and the reset at midnight.
 * The constructor logs a guest in and opens the page, so each test starts there. Task reads one
 * row as its four texts: points, title, progress and EXP. Tests that leave the page or restart
 * call OpenTasks again before they read rows.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class DailyTaskTests : IDisposable
{
    private const string Gold = "Top/currencyCom1/currencyNum", Points = "activeIntegral/title";

    private readonly TestWorld _world = new(new WorldSetup { Server = options => options with { Fast = true } });
    private readonly TestClient _client;

    public DailyTaskTests()
    {
        _client = _world.AddGuest();
        OpenTasks();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void UnfinishedTasksComeFirstAndHiddenOnesNever()
    {
        Assert.Equal(["+15", "Play 3 matches", "0/3", "EXP 40"], Task(0));
        // Row 9 is the last of ten: the finished login task stands behind the unfinished ones.
        Assert.Equal(["+20", "Log in today", "1/1", "EXP 10"], Task(9));
        Assert.Equal(10, _client.Find<ListView>("taskGList").Count);
    }

    [Fact]
    public void AChestOpensOnceAndOnlyWithEnoughPoints()
    {
        // The second chest is tried first, while the points are too few, to see the refusal before
        // the first chest is earned and opened.
        _client.Click("starBtn1");
        _client.WaitForText("Finish more tasks first.");
        _client.Click("closBtn");
        _client.WaitFor("activityGList/0/red");

        _client.Click("activityGList/0/collectBtn");
        _client.WaitFor("starBtn0/effect");
        _client.Click("starBtn0");
        _client.WaitForText("Reward collected!");
        _client.Click("closBtn");
        Assert.False(_client.Shows("activityGList/0/red"));

        _client.RestartWithServer();
        OpenTasks();
        // After the restart the chest can be neither clicked nor seen glowing, so its opening was
        // kept by the server and not just by the client.
        Assert.Equal(
            ("10.1K", false, false), (_client.TextOf(Gold), _client.CanClick("starBtn0"), _client.Shows("starBtn0/effect")));
    }

    [Fact]
    public void WatchedAdvertsFinishTheirTaskAndEarnTheNextChest()
    {
        _client.Command("activity 25").Click("btnList/home");
        for (var i = 0; i < 2; i++)
        {
            _client.Advance(3);
            _client.Click("videoBtn");
            _client.Advance(7);
        }

        OpenTasks();
        Assert.Equal(["+15", "Watch 2 adverts", "2/2", "EXP 20"], Task(9));
        // 25 points from the command and 15 for the finished advert task make 40, which is enough
        // for the second chest.
        Assert.Equal("40", _client.TextOf(Points));
        _client.WaitFor("starBtn1/effect");
    }

    [Fact]
    public void APlayedMatchFinishesATaskAndEarnsAChest()
    {
        const int TwoPlayers = 1, QuickRoom = 3;

        // 30 points and the 10 of the timed game task reach the 40 that the second chest takes.
        _client.Command("activity 30");
        MatchSteps.StartMatch(TwoPlayers, QuickRoom, _client);
        MatchSteps.PlayToResult(_client);
        _client.Click($"{MatchSteps.Result}/BackBtn");
        _client.WaitFor("activityGList");
        OpenTasks();
        Assert.Equal(["+15", "Play 3 matches", "1/3", "EXP 40"], Task(0));
        Assert.Equal(["+10", "Play 1 timed game", "1/1", "EXP 30"], Task(9));

        // Read before the chest is opened, so the comparison after the restart also shows that
        // opening it uses up no points.
        var points = _client.TextOf(Points);
        _client.Click("starBtn1");
        _client.WaitForText("Reward collected!");
        _client.RestartWithServer();
        OpenTasks();
        Assert.Equal((points, "1/3", false), (_client.TextOf(Points), Task(0)[2], _client.CanClick("starBtn1")));
    }

    [Fact]
    public void MidnightResetsTasksAndChestsBeforeThePlayersEyes()
    {
        // The world's clock has to start near noon for this: 11:58 later it is just before
        // midnight, and the three minutes below cross it.
        _client.ComeBackAfter(new TimeSpan(11, 58, 0));
        OpenTasks();
        _client.Run(() => CServicesUser.SendUpdateAdTaskMessage(6));
        _client.Command("activity 40").Click("starBtn1");
        _client.WaitForText("Reward collected!");
        Assert.Equal(["+15", "Watch 2 adverts", "1/2", "EXP 20"], Task(6));

        // Frames of one second keep the three simulated minutes down to about 180 steps.
        _world.FrameTime = TimeSpan.FromSeconds(1);
        _world.Advance(3 * 60);
        // The 20 points match the "+20" of the login task, which counts again on the new day. The
        // chest opened yesterday can be clicked again.
        Assert.Equal(("20", "0/2", true), (_client.TextOf(Points), Task(6)[2], _client.CanClick("starBtn1")));
    }

    private void OpenTasks()
    {
        _client.Click("expProgressBar");
        _client.WaitFor("taskCom");
        _client.Advance(0.5);
    }

    /// <summary>
    /// The scroll gets one step to take effect before the row's texts are read by its path.
    /// </summary>
    private IReadOnlyList<string> Task(int index)
    {
        var list = _client.Find<ListView>("taskGList");
        _client.Run(() => list.ScrollToView(index));
        _client.Step();
        return _client.TextsIn($"taskGList/{index}");
    }
}

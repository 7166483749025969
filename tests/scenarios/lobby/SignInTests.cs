/*
 * Plays the daily sign-in from the event panel and checks rewards, missed days, the 30-day cycle
 * and the moment at which a new day begins. Tests move the world's clock, open the panel and read
 * the calendar through Days, which gives one letter per day and drops those still to come. Open
 * leads from the lobby to the calendar, ComeBack does so after a time away, and Tap signs a day.
 * Flying reads the reward icons while they are in the air, so it must follow a tap directly.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class SignInTests
{
    private const string Gold = "Top/currencyCom1/currencyNum", Diamonds = "Top/currencyCom2/currencyNum";
    private const string Dot = "activityGList/1/red";

    [Fact]
    public void TodayIsSignedOnceAndForGood()
    {
        using var world = new TestWorld();
        var client = world.AddGuest();
        client.Click("btnList/event");
        client.WaitFor(Dot);
        client.Click("activityGList/1/mask");
        // A new account is on day 1, and later days are trimmed off, so the whole calendar reads
        // "T".
        Assert.Equal("T", Days(client));

        Tap(client, 2);
        client.WaitForText("That day hasn't come yet.");
        Tap(client, 1);
        // The reward is shown as six flying gold icons.
        Assert.Equal(Enumerable.Repeat("ui://Common/数值-金币", 6), Flying(client));
        client.Click("signInCom/closeBtn");
        client.WaitFor("activityGList");
        // Signing must also clear the dot in the activity list that led here.
        Assert.False(client.Shows(Dot));

        Open(client.RestartWithServer());
        Tap(client, 1);
        client.WaitForText("Already signed in today.");
        Assert.Equal(("X", "10.2K"), (Days(client), client.TextOf(Gold)));
        // One day of the 30 is collected, which leaves 29.
        Assert.Equal("Rewards still to collect: 29", client.TextOf("signInCom/tip"));
    }

    [Fact]
    public void MissedDaysAreCaughtUpWhateverTheyPay()
    {
        using var world = new TestWorld();
        var client = ComeBack(world.AddGuest(), TimeSpan.FromDays(7));
        // Seven days after the first login is day 8: seven missed days and today.
        Assert.Equal("mmmmmmmT", Days(client));

        Tap(client, 3);
        // Day 3 pays chips, which send no icons flying; the count of 2404 at the end shows that
        // they were paid.
        Assert.Empty(Flying(client));
        Tap(client, 7);
        Assert.Equal(Enumerable.Repeat("ui://Common/数值-钻石", 6), Flying(client));
        client.Advance(1);
        // Day 7 is tapped twice but must pay once: the diamonds go from 50 to 60 and no further.
        Tap(client, 7);
        client.Advance(1);
        Assert.False(client.ShowsText("Already collected."));

        Open(client.RestartWithServer());
        Assert.Equal(("mmxmmmxT", "60"), (Days(client), client.TextOf(Diamonds)));
        Assert.Equal(3, client.Run(() => Game.Data.Main.GetChipNum(2404)));
    }

    [Fact]
    public void AFullCycleStartsAgainOnDay31()
    {
        using var world = new TestWorld();
        // Coming back after 29 days lands on day 30, the last of the cycle, with 29 missed days
        // that CollectAll signs along with today.
        var client = ComeBack(world.AddGuest(), TimeSpan.FromDays(29));
        client.Run(() => MainCenter_ActivityCom.CollectAll(linkId: 2));
        client.WaitForText("Rewards still to collect: 0");
        Assert.Equal(new string('x', 29) + "X", Days(client));

        // One more day would be day 31, which shows as day 1 of an empty calendar.
        Assert.Equal("T", Days(ComeBack(client, TimeSpan.FromDays(1))));
        Tap(client, 1);
        Assert.Equal("X", Days(client));
    }

    /// <summary>
    /// January and July give Los Angeles both its winter and its summer offset, and two rows put
    /// the server in another zone than the device.
    /// </summary>
    [Theory]
    [InlineData("UTC", "UTC", 1)]
    [InlineData("Asia/Kolkata", "Asia/Kolkata", 7)]
    [InlineData("America/Los_Angeles", "America/Los_Angeles", 1)]
    [InlineData("America/Los_Angeles", "America/Los_Angeles", 7)]
    [InlineData("America/Los_Angeles", "UTC", 1)]
    [InlineData("Asia/Kolkata", "America/Los_Angeles", 7)]
    public void TheDayTurnsAtTheDevicesMidnight(string deviceZone, string serverZone, int month)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(deviceZone);
        var early = new DateTime(2026, month, 10, 0, 5, 0);
        using var world = new TestWorld(new WorldSetup { Start = TimeZoneInfo.ConvertTimeToUtc(early, zone) });
        world.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(serverZone));

        var earlyBird = Open(world.AddGuest(new ClientSetup { TimeZone = zone }));
        Assert.Equal("T", Days(earlyBird));
        // 00:05 plus 23:52 is 23:57 on the same local day, so it is still day 1 and not a missed
        // day.
        Assert.Equal("T", Days(ComeBack(earlyBird, new TimeSpan(23, 52, 0))));
        earlyBird.Stop();

        var nightOwl = Open(world.AddGuest(new ClientSetup { TimeZone = zone }));
        Tap(nightOwl, 1);
        Assert.Equal("X", Days(nightOwl));

        // With the panel open, and no click to remind the server.
        world.FrameTime = TimeSpan.FromSeconds(1);
        // Four minutes from about 23:57 pass midnight, so the signed day becomes "x" and a new "T"
        // follows it.
        world.Advance(4 * 60);
        Assert.Equal("xT", Days(nightOwl));
        Tap(nightOwl, 2);
        Assert.Equal("xX", Days(Open(nightOwl.RestartWithServer())));
    }

    [Fact]
    public void AMachineThatSleptOvernightWakesToTheNewDay()
    {
        using var world = new TestWorld();
        var client = Open(world.AddGuest());
        Tap(client, 1);

        client.AllowErrors("net error");
        client.Network.Drop();
        // Moves the clock a whole day in one jump while the connection is down; the ten seconds
        // after it leave time to reconnect and refresh the open calendar.
        world.Skip(TimeSpan.FromDays(1));
        world.Advance(10);
        Assert.Equal("xT", Days(client));
    }

    [Fact]
    public void ASummerDayCanBeSignedBeforeADistantServerKnowsThatItHasBegun()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("America/Los_Angeles");
        var late = new DateTime(2026, 7, 10, 23, 55, 0);
        using var world = new TestWorld(new WorldSetup { Start = TimeZoneInfo.ConvertTimeToUtc(late, zone) });
        // 23:55 plus ten minutes is 00:05 on the next local day, so day 1 was missed and day 2 can
        // be signed.
        var client = ComeBack(world.AddGuest(new ClientSetup { TimeZone = zone }), TimeSpan.FromMinutes(10));
        Tap(client, 2);
        Assert.Equal("mX", Days(client));
    }

    /// <summary>
    /// Needs the client in the lobby with no panel over it. The half second lets the calendar fill
    /// before it is read.
    /// </summary>
    private static TestClient Open(TestClient client)
    {
        client.Click("btnList/event");
        client.Click("activityGList/1/collectBtn");
        client.Advance(0.5);
        return client;
    }

    private static TestClient ComeBack(TestClient client, TimeSpan after) => Open(client.ComeBackAfter(after));

    /// <summary>
    /// Days count from 1 and list cells from 0. The wait is long enough for the answer and short
    /// enough to catch the icons in flight.
    /// </summary>
    private static void Tap(TestClient client, int day)
    {
        client.Click($"signInGList/{day - 1}");
        client.Advance(0.8);
    }

    /// <summary>
    /// Looks through the children of each APool layer and leaves out the invisible ones, so icons
    /// at rest do not count.
    /// </summary>
    private static IEnumerable<string?> Flying(TestClient client) => client.FindAll("APool")
        .SelectMany(layer => ((Component)layer).Children).Where(icon => icon.Visible).Select(icon => ((Loader)icon).Url);

    /// <summary>A letter for each day up to the last that has come: x signed, m missed, T today, X today and signed.</summary>
    private static string Days(TestClient client) => string.Concat(
        from Component cell in client.Find<ListView>("signInGList").Children
        let letters = cell.GetController("getCtrl").SelectedIndex == 1 ? "x?X" : ".mT"
        select letters[cell.GetController("signInCtrl").SelectedIndex]).TrimEnd('.');
}

/*
 * Checks how a client logs in, remembers its account and finds its way back after lost
 * connections, dead servers and a second device. Tests shape the network by dropping, holding or
 * rewriting traffic, then judge the outcome by the player's id, by the login messages in the
 * client's log and by the connection attempts. Logins, LobbyAttempts and TableAttempts count from
 * the client's start, so the first login is included. A test that provokes errors first names the
 * ones it allows.
 */
using System.Buffers.Binary;
using Varn.Driver;
using Varn.Engine;

namespace Varn.Scenario.Tests;

public sealed class LoginTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AGuestComesBackToTheSameAccountWithoutAClick()
    {
        var client = world.AddGuest();
        var (id, guestName) = (client.UserId(), client.App.Settings.GetString("LAST_USER"));
        Assert.Matches("^Guest_[0-9A-Za-z]{6}$", guestName);
        Assert.True(client.Run(() => Game.Data.PlayerData.userInfo.Gold) > 0);
        // A second guest must get another account, or the equal ids after the restart would prove
        // little.
        Assert.NotEqual(id, world.AddGuest().UserId());

        client.Restart();

        Assert.Equal(id, client.WaitForLogin().UserId());
        // Whoever knows the guest name can open the account, as a second device does further down,
        // so it must stay out of the log.
        Assert.DoesNotContain(client.Log, entry => entry.Message.Contains(guestName));
    }

    [Fact]
    public void ASocialAccountIsRememberedAndItsNameOpensNothingOnAnotherDevice()
    {
        var client = world.AddClient().LogInWithFacebook("Asha");
        var (id, socialId) = (client.UserId(), client.Run(() => AuthHelper.Instance.AuthID));

        client.Restart();
        Assert.Equal(id, client.WaitForLogin().UserId());
        Assert.DoesNotContain(client.Log, entry => entry.Message.Contains(socialId));
        var reports = Directory.GetFiles(Path.Combine(client.App.DataPath, "analytics")).Select(File.ReadAllText);
        // Asks for at least one report first, because an empty folder would satisfy the second
        // condition by itself.
        Assert.True(reports.Any() && !reports.Any(report => report.Contains(socialId)));

        client.Stop();
        // The same display name on another device leads to another account, so the name alone does
        // not identify the player.
        Assert.NotEqual(id, world.AddClient().LogInWithFacebook("Asha").UserId());
    }

    [Fact]
    public void ACancelledSocialLoginLeavesTheGuestLoginOpen()
    {
        var client = AtLoginScreen();
        client.AllowErrors("User cancelled login");

        client.Click("faceBookBtn");
        client.WaitForText("Local test account");
        client.Click("LocalSocial/cancel");
        client.WaitForText("The login was cancelled.");
        client.ClickText("Facebook");

        client.LogInAsGuest();
        // A guest login stores 1 as LastAuthType, and a time scale of 1 shows that the cancelled
        // dialog did not leave the game slowed or stopped.
        Assert.Equal((1, 1), (client.App.Settings.GetInt("LastAuthType"), client.App.Time.Scale));
    }

    [Fact]
    public void AGuestWhoGivesUpOnBindingStillReconnectsAsThatGuest()
    {
        var client = world.AddGuest();
        client.AllowErrors("User cancelled login", "net error");
        var id = client.UserId();
        // Starts the social login as a routine that nobody waits for, so the test can cancel its
        // dialog on the next line.
        client.Run(() => _ = GameHelper.StartRoutine(AuthHelper.Instance.FBAuth(_ => { })));
        client.Click("LocalSocial/cancel");

        client.Network.Drop();
        // The second login is the automatic one after the drop. It must use the guest account
        // again and not the social login that was given up.
        world.RunUntil(() => Logins(client) == 2);

        Assert.Equal(id, client.UserId());
    }

    [Fact]
    public void ALoginThatFindsThePlayerInARoomIsRememberedForTheNextStart()
    {
        var client = world.AddGuest().OpenOwnRoom();
        client.AllowErrors("net error");
        // The first login has already written this setting. Deleting it makes sure that the value
        // read at the end comes from the second login, which finds the player in a room.
        client.App.Settings.Delete("LastAuthType");

        client.Network.Drop();
        world.RunUntil(() => Logins(client) == 2);

        Assert.Equal(1, client.App.Settings.GetInt("LastAuthType"));
    }

    [Fact]
    public void TheGameKeepsItsTimeWhileTheSocialLoginIsOpen()
    {
        var client = AtLoginScreen();
        client.Click("faceBookBtn");
        client.WaitForText("Local test account");

        // The timer is due after 500 ms of game time, so one second is enough unless the open
        // dialog holds the clock still.
        client.Run(() => GameHelper.AddTimerDoOnce(500, () => LogHelper.LogInfo("half a second")));
        client.Advance(1);

        Assert.Contains(client.Log, entry => entry.Message.Contains("half a second"));
        Assert.True(client.Shows("LocalSocial/accept"));
    }

    [Fact]
    public void ASocialAccountSuppliesAPictureAndShares()
    {
        var client = world.AddClient().LogInWithFacebook("Asha");
        client.AllowErrors("FB.ShareLink Failed!");
        List<object> answers = [];

        client.Run(() => AuthHelper.Instance.GetHeadIcon(answers.Add));
        client.Step();
        // Asks a second time after the first answer has come, and expects an equal picture again.
        client.Run(() => AuthHelper.Instance.GetHeadIcon(answers.Add));
        foreach (var button in new[] { "cancel", "accept" })
        {
            client.Run(() => AuthHelper.Instance.ShareLink("http://localhost/share.html", () => answers.Add("shared")));
            client.Click($"LocalSocial/{button}");
        }

        // The expected list has exactly three entries, so the cancelled share must not call back.
        // The first answer is compared with the second and not with a fixed value.
        Assert.Equal([answers[0], answers[0], "shared"], answers);
        Assert.Equal("http://localhost/share.html", client.Device.Clipboard);
    }

    [Fact]
    public void TheScreenShowsTheGiftOpensThePagesAndInsistsOnTheBoxes()
    {
        var client = AtLoginScreen();

        // Press holds the button down, since the gift tip is shown for as long as it is held and
        // goes away on release.
        client.Press("giftBtn");
        Assert.Equal(["2000", "20"], client.TextsIn("awardGList"));
        client.Release();
        Assert.False(client.Shows("giftRewardTip"));

        client.Click("txtPolicy");
        client.Click("txtService");
        Assert.Equal(["policy.html", "service.html"], client.Device.OpenedUrls.Select(Path.GetFileName));

        // The boxes start ticked, so one click clears this one. The login must then be stopped
        // before a connection is tried, which the empty list of attempts shows.
        client.Click("cbService");
        client.Click("visitorBtn");
        client.WaitForText("Tick both boxes first.");
        Assert.Empty(client.Network.Attempts);
    }

    /// <summary>
    /// False makes the network refuse connections, and true lets them start but holds the traffic.
    /// The client has to give up in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAutomaticLoginThatFindsNoServerBringsTheButtonsBack(bool serverIsSilent)
    {
        var client = world.AddGuest();
        client.AllowErrors("net error");
        client.Stop();
        (client.Network.Offline, client.Network.Held) = (!serverIsSilent, serverIsSilent);

        client.Start();
        client.WaitForText("Can't reach the server. Check your connection and try again.");
        client.Click("SureBtn");

        // Clears both conditions whichever was set, so the guest login can now reach the server
        // from the same screen.
        client.Network.Offline = client.Network.Held = false;
        client.LogInAsGuest();
    }

    [Fact]
    public void ARefusedLoginSaysWhyAndCanBeTriedAgain()
    {
        var client = AtLoginScreen();
        client.AllowErrors("onError!");
        // Frames that begin with the big-endian number 10 are cut to their first 12 bytes plus a
        // single 0x08; others pass unchanged. The server then refuses the login, and the client
        // shows its text for error 1.
        client.Network.Outgoing = (_, frame) => BinaryPrimitives.ReadInt32BigEndian(frame) == 10 ? [.. frame[..12], 0x08] : frame;

        client.Click("visitorBtn");
        client.WaitForText(client.Run(() => LoadConfigHelper.GetErrorValue(1)));
        client.Click("SureBtn");

        client.Network.Outgoing = null;
        client.LogInAsGuest();
    }

    /// <summary>
    /// Covers UTC, a zone with a half-hour offset and one behind UTC. A new player is on day 1 in
    /// each.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5.5)]
    [InlineData(-8)]
    public void LoginWorksInEveryZoneAndStartsOnDayOne(double hoursFromUtc)
    {
        var client = world.AddGuest(new ClientSetup { TimeZone = ClientSetup.Zone(hoursFromUtc) });

        Assert.Equal(1, client.Run(() => Game.Data.PlayerData.SignInIntervalDay));
    }

    [Fact]
    public void AfterAServerRestartTheClientLogsInAgain()
    {
        var client = world.AddGuest();
        client.AllowErrors("net error");

        world.KillServer();
        client.Advance(7);
        // After seven seconds without a server the client must still be waiting behind its modal
        // cover, not back at a prompt.
        Assert.True(client.Stage.Root.ModalWaiting);
        world.StartServer();

        client.RunUntil(() => !UI.Stage.Current.Root.ModalWaiting);
        client.Advance(1);
        // One login before the server went down and one after it came back.
        Assert.Equal(2, Logins(client));
    }

    [Fact]
    public void WithTheServerDownFiveTriesEndInTheLoginPrompt()
    {
        var client = world.AddGuest();
        client.AllowErrors("net error", "NetworkReConnectFailedState");

        world.KillServer();
        client.WaitForText("Network is something wrong, pls login again!");
        // One attempt for the first login and five for the reconnects, after which the client
        // stops and asks the player.
        Assert.Equal(1 + 5, client.Network.Attempts.Count);

        world.StartServer();
        client.Click("SureBtn");
        world.RunUntil(() => Logins(client) == 2);
    }

    [Fact]
    public void ASecondLoginEndsTheFirstWhichWaitsForItsPlayerBeforeLoggingInAgain()
    {
        var first = world.AddGuest();
        first.AllowErrors("onError! Code = 3", "net error");

        // The same player on another device, who knows the guest name.
        var second = world.AddClient();
        second.App.Settings.SetString("LAST_USER", first.App.Settings.GetString("LAST_USER"));
        second.AllowErrors("onError! Code = 3", "net error");
        second.LogInAsGuest();
        first.WaitForText("Your account was opened on another device.");
        first.WaitForText("Network is something wrong, pls login again!");
        // Two quiet minutes give an automatic retry time to show itself. The counts below must not
        // have moved, or the two devices would keep pushing each other out.
        world.Advance(120);

        Assert.Equal((1, 1, 1), (Logins(first), LobbyAttempts(first), Logins(second)));
        // Only the player takes it back, and the other device then waits for its own player in turn.
        first.Click("SureBtn");
        world.RunUntil(() => Logins(first) == 2);
        second.WaitForText("Network is something wrong, pls login again!");
        world.Advance(120);
        // The first device now has two logins, while the second still has its single attempt and
        // login.
        Assert.Equal((2, 1, 1), (Logins(first), LobbyAttempts(second), Logins(second)));
    }

    [Fact]
    public void ASecondDeviceTakesTheMatchAndTheFirstGoesBackToTheLobbyForGood()
    {
        var first = world.AddGuest();
        first.AllowErrors("onError! Code = 3", "net error");
        MatchSteps.StartMatch(1, 1, first);

        var second = world.AddClient();
        second.App.Settings.SetString("LAST_USER", first.App.Settings.GetString("LAST_USER"));
        second.LogInAsGuest();
        second.WaitForPad(nameof(FlyingChessRoomPad), limit: 60);
        first.WaitForPad("MainPad");
        first.WaitForText("Network is something wrong, pls login again!");
        // As above, two minutes without a click show that the first device does not try to take
        // the match back.
        world.Advance(120);

        // Each device connected to the table once: the first when the match began and the second
        // when it took over.
        Assert.Equal((1, 1), (TableAttempts(first), TableAttempts(second)));
        Assert.Equal((1, 1, 1), (Logins(first), LobbyAttempts(first), Logins(second)));
    }

    /// <summary>
    /// Counts attempts by path whether or not they succeeded, so a retry that failed shows up here
    /// although Logins would miss it.
    /// </summary>
    private static int TableAttempts(TestClient client) => client.Network.Attempts.Count(url => url.AbsolutePath == "/game/ws");

    private static int LobbyAttempts(TestClient client) => client.Network.Attempts.Count(url => url.AbsolutePath == "/lobby/ws");

    private static int Logins(TestClient client) => client.Log.Count(entry => entry.Message.Contains("Login Succ "));

    /// <summary>
    /// Gives a client with no account yet, and waits until the guest button is there, since the
    /// login screen takes time to appear.
    /// </summary>
    private TestClient AtLoginScreen()
    {
        var client = world.AddClient();
        client.WaitFor("LoginPad/visitorBtn");
        return client;
    }
}

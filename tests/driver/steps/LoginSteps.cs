namespace Varn.Driver;

/// <summary>The way from a launch to the lobby, with which most scenarios begin.</summary>
public static class LoginSteps
{
    /// <summary>A new client, logged in as a guest.</summary>
    public static TestClient AddGuest(this TestWorld world, ClientSetup? setup = null, string? name = null) =>
        world.AddClient(setup, name).LogInAsGuest();

    public static TestClient LogInAsGuest(this TestClient client)
    {
        client.WaitFor("LoginPad/visitorBtn");
        client.Click("LoginPad/visitorBtn");
        return client.WaitForLogin();
    }

    /// <summary>Logs in to the social stand-in's test account of that name.</summary>
    public static TestClient LogInWithFacebook(this TestClient client, string account)
    {
        client.WaitFor("LoginPad/faceBookBtn");
        client.Click("LoginPad/faceBookBtn");
        client.AnswerSocialLogin(account);
        return client.WaitForLogin();
    }

    public static void AnswerSocialLogin(this TestClient client, string account)
    {
        client.Fill("LocalSocial/account", account);
        client.Click("LocalSocial/accept");
    }

    /// <summary>Runs frames until the player is logged in and has the answers to the requests that follow a login.</summary>
    public static TestClient WaitForLogin(this TestClient client)
    {
        client.WaitForModule();
        client.RunUntil(
            static () => Game.Data?.PlayerData?.ShopList is not null && !UI.Stage.Current.Root.ModalWaiting, what: "the login");
        return client;
    }

    /// <summary>Closes the client, and starts it again when that much time has passed.</summary>
    public static TestClient ComeBackAfter(this TestClient client, TimeSpan absence)
    {
        client.Stop();
        client.World.Step();
        client.World.Skip(absence);
        client.Start();
        return client.WaitForLogin();
    }

    /// <summary>Breaks the connection, with whatever was held on it, and lets the client log in again by itself.</summary>
    public static void Reconnect(this TestClient client)
    {
        client.AllowErrors("net error");
        client.Network.Drop();
        client.Network.Held = false;
        client.Advance(10);
    }

    /// <summary>Restarts the server and the client, which logs in again by itself: what shows now was stored.</summary>
    public static TestClient RestartWithServer(this TestClient client)
    {
        client.Stop();
        client.World.RestartServer();
        client.Start();
        return client.WaitForLogin();
    }

    /// <summary>Sends one of the server's debug commands, such as "gold 500", and lets it take effect.</summary>
    public static TestClient Command(this TestClient client, string command)
    {
        client.Run(() => CServicesUser.SendGMCommand(command));
        client.Step(3);
        return client;
    }

    /// <summary>Switches music and sound off: mixing hours of them would take longer than the play itself.</summary>
    public static void Mute(this TestClient client) => client.Run(static () =>
    {
        GameHelper.SetBlMusicStop(true);
        GameHelper.SetBlSoundStop(true);
    });

    /// <summary>The money that the client believes it has.</summary>
    public static (long Gold, long Diamonds) Purse(this TestClient client) =>
        client.Run(static () => (Game.Data.PlayerData.userInfo.Gold, Game.Data.PlayerData.userInfo.Diamond));

    public static long UserId(this TestClient client) => client.Run(static () => Game.Data.PlayerData.userInfo.UserId);

    public static long Gold(this TestClient client) => client.Run(static () => Game.Data.PlayerData.userInfo.Gold);
}

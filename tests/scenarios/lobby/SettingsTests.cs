/*
 * Opens the settings panel from the lobby and checks the language, the switches, the web pages and
 * the binding of a guest to a social account. OpenSettings supplies a logged-in guest with the
 * panel open, and Bind takes the social login as far as the dialog whose answer the test chooses.
 * The language and binding tests restart the client to see what was kept.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("US", "हिन्दी", "लैडर टूर")]
    [InlineData("IN", "English", "Ladder Tour")]
    public void AnotherLanguageComesWithTheNextStart(string region, string language, string home)
    {
        var client = OpenSettings(new ClientSetup { Region = region });
        client.Click("languageComboBox");
        client.ClickText(language);
        // The dialog is still in the old language, so its button depends on the region the client
        // started with. Confirming it stops the client.
        client.ClickText(region == "IN" ? "ठीक है" : "OK");
        Assert.False(client.IsRunning);

        _world.RestartServer();
        client.Start();
        client.WaitForText(home);
    }

    [Fact]
    public void TheSwitchesAreIndependent()
    {
        var client = OpenSettings();
        client.Click("musicCheckBox");
        client.Click("SettingPad/closeBtn");
        client.Click("settingBtn");
        // Music was switched off and the panel reopened, so the first text shows that the setting
        // held and the second that sound was left alone.
        Assert.Equal(["Off", "On"], [.. client.TextsIn("musicCheckBox"), .. client.TextsIn("soundCheckBox")]);
    }

    [Fact]
    public void ThePolicyAndTheTermsOpenInTheBrowser()
    {
        var client = OpenSettings();
        client.Click("textBtn1");
        client.Click("textBtn2");
        Assert.Equal(["policy.html", "service.html"], client.Device.OpenedUrls.Select(Path.GetFileName));
    }

    [Fact]
    public void BindingKeepsTheAccountPaysTheGiftAndAllowsSharing()
    {
        var client = OpenSettings();
        var id = client.UserId();
        Bind(client);
        client.ClickText("OK");
        client.Advance(3);
        client.WaitForPad("MainPad");

        client.RestartWithServer();
        // The id is unchanged, and 12.0K is the guest's 10,000 gold plus a gift of 2000.
        Assert.Equal((id, "12.0K"), (client.UserId(), client.TextOf("Top/currencyCom1/currencyNum")));
        client.Click("settingBtn");
        client.Click("funcBtn_2");
        client.Click("LocalSocial/accept");
        // Sharing counts towards a daily task, whose progress may take some frames to arrive, so
        // the test runs until it does.
        client.RunUntil(() =>
            LoadConfigManager.DailyTaskContainer.list.Any(task => task.TYPE == 3 && Game.Data.Main.GetTaskNum(task.ID) == 1));
        Assert.False(client.CanClick("facebookBtn"));
    }

    [Fact]
    public void AnotherPlayersFacebookAccountIsNotTaken()
    {
        // The social account opens another player's account, which was made with it on this device.
        var client = _world.AddClient().LogInWithFacebook("Asha");
        var owner = client.UserId();
        // Logs the social account out before the restart, so that the next start can log in as a
        // guest.
        client.Run(() => AuthHelper.Instance.FBLogout());
        client.Restart();
        var id = client.LogInAsGuest().UserId();
        client.Click("settingBtn");
        Bind(client);
        client.ClickText("Cancel");
        client.WaitUntilGone("SettingPad");

        client.Restart();
        // Cancelling must leave this device's guest login on the guest's own account, not on the
        // one the social login found.
        Assert.Equal(id, client.LogInAsGuest().UserId());
        Assert.NotEqual(id, owner);
    }

    private static void Bind(TestClient client)
    {
        client.Click("facebookBtn");
        client.AnswerSocialLogin("Asha");
        client.WaitForPad("ToolPad");
    }

    private TestClient OpenSettings(ClientSetup? setup = null)
    {
        var client = _world.AddGuest(setup);
        client.Click("settingBtn");
        return client;
    }
}

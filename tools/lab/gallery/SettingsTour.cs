namespace Varn.Lab;

internal sealed class SettingsTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Click("settingBtn");
        client.Click("musicCheckBox");
        visit.Shoot(client, "settings");

        client.Press("SettingPad/giftBtn");
        visit.Shoot(client, "gift");
        client.Release();

        client.Click("languageComboBox");
        visit.Shoot(client, "languages");
        client.ClickAt(new(360, 40));

        client.Click("facebookBtn");
        client.AnswerSocialLogin("Asha");
        client.WaitForPad("ToolPad");
        visit.Shoot(client, "bound");
    }
}

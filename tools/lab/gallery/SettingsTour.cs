/*
 * Pictures the settings and what comes of binding a guest to a Facebook account, once with success
 * and once with an account that is already taken. The two cases need separate clients, because the
 * second has to have used the social account before it comes back as a guest.
 */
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

        client.Click("facebookBtn");
        client.AnswerSocialLogin("Asha");
        client.WaitForPad("ToolPad");
        visit.Shoot(client, "bound");

        // A social account opens only on its device: this one has opened an account of its own there before.
        var late = visit.AddClient().LogInWithFacebook("Asha");
        // Logs out and restarts, so that the next login makes a guest whose binding to the same
        // social account is then refused.
        late.Run(() => AuthHelper.Instance.FBLogout());
        late.Restart();
        late.LogInAsGuest();
        late.Click("settingBtn");
        late.Click("languageComboBox");
        visit.Shoot(late, "languages");
        // A click beside the language list closes it before the next button is used.
        late.ClickAt(new(360, 40));
        late.Click("facebookBtn");
        late.AnswerSocialLogin("Asha");
        late.WaitForPad("ToolPad");
        visit.Shoot(late, "bound-to-another");
    }
}

/*
 * Goes through the ways a login can go: consent missing, social login cancelled, no network,
 * success, and a connection lost afterwards. The client's Offline switch makes the difference
 * between them, so it has to be back to false before the Facebook login and is set again only once
 * the share page has been pictured.
 */
namespace Varn.Lab;

internal sealed class LoginTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient();
        client.AllowErrors("User cancelled login", "net error", "NetworkReConnectFailedState");
        client.WaitFor("LoginPad/visitorBtn");
        visit.Shoot(client, "choices");

        // The button stays down until Release, so the picture is taken during the press.
        client.Press("giftBtn");
        visit.Shoot(client, "gift");
        client.Release();

        // This click makes the visitor button ask for consent instead of logging in. The second
        // click on the box undoes it for the logins that follow.
        client.Click("cbPolicy");
        client.Click("visitorBtn");
        visit.Shoot(client, "agree-first", after: 0.4);
        client.Click("cbPolicy");
        client.Advance(3);

        client.Click("faceBookBtn");
        visit.Shoot(client, "social");
        client.Click("LocalSocial/cancel");
        visit.Shoot(client, "cancelled");
        client.Click("SureBtn");

        client.Network.Offline = true;
        client.Click("visitorBtn");
        visit.Shoot(client, "unreachable");
        client.Click("SureBtn");
        client.Network.Offline = false;

        client.LogInWithFacebook("Asha");
        client.Advance(1);
        client.Run(() => AuthHelper.Instance.ShareLink(App.Current.Options.GetString("SharePageUrl"), null));
        visit.Shoot(client, "share");
        client.Click("LocalSocial/accept");

        client.Network.Offline = true;
        visit.Shoot(client, "reconnecting");
        // The reconnecting wait gives up after its fifth try, which comes some 75 s after the line went.
        client.WaitFor("SureBtn", limit: 90);
        visit.Shoot(client, "log-in-again");
    }
}

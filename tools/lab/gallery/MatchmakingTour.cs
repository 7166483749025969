/*
 * Sends two requests for a match straight from the client: the first is pictured and cancelled,
 * the second runs until a match is found.
 */
namespace Varn.Lab;

internal sealed class MatchmakingTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();

        client.Run(static () => CServicesUser.SendApplayGameMessage(1, 21, 2));
        client.WaitForPad(nameof(ApplyGamePad));
        visit.Shoot(client, "ladder");
        client.Click("closeBtn");
        visit.Shoot(client, "cancel");
        client.ClickText(client.Run(static () => GameHelper.GetLangText("Common", "Sure")));
        // The first pad must be gone before the second request, or the wait for a pad of the same
        // name could end on the old one.
        client.WaitUntilGone(Target.Pad(nameof(ApplyGamePad)));

        client.Advance(1);
        client.Run(static () => CServicesUser.SendApplayGameMessage(2, 1, 1));
        client.WaitForPad(nameof(ApplyGamePad));
        visit.Shoot(client, "four-players");
        // The flag tells that a match has come; the delay after it leaves time for the pad to show
        // it.
        client.RunUntil(static () => Game.Data.PlayerData.IsRecieveMatch);
        visit.Shoot(client, "found", after: 0.8);
    }
}

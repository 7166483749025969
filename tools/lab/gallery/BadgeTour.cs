/*
 * Pictures the badge page of a guest, first with nothing earned, then with badges gained by a
 * ladder score, and last with progress written straight into the client's player data. The three
 * states follow in that order in one client, so each picture shows what the steps before it have
 * built up.
 */
namespace Varn.Lab;

internal sealed class BadgeTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.OpenOwnProfile();
        client.Click("detailBtn");
        visit.Shoot(client, "none");
        client.Click("cardBtn");
        visit.Shoot(client, "help");
        client.ClickAt(default);

        client.Run(static () => CServicesUser.SendGMCommand("ladder 450"));
        client.Advance(1);
        client.Click("selectGList/2");
        client.Click("DetailPad/showBtn1");
        visit.Shoot(client, "choosing");
        client.Click("badgeGList/0/badgeIcon2");
        visit.Shoot(client, "ladder");
        client.Click("badgeGList/1/badgeIcon2");
        visit.Shoot(client, "single-level");
        client.Click("medalShowTip/closeBtn");

        // As after some weeks of play.
        client.Run(static () =>
        {
            foreach (var badge in LoadConfigManager.BadgeContainer.list.Where(badge => badge.TYPE < 3))
            {
                // The amount of progress depends on the kind of activation, and the badge's own
                // need caps it. For type 2, a need of 100 gives count 100 and state 1, while a
                // need of 200 gives count 140 and state 0.
                var shown = badge.ACTIVATION_TYPE switch { 2 => 140, 6 or 8 => 7, 7 => 64_000, _ => 36 };
                var count = Math.Min(badge.NEED_VALUE, shown);
                var state = count == badge.NEED_VALUE ? 1 : 0;
                Game.Data.PlayerData.SetBadgeData(new() { Id = badge.ID, Cnt = count, State = state });
            }
        });
        client.Click("selectGList/1");
        visit.Shoot(client, "club");
        client.Click("selectGList/0");
        visit.Shoot(client, "matches");
        client.Click("badgeGList/1/badgeIcon1");
        visit.Shoot(client, "series");
    }
}

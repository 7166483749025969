/*
 * Takes one guest through the activity list, from tasks and a chest to the sign-in calendar. The
 * steps build on each other, since the later sign-in pictures need the first visit to lie eleven
 * days back.
 */
namespace Varn.Lab;

internal sealed class ActivityTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Click("btnList/event");
        visit.Shoot(client, "list");

        client.Click("activityGList/0/collectBtn");
        visit.Shoot(client, "tasks");
        client.Command("activity 65").Click("starBtn0");
        visit.Shoot(client, "chest-opened");
        client.Advance(2);
        client.Wheel("taskGList", 20);
        visit.Shoot(client, "tasks-finished");

        client.Click("closBtn");
        client.Click("activityGList/1/collectBtn");
        visit.Shoot(client, "sign-in-first-day");

        client.ComeBackAfter(TimeSpan.FromDays(11)).Click("btnList/event");
        client.Click("activityGList/1/collectBtn");
        // Days count from one and rows from zero, so day 1 clicks row 0. Days 5, 8 and 10 are left
        // out to leave gaps, and row 11, clicked afterwards, is day 12: the first day plus eleven.
        foreach (var day in (int[])[1, 2, 3, 4, 6, 7, 9, 11])
            client.Click($"signInGList/{day - 1}");
        visit.Shoot(client, "sign-in-missed-days", after: 2);
        client.Click("signInGList/11");
        visit.Shoot(client, "sign-in-signed");
    }
}

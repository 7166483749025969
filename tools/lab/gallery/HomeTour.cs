/*
 * Pictures the home tab of a guest, then its timed games and its currency exchange, closing the
 * first pop-up before opening the second.
 */
namespace Varn.Lab;

internal sealed class HomeTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        visit.Shoot(client, "tab");

        client.Click("timeGameBtn");
        visit.Shoot(client, "timed-games");
        client.Click("limitGameTip/closeBtn");

        client.Click("currencyCom1/addBtn");
        visit.Shoot(client, "exchange");
    }
}

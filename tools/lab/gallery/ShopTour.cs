/*
 * Pictures each of the four shop pages and one offer on it, for a guest who has been given chips
 * and already owns one set of pieces.
 */
namespace Varn.Lab;

internal sealed class ShopTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Command("chips 2104 4");
        client.BuyAndWear(ShopSteps.Pieces, 1);
        client.Advance(2);

        // The position of a name is the shop type that is opened, so the order must match the
        // constants in ShopSteps.
        foreach (var (type, name) in ((string[])["dice", "pieces", "boards", "bubbles"]).Index())
        {
            client.OpenShop(type);
            visit.Shoot(client, name);
            client.Click($"shopGList/{(type == ShopSteps.Dice ? 3 : 2)}");
            if (type == ShopSteps.Pieces)
                client.Click("ShopItemTip/leftBtn");
            visit.Shoot(client, $"{name}-offer");
            client.Click("ShopItemTip/closeBtn");
        }
    }
}

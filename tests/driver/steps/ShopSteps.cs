namespace Varn.Driver;

/// <summary>Shopping by clicks. A type is a place in the row of tabs: dice, pieces, boards, bubbles.</summary>
public static class ShopSteps
{
    public const int Dice = 0, Pieces = 1, Boards = 2, Bubbles = 3;

    public static void OpenShop(this TestClient client, int type)
    {
        client.Click("Bottom/shop");
        client.Advance(0.4);
        client.Click($"shopCenter/selectGlist/{type}");
    }

    public static void BuyAndWear(this TestClient client, int type, int skin)
    {
        client.OpenShop(type);
        client.Click($"shopGList/{skin}");
        client.Click("ShopItemTip/buyBtn");
        client.Advance(0.2);
        client.Click($"shopGList/{skin}");
        client.Advance(0.2);
    }
}

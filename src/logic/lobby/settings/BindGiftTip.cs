namespace Varn;

/// <summary>The bubble that shows the gift for binding an account while its button is held.</summary>
public static class BindGiftTip
{
    private const int GiftRow = 1;

    public static void Attach(Widget button, Widget tip, ListView list)
    {
        button.Pressed.Set(() => tip.Visible = true);
        button.Released.Set(() => tip.Visible = false);

        var gifts = Award.ParseAll(LoadConfigHelper.GetCommonRewardValue(GiftRow));
        list.ItemRenderer = (i, item) => (item.Icon, item.Get("num").Text) = (gifts[i].IconUrl, $"{gifts[i].Amount}");
        list.Count = gifts.Count;
    }
}

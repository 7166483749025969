namespace Varn;

/// <summary>The bubble that shows the gift for binding an account while its button is held.</summary>
public static class BindGiftTip
{
    private const int GiftRow = 1;

    public static void Attach(Widget button, Widget tip, ListView list)
    {
        button.Pressed.Set(() => tip.Visible = true);
        button.Released.Set(() => tip.Visible = false);

        var gifts = LoadConfigHelper.GetCommonRewardValue(GiftRow).Split(';')
            .Select(gift => gift.Split(','))
            .Where(fields => fields.Length >= 3)
            .ToList();
        list.ItemRenderer = (i, item) =>
        {
            item.Icon = GUIHelper.GetMoneyIconUrl(gifts[i][1].ToInt());
            item.Get("num").Text = gifts[i][2];
        };
        list.Count = gifts.Count;
    }
}

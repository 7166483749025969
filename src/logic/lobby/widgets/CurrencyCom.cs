/*
 * Shows a money's icon and effect beside its formatted amount. SetCurrencyType picks the pictures
 * and decides whether the exchange button is there, while Refresh changes the number, with a blink
 * if another was showing. A click on the button looks up the offer for the player's exchange count
 * and sends the purchase only from the dialog's confirm callback.
 */
namespace Varn;

/// <summary>Shows an amount of gold or diamonds. The gold one's button offers the exchange.</summary>
public sealed class CurrencyCom : UIComponentBase
{
    private const int Gold = (int)RolePropertyType.PROPERTY_GOLD;
    private const int Diamond = (int)RolePropertyType.PROPERTY_DIAMOND;

    private Widget currencyNum = null!;
    /// <summary>
    /// Read when the blink ends, so an amount that arrives during it is still the one shown,
    /// without a second blink.
    /// </summary>
    private string latest = "";

    /// <summary>
    /// Without a component nothing is bound and currencyNum stays null, so Refresh may only be
    /// called when there is one.
    /// </summary>
    public CurrencyCom(Component? self) : base(self)
    {
        if (self is not null)
            Init();
    }

    /// <summary>The money's property key; 0 until it is set.</summary>
    public int CurrencyType { get; private set; }

    public void SetCurrencyType(int type)
    {
        CurrencyType = type;
        Get("addBtn").Visible = type == Gold;
        // Other types leave the pictures as they are, for SetIcon and SetEffect to fill; the
        // button has already been hidden.
        if (type is not (Gold or Diamond))
            return;
        SetIcon(GUIHelper.GetMoneyIconUrl(type));
        SetEffect(type == Gold ? GUIConst.glod_effect_url : GUIConst.diamond_effect_url);
    }

    public void SetIcon(string url) => Get<Loader>("currencyIcon").Url = url;

    public void SetEffect(string url) => Get<Loader>("effect").Url = url;

    /// <summary>The old amount blinks before a new one shows.</summary>
    public void Refresh(long amount)
    {
        latest = UtilityTools.FomartMoney(amount);
        // The first amount appears without a blink, because the text then equals latest and the
        // next check returns.
        if (currencyNum.Text == "")
            currencyNum.Text = latest;
        // Formatted texts are compared, so a change that the format does not show causes no blink.
        if (currencyNum.Text == latest || currencyNum.IsTweening())
            return;

        // Text and alpha are set together at the end, which leaves the number fully visible
        // whichever way the last fade ran.
        currencyNum.TweenFade(0, 0.25f).SetEase(Ease.Linear).SetRepeat(3, yoyo: true)
            .OnComplete(() => (currencyNum.Text, currencyNum.Alpha) = (latest, 1));
    }

    protected override void Init_BindingComponent() => currencyNum = Get("currencyNum");

    protected override void InitEvent() => OnClick("addBtn", OfferExchange);

    private void OfferExchange()
    {
        if (CurrencyType != Gold)
            return;

        // The table's last row only marks the end of the day's offers.
        var (player, table) = (Game.Data.PlayerData, LoadConfigManager.ExchangeContainer);
        // With six rows, a count of 4 still gets an offer and a count of 5 is refused. A count
        // without a row is refused as well.
        if (table.list.Count == player.ExchangeCnt + 1 || table.GetConfig(player.ExchangeCnt) is not { } offer)
        {
            GameHelper.MainTipPad_OperationTips("Common", "NoExchangeCount");
            return;
        }

        // The three pairs show the diamonds held, the diamonds asked and the gold given.
        GameHelper.Tool_ExchangeTipCom(new ExchangeData
        {
            Icon1 = GUIConst.diamond_url,
            Money1 = $"{player.userInfo.Diamond}",
            Icon2 = GUIConst.diamond_url,
            Money2 = $"{offer.JEWEL}",
            Icon3 = GUIConst.glod_url,
            Money3 = $"{offer.EXCHANGE}",
            SureCallBack = () => CServicesUser.SendBuyGameMoneyMessage(1),
        });
    }
}

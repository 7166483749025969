/*
 * Shows an ExchangeData offer as three rows of icon and amount, and wires its two answer buttons
 * to close the pad before their callbacks run.
 */
namespace Varn;

/// <summary>Offers one currency for another.</summary>
public sealed class Tool_ExchangeTipCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    /// <summary>
    /// Empty until Init_BindingComponent has run, so SetExchangeTipCom must come after it. Index 0
    /// holds icon1 and num1.
    /// </summary>
    private (Loader Icon, Widget Amount)[] rows = [];

    public void SetExchangeTipCom(ExchangeData offer)
    {
        (rows[0].Icon.Url, rows[0].Amount.Text) = (offer.Icon1, offer.Money1 ?? "");
        (rows[1].Icon.Url, rows[1].Amount.Text) = (offer.Icon2, offer.Money2 ?? "");
        (rows[2].Icon.Url, rows[2].Amount.Text) = (offer.Icon3, offer.Money3 ?? "");
        Closes("blueBtn", offer.CancelCallBack);
        Closes("yellowBtn", offer.SureCallBack);
    }

    protected override void Init_BindingComponent() =>
        rows = [.. Enumerable.Range(1, 3).Select(i => (Get<Loader>($"icon{i}"), Get($"num{i}")))];

    protected override void InitEvent()
    {
        Closes("closeBtn");
        OnClick("helpbtn", () => GameHelper.ShowHelp("exchange"));
    }
}

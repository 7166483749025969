/*
 * Drives the lobby's home page as a fresh guest: a locked feature, the exchange of diamonds for
 * gold, the blinking gold display and paid adverts. Amounts are mostly read as the shortened text
 * of the top bar, such as "10.1K". Tests about lasting changes restart client and server and read
 * the amounts again.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

public sealed class HomeTests : IDisposable
{
    private const string Gold = "Top/currencyCom1/currencyNum", Diamonds = "Top/currencyCom2/currencyNum";

    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public HomeTests() => _client = _world.AddGuest();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ALockedFeatureSaysSo()
    {
        _client.Click("vipBtn");
        _client.WaitForText("This isn't open yet.");
    }

    [Fact]
    public void DiamondsAreExchangedForGoldForGood()
    {
        _client.Click("Top/currencyCom1/addBtn");
        _client.ClickText("Exchange");
        _client.Advance(2);
        Assert.Equal(("10.6K", "45"), (_client.TextOf(Gold), _client.TextOf(Diamonds)));

        _client.RestartWithServer();
        Assert.Equal(("10.6K", "45"), (_client.TextOf(Gold), _client.TextOf(Diamonds)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void NoExchangeIsOfferedAtOrBeyondTheEndOfTheTable(int made)
    {
        // Sets the count in the client's own data, so the refusal is tested without making any
        // exchange. 5 is the first count without an offer, and 9 lies well beyond it.
        _client.Run(() => Game.Data.PlayerData.ExchangeCnt = made);
        _client.Click("Top/currencyCom1/addBtn");
        _client.WaitForText("No more exchanges today.");
        Assert.False(_client.Shows("ToolPad"));
    }

    [Fact]
    public void AnAmountThatChangesBackWhileItBlinksEndsRight()
    {
        _client.Run(() =>
        {
            // Both amounts are set within one Run, so the second refresh comes while the first is
            // still blinking. The display must end at 10,000 and not stay at 2,500.
            foreach (var amount in (long[])[2500, 10_000])
            {
                Game.Data.PlayerData.userInfo.Gold = amount;
                Pads.Active<MainPad>()!.Top.RefreshGold();
            }
        });
        _client.Advance(2);
        Assert.Equal("10.0K", _client.TextOf(Gold));
    }

    [Fact]
    public void OnlyAnAdvertWatchedToTheEndPays()
    {
        _client.Advance(3);
        _client.Click("videoBtn");
        // Closed early, the advert pays nothing and the count on the button stays at 5.
        _client.Click("AdPlayer/close");
        _client.Advance(3);
        Assert.Equal(("10.0K", "5"), (_client.TextOf(Gold), _client.TextOf("videoBtn/txt")));

        _client.Click("videoBtn");
        // Ten seconds let the advert run out, which pays gold and lowers the count to 4.
        _client.Advance(10);
        _client.RestartWithServer();
        Assert.Equal(("10.1K", "4"), (_client.TextOf(Gold), _client.TextOf("videoBtn/txt")));
    }
}

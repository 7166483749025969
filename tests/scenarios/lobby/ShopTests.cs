/*
 * Buys and wears skins in the shop and checks prices, refusals, the offer dialog and the dots that
 * mark affordable items. Each test has its own world with one guest, who starts with 10,000 gold
 * and 50 diamonds; console commands set other amounts where a test needs them. ShopSteps names the
 * item types, and a skin's number is its place in the list, with 0 for the free one.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class ShopTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public ShopTests() => _client = _world.AddGuest();

    /// <summary>
    /// Reads the balances from the client's own data, so it gives exact amounts where the screen
    /// shortens them.
    /// </summary>
    private (long Gold, long Diamonds) Money =>
        _client.Run(static () => (Game.Data.PlayerData.userInfo.Gold, Game.Data.PlayerData.userInfo.Diamond));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SkinsBoughtWithGoldDiamondsAndChipsAreKeptAndShowInAMatch()
    {
        _client.Command("chips 2304 20");
        (int Type, int Skin)[] bought = [(ShopSteps.Dice, 1), (ShopSteps.Pieces, 2), (ShopSteps.Boards, 3)];
        foreach (var (type, skin) in bought)
            _client.BuyAndWear(type, skin);

        _client.RestartWithServer();
        // The three skins cost 2000 gold, 50 diamonds and 20 chips, which leaves 8000 gold and no
        // diamonds.
        Assert.Equal((8000, 0), Money);
        foreach (var (type, skin) in bought)
        {
            _client.OpenShop(type);
            Assert.Contains("In use", _client.TextsIn($"shopGList/{skin}"));
            Assert.Contains("Use", _client.TextsIn("shopGList/0"));
        }

        MatchSteps.StartMatch(1, 1, _client);
        _client.Advance(1);
        // Gathers the picture addresses from the whole tree under the match panel, so the test
        // does not depend on where the dice and board sit in it.
        var pictures =
            _client.WaitForPad("FlyingChessRoomPad").Descendants().OfType<Loader>().Select(loader => loader.Url).ToList();
        Assert.Contains("ui://FlyingChessRoomPad/tumble_1", pictures);
        Assert.Contains("ui://ChessBoard/board_3", pictures);
        var piece = ((Component)_client.Piece(1, 0)).Descendants().OfType<Loader>();
        Assert.Contains(piece, loader => loader.Url?.EndsWith("02_ske") == true);
    }

    [Fact]
    public void TheFreeSkinCanBePutBackOn()
    {
        _client.BuyAndWear(ShopSteps.Bubbles, 1);
        _client.Click("shopGList/0");
        _client.Advance(0.2);
        Assert.Contains("In use", _client.TextsIn("shopGList/0"));
        Assert.Contains("Use", _client.TextsIn("shopGList/1"));
    }

    /// <summary>
    /// Board 2 costs diamonds and board 3 costs 20 chips, of which the player has 19. The offer
    /// closes for missing diamonds but stays open for missing chips.
    /// </summary>
    [Theory]
    [InlineData(2, "Not enough diamonds.", false)]
    [InlineData(3, "You need more chips.", true)]
    public void WhatThePlayerCannotAffordIsRefusedAndCostsNothing(int skin, string tip, bool offerStays)
    {
        _client.AllowErrors("onError! Code = 8", "pls add the exception function!");
        _client.Command("chips 2304 19").OpenShop(ShopSteps.Boards);
        _client.Click($"shopGList/{skin}");
        _client.Click("buyBtn");
        _client.WaitForText(tip);
        Assert.Equal(offerStays, _client.Shows("ShopItemTip"));
        // The price tag shows that the board is still unsold, and the chips and money below are as
        // they were before the attempt.
        Assert.True(_client.Shows("shopGList/2/priceTag"));
        Assert.Contains("19/20", _client.TextsIn("shopGList/3"));
        Assert.Equal((10_000, 50), Money);
    }

    [Fact]
    public void TheOfferPagesThroughItsTypeAndSellsNothingThatIsOwned()
    {
        _client.OpenShop(ShopSteps.Dice);
        _client.Click("shopGList/3");
        Assert.Equal(("Galaxy", true, false, true), Offer());
        // The open offer has to block the bar beneath it.
        Assert.False(_client.CanClick("Bottom/home"));

        // Three turns to the left go from skin 3 to skin 0. That one is owned, so the offer has no
        // buy button, and being first it has no left arrow.
        for (var turn = 0; turn < 3; turn++)
            _client.Click("ShopItemTip/leftBtn");
        Assert.Equal(("Classic", false, true, false), Offer());

        (string Name, bool Left, bool Right, bool Buy) Offer() =>
            (_client.TextOf("ShopItemTip"), _client.Shows("leftBtn"), _client.Shows("rightBtn"), _client.Shows("buyBtn"));
    }

    [Fact]
    public void DotsMarkWhatThePlayerCanAffordNow()
    {
        // With no diamonds and exactly 2000 gold, skin 1 is the one dice the player can afford.
        _client.Command("diamond 0").Command("gold 2000").OpenShop(ShopSteps.Dice);
        Assert.Equal([true, false, false, true], Dots("shopCenter/selectGlist"));
        Assert.Equal([false, true, false, false], Dots("shopGList"));

        _client.BuyAndWear(ShopSteps.Dice, 1);
        // The purchase takes the last of the gold, so the dots must go from the tabs as well as
        // the list.
        Assert.DoesNotContain(true, Dots("shopCenter/selectGlist").Concat(Dots("shopGList")));

        bool[] Dots(string list) => [.. Enumerable.Range(0, 4).Select(index => _client.Shows($"{list}/{index}/red"))];
    }
}

/*
 * Clicks buttons twice on a delayed network and checks that the effect comes once. The constructor
 * slows the network only after the guest has been added. The purse shows whether something was
 * paid twice, the number of seats whether a new match kept its terms, and the cancel button
 * whether automatic play came back.
 */
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>
/// The network is slow, so the second click comes before the reply to the first. A refusal would fail the test.
/// </summary>
public sealed class DoubleClickTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public DoubleClickTests()
    {
        _client = _world.AddGuest();
        _client.Network.Delay = (0.2, 0.2);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Top/currencyCom1/addBtn ExchangeTipCom/yellowBtn", 600, -5)]
    [InlineData("Bottom/shop shopGList/1 ShopItemTip/buyBtn", -2000, 0)]
    [InlineData("Top/headCom/head editorBtn togGList/1 headGList/2 activebtn ToolPad/SureBtn", -3000, 0)]
    [InlineData("Bottom/friend topTogList/2 mailBtn emailGlist/0 receiveBtn", 1000, 0)]
    [InlineData("Bottom/event activityGList/1/mask signInGList/0", 200, 0)]
    [InlineData("Bottom/event activityGList/0/collectBtn starBtn0", 100, 0)]
    [InlineData("twoPKBtn", -100, 0)]
    public void EverythingClickedTwicePaysOrCostsOnce(string way, long gold, long diamonds)
    {
        // A way is a list of click paths parted by spaces. Every step is doubled, the ones that
        // only open a screen too, and the pause lets replies arrive before the next button is
        // sought.
        foreach (var button in way.Split(' '))
        {
            _client.DoubleClick(button);
            _client.Advance(0.6);
        }

        _client.Advance(8);

        // A guest starts with 10,000 gold and 50 diamonds, so the first case must end at 10,600
        // and 45. The server's purse is compared as well, since the client could show a sum of its
        // own.
        Assert.Equal((10_000 + gold, 50 + diamonds), _client.Purse());
        Assert.Equal(_client.Purse(), _world.Server.PurseOf(_client.UserId()));
    }

    [Fact]
    public void PlayAgainStakesOnceAndOnTheSameTerms()
    {
        var other = _world.AddGuest();
        MatchSteps.StartMatch(1, 1, _client, other);
        other.Run(CServicesChess.SendQuitGameMessage);
        _client.WaitFor("SuccTitle");
        _client.Advance(1);

        _client.DoubleClick("ContinueBtn");
        _client.WaitForPad(nameof(ApplyGamePad));
        _client.WaitForPad(nameof(FlyingChessRoomPad));

        Assert.Equal(2, _world.Server.MatchOf(_client.UserId())!.Seats.Count);
        // The win adds 100 and the new stake takes 100. A second stake would leave 9,900.
        Assert.Equal(10_000 + 100 - 100, _client.Purse().Gold);
    }

    [Fact]
    public void AutomaticPlayIsEndedAndNotBegunAgain()
    {
        MatchSteps.StartMatch(1, 1, _client);
        _client.WaitFor("CancelAutoBtn");

        _client.DoubleClick("CancelAutoBtn");
        _client.Advance(1);

        Assert.False(_client.Shows("CancelAutoBtn"));
    }
}

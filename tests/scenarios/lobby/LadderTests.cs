/*
 * Checks the ladder page: where the player's head and friends' bubbles stand on the road, what a
 * match costs and how the ladder scene shows score and money. Scores and gold are set with
 * commands, and OpenLadder then opens the page. Widgets lie in different parents, so OnStage
 * brings their bounds into shared stage coordinates before they are compared. A road position is a
 * row of the list plus a place within that row, with Y shrinking as the score grows.
 */
using SkiaSharp;
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class LadderTests : IDisposable
{
    private const string Popup = "PlayersInfoCom";

    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public LadderTests() => _client = _world.AddGuest();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheOwnHeadClimbsTheRoadAndIsAlwaysInView()
    {
        // Rows count from the top. The first point of the lowest stage is 340,540; 1550 is level with a middle point.
        (int Score, int Row, int X, int Y)[] climb =
            [(0, 4, 340, 540), (99, 4, 400, 0), (100, 3, 400, 640), (600, 1, 350, 640), (1550, 0, 530, 320), (2000, 0, 420, 0)];
        // 99 and 100 check the seam between two stages: 99 ends at the top of row 4 (Y 0) and 100
        // begins at the bottom of row 3 (Y 640), both at X 400, so the road joins up.
        foreach (var (score, row, x, y) in climb)
        {
            _client.Command($"ladder {score}");
            OpenLadder();

            var (list, head) = (_client.Find<ListView>("ladderGList"), _client.Find("selfHead"));
            Assert.Equal((5, row, new SKPoint(x, y)), (list.Count, list.IndexOf(head), head.Position));
            Assert.True(OnStage(list).Contains(OnStage(head)), $"The head is out of view at {score}.");
            // Being inside the list is not enough, as the battle button could still cover the
            // head.
            Assert.False(OnStage(_client.Find("startBattleBtn")).IntersectsWith(OnStage(head)));
        }
    }

    [Fact]
    public void AFallingScoreLeavesTheHeadAtTheBest()
    {
        _client.Command("ladder 1550").Command("ladder 40");
        OpenLadder();

        Assert.Equal("40", _client.TextOf("ladderCenter/score"));
        // The same row and height as for 1550 in the climb, though the score shown is 40.
        Assert.Equal(320, _client.Find("ladderGList/0/selfHead").Y);
        Assert.Equal(0.5f, _client.Find<Slider>("ladderGList/0/ladderSlider").Fraction);
    }

    [Fact]
    public void FriendsWithOneScoreShareABubbleThatListsThem()
    {
        // Friends are added in order, so their names are fixed: the two with 100 points become
        // Player10002 and Player10003, and the third Player10004.
        var friends = Array.ConvertAll([100, 100, 1550], AddFriend);
        OpenLadder();
        // Two bubbles for three friends: the one with 1550 points stands alone in row 0, and the
        // two with 100 share one in row 3.
        Assert.Equal([(0, 320f), (3, 640f)], BubblePlaces());

        _client.Click(Bubbles()[1]);
        Assert.Equal(["Player10002", "100", "Player10003", "100"], _client.TextsIn(Popup));
        Assert.Equal(1, _client.Find<Component>(Popup).GetController("sizeCtrl").SelectedIndex);
        Assert.True(OnStage(_client.Find("ladderCenter")).Contains(OnStage(_client.Find(Popup))));
        _client.ClickAt(new(700, 400));
        Assert.False(_client.Shows(Popup));

        // The bubbles are recycled, and must not remember whom they stood for.
        friends[2].Command("ladder 1775");
        // The client has to ask for its friends' data again to learn the new score.
        _client.Run(CServicesFriend.SendGetFriendInfoMessage);
        OpenLadder();
        // 1550 stands at 320 and 2000 at 0, so 1775, halfway between them, stands at 160.
        Assert.Equal([(0, 160f), (3, 640f)], BubblePlaces());
        _client.Click(Bubbles()[0]);
        Assert.Equal(["Player10004", "1775"], _client.TextsIn(Popup));
    }

    /// <summary>
    /// The first two cases lie on either side of a step: at score 0, 1,999 gold means a stake of 50
    /// and 2,000 means 100. The last amount is close to the largest int, 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(0, 1_999, 50)]
    [InlineData(0, 2_000, 100)]
    [InlineData(300, 10_000, 500)]
    [InlineData(1100, 2_100_000_000, 5_000)]
    public void TheStakeFollowsGradeAndGold(int score, long gold, int stake)
    {
        _client.Command($"ladder {score}").Command($"gold {gold}");
        OpenLadder();
        _client.Click("startBattleBtn");
        _client.WaitForPad(nameof(FlyingChessRoomPad), limit: 60);

        // The stake is already paid when the room opens: 2,000 becomes 1,900.
        Assert.Equal(gold - stake, _client.Gold());
    }

    [Fact]
    public void APlayerWhoCannotPayIsToldSo()
    {
        _client.AllowErrors("onError! Code = 7", "pls add the exception function!");
        // Just under 1,000 gold at a high score: the match is refused before the page that looks
        // for opponents appears.
        _client.Command("ladder 1100").Command("gold 999");
        OpenLadder();
        _client.Click("startBattleBtn");

        _client.WaitForText("Not enough gold.");
        Assert.False(_client.Shows(Target.Pad(nameof(ApplyGamePad))));
    }

    [Fact]
    public void TheSceneFollowsScoreAndMoneyAndLeadsBack()
    {
        _client.Run(static () => Pads.Active<MainPad>()!.EnterLadderSenceModel());
        _client.WaitForPad(nameof(LadderSencePad));
        _client.Command("ladder 500").Command("gold 70").Command("diamond 7").Advance(2);

        Assert.Equal(0.25f, _client.Find<Slider>("LadderSencePad/ladderSlider").Fraction);
        Assert.Equal(["70", "7"], _client.FindAll("LadderSencePad/currencyNum").Select(amount => amount.Text));
        _client.Click("LadderSencePad/closeBtn");
        // A click fails on a widget that can't be reached, so this shows that the lobby is back in
        // front.
        _client.Click("tourBtn");
    }

    private static SKRect OnStage(Widget widget) => widget.LocalToStage(widget.LocalBounds);

    /// <summary>
    /// Goes through the bottom bar first, so it also works when the ladder is already open, as in
    /// the loop over scores.
    /// </summary>
    private void OpenLadder()
    {
        _client.Click("Bottom/btnList/2");
        _client.Click("tourBtn");
        _client.WaitFor("ladderCenter");
    }

    /// <summary>
    /// The world takes a few steps after the request so that it can arrive before it is accepted,
    /// and again after the answer so that both sides know of the friendship.
    /// </summary>
    private TestClient AddFriend(int score)
    {
        var friend = _world.AddGuest().Command($"ladder {score}");
        long ownId = _client.UserId(), friendId = friend.UserId();
        friend.Run(() => CServicesFriend.SendAddFriendMessage(ownId));
        _world.Step(3);
        _client.Run(() => CServicesFriend.SendAgreeFriendMessage(friendId, 1));
        _world.Step(3);
        return friend;
    }

    /// <summary>
    /// The heads are found by path, and the bubble is the parent of its head.
    /// </summary>
    private Widget[] Bubbles() => [.. _client.FindAll("headBubbleItemParent/head").Select(head => head.Parent!)];

    private IEnumerable<(int Row, float Y)> BubblePlaces() =>
        Bubbles().Select(bubble => (_client.Find<ListView>("ladderGList").IndexOf(bubble), bubble.Y));
}

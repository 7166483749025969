/*
 * Covers friends from request to deletion: chat, unread dots, online state, recent opponents and
 * watching a match. Two guests, asha and bala, share one world, and tests add more where they need
 * them. Most actions go through the visible pages with steps such as Befriend, OpenChat and Say,
 * while bulk messages are sent straight through CServicesFriend. Stopping a client makes its
 * player absent, and Network.Held keeps messages on their way so that answers come late.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class FriendTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TestClient _asha, _bala;

    public FriendTests() => (_asha, _bala) = (_world.AddGuest(name: "asha"), _world.AddGuest(name: "bala"));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void FriendsChatInTheBubblesThatTheyWear()
    {
        _asha.BuyAndWear(ShopSteps.Bubbles, 2);
        _asha.Befriend(_bala);
        _asha.OpenChat();
        // The chat hides the bottom bar; later the test checks that leaving the chat brings it
        // back.
        Assert.False(_asha.Shows("Bottom"));
        _asha.Say("[b]Hello[/b] 🎲");
        Assert.Equal("ui://MainPad/bubble_20", _asha.Find<Loader>("rightBg").Url);
        Assert.True(_bala.Shows("topTogList/1/red"));

        _bala.OpenChat();
        // Bala sees the tags of the line as plain characters. The same bubble has another picture
        // on the reader's left side: bubble_2, not the bubble_20 of the writer's right side.
        Assert.Equal(("[b]Hello[/b] 🎲", "ui://MainPad/bubble_2"), (_bala.TextOf("leftTxt"), _bala.Find<Loader>("leftBg").Url));
        // The emoji takes two UTF-16 units, so the input is 121 units long. The line arrives as
        // the 119 letters alone: the emoji is dropped whole and not cut into half a surrogate
        // pair.
        _bala.Fill("messInput", new string('a', 119) + "🎲");
        _bala.PressKey(Engine.Key.Enter);
        Assert.Equal(new string('a', 119), _asha.WaitFor("leftTxt").Text);

        _asha.Click("ChatCom/backBtn");
        Assert.True(_asha.CanClick("Bottom/home"));
        Assert.False(_asha.Shows("messageBtn/red") || _asha.Shows("topTogList/1/red"));
    }

    [Fact]
    public void AnAbsentFriendGetsTheLineAtTheNextLogin()
    {
        _asha.Befriend(_bala);
        // Bala must be gone before the line is sent, or it would be delivered at once. The restart
        // of the server then shows that the waiting line is stored.
        _bala.Stop();
        _asha.OpenChat();
        _asha.Say("Where are you?");
        _asha.RestartWithServer().OpenFriendsTab();
        Assert.Equal("[color=#999999]OFFLINE[/color]", _asha.TextOf("friendGList/0/state"));

        _bala.Start();
        _bala.WaitForLogin().OpenFriendsTab();
        Assert.Equal("ONLINE", _bala.TextOf("friendGList/0/state"));
        _bala.Click("friendGList/0/messageBtn/red");
        Assert.Equal("Where are you?", _bala.TextOf("leftTxt"));
    }

    [Fact]
    public void ALineRefusedForAFullMailboxStaysInTheInput()
    {
        var bala = _bala.UserId();
        _asha.Befriend(_bala);
        _bala.Stop();
        _asha.OpenChat();
        _asha.Say("Where are you?");
        _asha.Run(() =>
        {
            // Counting from 1 gives 199 lines. With "Where are you?" that makes 200 waiting for
            // Bala, so "Hello?" is the 201st and is refused.
            for (var line = 1; line < 200; line++)
                CServicesFriend.SendChatMessage(bala, $"Line {line}");
        });
        _asha.Advance(1);

        // Allowed before the line that provokes it, because the refusal is also logged as an
        // error.
        _asha.AllowErrors("onError! Code = 45");
        _asha.Say("Hello?");
        _asha.WaitForText("Too many messages.");
        // The refused line is not among Asha's bubbles. Its text is back in the input, ready to be
        // sent again.
        Assert.Equal(["Where are you?"], _asha.FindAll("rightTxt").Select(line => line.Text));
        Assert.Equal("Hello?", _asha.TextOf("messInput"));
    }

    [Fact]
    public void OfTwoLinesOnTheirWayToTwoFriendsTheRefusedOneIsTakenBack()
    {
        var chandra = _world.AddGuest(name: "chandra");
        var (bala, chandraId) = (_bala.UserId(), chandra.UserId());
        _asha.Befriend(_bala);
        _asha.Befriend(chandra);
        _bala.Stop();
        _asha.Advance(1);
        _asha.Run(() =>
        {
            // Here no line was said before, so counting from 0 fills the mailbox with all 200.
            for (var line = 0; line < 200; line++)
                CServicesFriend.SendChatMessage(bala, $"Line {line}");
        });
        _asha.Advance(1);
        _asha.AllowErrors("onError! Code = 45");

        // Both lines are under way at once. When the connection is released, the refusal of
        // "Hello?" to Bala arrives while Chandra's chat is open, and must not remove "Hi" there.
        _asha.Network.Held = true;
        ChatWith(bala).Say("Hello?");
        _asha.Click("ChatCom/backBtn");
        ChatWith(chandraId).Say("Hi");
        _asha.Network.Held = false;
        _asha.WaitForText("Too many messages.");

        Assert.Equal(["Hi"], _asha.FindAll("rightTxt").Select(line => line.Text));
        chandra.OpenChat();
        Assert.Equal("Hi", chandra.WaitFor("leftTxt").Text);
        _asha.Click("ChatCom/backBtn");
        // Back in Bala's chat, the refused line must be gone although that chat was closed when
        // the refusal came.
        Assert.Empty(ChatWith(bala).FindAll("rightTxt"));

        // Looks the row up by name at the time of the call, since the order of friends can change.
        // The friend list must be showing, so callers leave an open chat first.
        TestClient ChatWith(long id)
        {
            var name = _asha.Run(() => Game.Data.FriendData.FriendInfoList.Find(user => user.UserId == id)!.UserName);
            _asha.OpenChat(_asha.FindAll("friendGList/name").ToList().FindIndex(label => label.Text.Contains(name)));
            return _asha;
        }
    }

    [Fact]
    public void NewsOfOthersLeavesAChatOpenAndReordersTheRowsBehindIt()
    {
        var chitra = _world.AddGuest(name: "chitra");
        _bala.Befriend(_asha);
        chitra.Befriend(_asha);
        _asha.OpenChat(row: 0);
        // Kept so that the check below can tell whether the open chat still belongs to the same
        // friend.
        var first = _asha.TextOf("friendName");
        _asha.Fill("messInput", "Not for Chitra");

        // Two kinds of news arrive while Asha is writing: a friend request from a stranger and a
        // line from Chitra. Neither may replace the open chat or its draft.
        _world.AddGuest().AskToBeFriends(_asha);
        chitra.OpenChat();
        chitra.Say("Psst");
        Assert.Equal((first, "Not for Chitra"), (_asha.TextOf("friendName"), _asha.TextOf("messInput")));
        Assert.False(_asha.ShowsText("Psst"));

        _asha.Click("ChatCom/backBtn");
        // Chitra's line has moved her to row 0, so the same index now opens another chat than
        // before. The empty input shows that the draft did not come along.
        _asha.Click("friendGList/0/messageBtn/red");
        Assert.Equal(("Psst", ""), (_asha.TextOf("leftTxt"), _asha.TextOf("messInput")));
    }

    [Fact]
    public void AProfileLeadsToTheChatWhichShowsItsLatestLine()
    {
        _asha.Befriend(_bala);
        _bala.OpenChat();
        foreach (var number in Enumerable.Range(1, 15))
            _bala.Say($"Line {number} {string.Concat(Enumerable.Repeat("and more ", number % 4 * 3))}");

        _asha.Click("friendGList/0/head");
        _asha.Click("PersonalInfoPad/messageBtn");
        _asha.Advance(1);
        var lines = _asha.Find<ListView>("ChatCom/chatMessageGList");
        // An offset equal to the largest one means that the list is scrolled right to its end.
        Assert.Equal((15, lines.MaxOffset), (lines.Count, lines.Offset));
        Assert.True(_asha.ShowsText("Line 15"));

        _asha.Click("ChatCom/backBtn");
        Assert.True(_asha.CanClick("friendGList/0/messageBtn"));
    }

    [Fact]
    public void ADeclinedRequestIsGone()
    {
        _asha.AskToBeFriends(_bala);
        _bala.OpenFriendsTab(FriendSteps.MessagesPage);
        Assert.Equal("1", _bala.TextOf("requestsBtn/redTip"));
        _bala.Click("requestsBtn");
        _bala.Click("refuseBtn");
        _asha.WaitForText("Friend request declined.");
        Assert.False(_bala.Shows("requestsBtn/red"));
        Assert.True(_asha.Shows("noFriendTip"));
    }

    [Fact]
    public void ALinkOutOfAChatBringsTheBottomBarBack()
    {
        _asha.Befriend(_bala);
        _asha.OpenChat();
        // The link leaves the chat without its back button, so the bar that the chat hid has to
        // return by this path too.
        _asha.Run(static () => GameHelper.URLTrigger_Execute("openui_MainPad_4_0"));
        _asha.WaitFor("shopGList");
        Assert.True(_asha.CanClick("Bottom/home"));
    }

    [Fact]
    public void AFormerFriendsUnreadLineLeavesNoDot()
    {
        _asha.Befriend(_bala);
        _asha.OpenChat();
        _asha.Say("Goodbye");
        var bala = _bala.UserId();
        // Bala hasn't read the line. Once the friendship is deleted no row is left to open, so the
        // dot has to vanish by itself.
        _asha.Run(() => CServicesFriend.SendDeleteFriendMessage(bala));
        _bala.WaitUntilGone("topTogList/1/red");
    }

    [Fact]
    public void AFriendsMatchIsWatchedToItsEnd()
    {
        _asha.Befriend(_bala);
        _asha.OpenFriendsTab();
        Assert.False(_asha.Shows("spectateBtn"));

        MatchSteps.StartMatch(1, FlyingChessRoomData.QuickRoom, _bala);
        // The tab is opened again because the match began after the first visit, when there was
        // nothing to watch.
        _asha.OpenFriendsTab();
        _asha.Click("spectateBtn");
        _asha.WaitForPad("FlyingChessRoomPad");
        Assert.True(_asha.Run(static () => Game.Data.FlyingChessRoom.IsWatch));

        MatchSteps.PlayToResult(_bala);
        _asha.WaitForText("Match Over");
        // Either side may win, so the test compares what player and watcher are told instead of
        // expecting a winner.
        Assert.Equal(_bala.ShowsText("You Win!"), _asha.ShowsText("Your friend has won!"));
        _asha.Click($"{MatchSteps.Result}/BackBtn");
        _asha.WaitFor("friendCenter");
        // A guest starts with 10,000, so watching neither costs nor pays gold.
        Assert.Equal(10_000, _asha.Gold());
    }

    [Fact]
    public void ANameIsNeverTakenForMarkup()
    {
        const string Name = "[b]x[/b]<b>";
        _bala.Run(() => CServicesUser.SendChangeNameMessage(Name));
        _asha.Befriend(_bala);
        _bala.Stop();
        _asha.OpenFriendsTab();
        // Parses the label's text and joins its runs, which gives the characters a player sees.
        // They must equal the name, tags included.
        Assert.Equal(Name, string.Concat(Markup.Parse(_asha.TextOf("friendGList/0/name")).Select(run => run.Text)));
    }

    [Fact]
    public void AnOpponentIsListedAsRecentButCanBeNeitherWatchedNorWrittenTo()
    {
        MatchSteps.StartMatch(1, FlyingChessRoomData.QuickRoom, _asha, _bala);
        MatchSteps.PlayToResult(_asha, _bala);
        _asha.Restart();
        _bala.Restart();
        // Bala plays again so that there is a running match which Asha could try to watch.
        MatchSteps.StartMatch(1, FlyingChessRoomData.QuickRoom, _bala.WaitForLogin());

        _asha.WaitForLogin().OpenFriendsTab(FriendSteps.RecentPage);
        _asha.AllowErrors("onError! Code = 40", "pls add the exception function!");
        _asha.Click("spectateBtn");
        _asha.WaitForText("You are not friends yet.");
        // The same tip is expected again below. Unless the first one is gone by then, the second
        // wait would succeed on the old tip.
        _asha.WaitUntilGone(Target.Text("You are not friends yet."));

        _asha.Click("messageBtn");
        _asha.Say("Rematch?");
        _asha.WaitForText("You are not friends yet.");
        Assert.Equal("Rematch?", _asha.TextOf("messInput"));
        Assert.False(_asha.Shows("rightTxt"));
    }
}

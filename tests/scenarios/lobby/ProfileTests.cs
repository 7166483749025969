/*
 * Drives a guest's client through the profile panel and checks edits, purchases, badges, visits to
 * other profiles and answers that come late. The constructor logs the guest in and opens the
 * panel, so a test that sends this client to another profile or into a match closes it first.
 * Tests of lasting changes read the panel, restart client and server, open the panel again and
 * expect the same values. Edit holds the shared steps of opening an editor, making a change and
 * confirming it.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class ProfileTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so no account or
    /// purchase carries over from one case to the next.
    /// </summary>
    public ProfileTests()
    {
        _client = _world.AddGuest();
        _client.OpenOwnProfile();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EditsShowAtOnceAndAreKept()
    {
        _client.Click("editorBtn_name");
        // The counter starts at 0 although the player already has a name, so the editor opens
        // empty. "Asha [b]" has 8 characters with its space and brackets, hence 8/16 below.
        Assert.Equal("0/16", _client.TextOf("charTip"));
        _client.Type("Asha [b]");
        Assert.Equal("8/16", _client.TextOf("charTip"));
        // The name is confirmed with Enter, while the other fields go through their buttons. Its
        // "[b]" has to come back as plain text and not be taken for markup.
        _client.PressKey(Key.Enter);
        // The signature mixes Devanagari, a format placeholder and an emoji, so it would come back
        // changed if a step formatted the text or lost characters outside the basic plane.
        Edit("editorBtn_signature", () => _client.Type("छक्का {0} 🎲"), "ConfirmSignatureBtn");
        Edit("editorBtn_city", () => _client.Click("CountryGList/2"), "ConfirmCityBtn");
        Edit("editorBtn_gender", () => _client.Click("SelectGList/1"), "ConfirmSexBtn");
        Edit("editorBtn", () => _client.Click("headGList/11"), "backBtn");

        string?[] expected =
            [
                "Asha [b]",
                "छक्का {0} 🎲",
                "[img]ui://CountryIcon/flag_np[/img] Nepal",
                "Female",
                "ui://HeadIcon/head_unicorn",
            ];
        // The first comparison shows that the panel follows the edits without being reopened; the
        // one after the restart shows that the server stored them.
        Assert.Equal(expected, Shown());
        _client.RestartWithServer().OpenOwnProfile();
        Assert.Equal(expected, Shown());

        // The order must match the expected array: four text fields by name, then the address of
        // the picture in the head button.
        string?[] Shown() =>
        [
            .. ((string[])["name", "signature", "city", "gender"]).Select(field => _client.TextOf($"MainScrollView/{field}")),
            _client.Find<Loader>("headbtn/icon").Url,
        ];
    }

    /// <summary>
    /// The two pickers close when confirmed without a choice, while the two text editors stay open;
    /// DetailTipCom tells which happened. The texts of the main view must be the same in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("editorBtn_city", "ConfirmCityBtn", false)]
    [InlineData("editorBtn_gender", "ConfirmSexBtn", false)]
    [InlineData("editorBtn_name", "ConfirmUserNameBtn", true)]
    [InlineData("editorBtn_signature", "ConfirmSignatureBtn", true)]
    public void ConfirmingWithoutAChoiceChangesNothing(string open, string confirm, bool staysOpen)
    {
        var before = _client.TextsIn("MainScrollView");
        Edit(open, () => { }, confirm);
        Assert.Equal(before, _client.TextsIn("MainScrollView"));
        Assert.Equal(staysOpen, _client.Shows("DetailTipCom"));
    }

    [Fact]
    public void AFrameIsWornOnlyOnceItIsPaidFor()
    {
        _client.Click("editorBtn");
        _client.Click("togGList/1");
        // The first purchase is meant to be refused, which logs these errors, so they are allowed
        // before it is tried.
        _client.AllowErrors("onError! Code = 8", "pls add the exception function!");
        Unlock(5);
        // A refused frame is not worn even for a moment after the answer: the plain frame stays
        // and the button still offers to unlock.
        Assert.Equal(("ui://HeadIcon/frame_plain", "Unlock"), (Frame(), _client.TextOf("activebtn")));

        Unlock(2);
        Assert.Equal(("ui://HeadIcon/frame_wave", "Unlocked"), (Frame(), _client.TextOf("activebtn")));
        // The lobby's bar and the panel show the gold separately, so both have to follow the
        // purchase.
        Assert.Equal(_client.TextOf("Top/currencyCom1/currencyNum"), _client.TextOf("PersonalInfoPad/currencyCom1/currencyNum"));

        _client.RestartWithServer().OpenOwnProfile();
        // A guest starts with 10,000 gold, so 7000 means that the frame cost 3000 and the refused
        // one cost nothing.
        Assert.Equal(("ui://HeadIcon/frame_wave", 7000), (Frame(), _client.Gold()));

        string? Frame() => _client.Find<Loader>("headbtn/headFrame").Url;

        // Selects a frame, asks for it and confirms, then gives the server's answer two seconds to
        // reach the panel.
        void Unlock(int index)
        {
            _client.Click($"headGList/{index}");
            _client.Click("activebtn");
            _client.Click("ToolPad/SureBtn");
            _client.Advance(2);
        }
    }

    [Fact]
    public void AStrangerIsLookedUpAndBefriended()
    {
        // Set before the visit, so that the stranger has a known gender to read.
        Edit("editorBtn_gender", () => _client.Click("SelectGList/0"), "ConfirmSexBtn");
        var (other, id) = (_world.AddGuest(), _client.UserId());
        other.OpenProfileOf(id);
        Assert.Equal(($"Player{id}", "Male"), (other.TextOf("MainScrollView/name"), other.TextOf("gender")));
        // These are the controls for editing, badges, details and messages. messageBtn is hidden
        // here because the two are not friends yet, and is clicked further down once they are.
        Assert.DoesNotContain(["editorBtn", "editorBtn_name", "showBtn1", "detailBtn", "messageBtn"], name => other.Shows(name));
        other.Click("copyBtn");
        Assert.Equal($"{id}", other.Device.Clipboard);

        // The visitor's own changes leave the profile alone.
        other.Run(() => CServicesUser.SendChangeNameMessage("Ravi"));
        other.Advance(1);
        Assert.Equal($"Player{id}", other.TextOf("MainScrollView/name"));

        other.ClickText("Add");
        other.Click("ToolPad/SureBtn");
        other.Click("PersonalInfoPad/closeBtn");
        var otherId = other.UserId();
        // The first player accepts by a direct service call, so this client needs no friend list
        // on screen. The visitor has closed the profile by then and opens it anew to get the
        // message button.
        _client.Run(() => CServicesFriend.SendAgreeFriendMessage(otherId, 1));
        other.Advance(1);
        other.OpenProfileOf(id);
        other.Click("messageBtn");
        other.WaitUntilGone("PersonalInfoPad");
    }

    [Fact]
    public void ARobotCanBeLookedAtButNotBefriended()
    {
        _client.Click("PersonalInfoPad/closeBtn");
        _client.OpenProfileOf(100_013);
        Assert.Equal(("Sita", "Female"), (_client.TextOf("MainScrollView/name"), _client.TextOf("gender")));
        Assert.False(_client.ShowsText("Add"));

        _client.Click("PersonalInfoPad/closeBtn");
        _client.OpenProfileOf(_world.AddGuest().UserId());
        // The counterpart to the check above: a real stranger does get "Add", so its absence on
        // the robot's profile is not just a changed label.
        Assert.True(_client.ShowsText("Add"));
    }

    [Fact]
    public void AnAnswerForAProfileThatWasLeftLeavesTheOneOnScreen()
    {
        var (name, stranger) = (_client.TextOf("MainScrollView/name"), _world.AddGuest().UserId());
        _client.Click("PersonalInfoPad/closeBtn");
        // Holding the traffic before the stranger's profile is opened makes that answer late. It
        // is released when the own profile is already on screen, and must not replace the name or
        // hide the edit button.
        _client.Network.Held = true;
        _client.OpenProfileOf(stranger);
        _client.Click("PersonalInfoPad/closeBtn");
        _client.OpenOwnProfile();

        _client.Network.Held = false;
        _client.Advance(1);
        Assert.Equal(name, _client.TextOf("MainScrollView/name"));
        Assert.True(_client.Shows("editorBtn"));
    }

    [Fact]
    public void AnAnswerAboutThePlayerLeavesTheOwnProfileOnItsLiveRecord()
    {
        var (name, own) = (_client.TextOf("MainScrollView/name"), _client.UserId());
        // Raises the event by hand with the player's own id but another name. The panel must go on
        // showing the name it had and not take it from this record.
        _client.Run(() => Game.EventSystem.Run("OnGetPlayerInfoHandler", new UserInfo { UserId = own, UserName = "Stale" }));
        _client.Step();

        Assert.Equal(name, _client.TextOf("MainScrollView/name"));
    }

    [Fact]
    public void AProfileOpensOverAMatchAndLeavesItRunning()
    {
        _client.Click("PersonalInfoPad/closeBtn");
        MatchSteps.StartMatch(2, 1, _client);
        var board = _client.WaitForPad("FlyingChessRoomPad");
        _client.OpenProfileOf(_client.UserId());
        _client.Click("MainScrollView/scoreProgressBar");
        _client.Click("PersonalInfoPad/closeBtn");
        _client.Advance(1);
        // Compares the object itself, so a board that was closed and built again would fail even
        // if it looked the same.
        Assert.Same(board, _client.Find(Target.Pad("FlyingChessRoomPad")));
    }

    [Fact]
    public void AnEarnedBadgeIsWornForGoodAndAnotherIsRefused()
    {
        _client.Run(() => CServicesUser.SendGMCommand("ladder 150"));
        _client.Click("detailBtn");
        _client.Click("selectGList/2");
        // The slot is picked before the badge. The unearned badge is refused first, which must
        // leave slot 3 free to take the earned one.
        _client.Click("DetailPad/showBtn3");
        _client.Click("badgeGList/0/badgeIcon2");
        _client.WaitForText("Not earned yet.");
        _client.Click("badgeGList/0/badgeIcon1");
        _client.WaitForText("Pick a slot to wear a badge in it.");
        _client.Click("DetailPad/closeBtn");

        string?[] expected = [null, null, "ui://Common/badge_grade_2"];
        Assert.Equal(expected, Worn());
        _client.RestartWithServer().OpenOwnProfile();
        Assert.Equal(expected, Worn());

        // Reads slots 1 to 3 in order; an empty slot gives null.
        string?[] Worn() => [.. Enumerable.Range(1, 3).Select(slot => _client.Find<Button>($"showBtn{slot}").Icon)];
    }

    /// <summary>
    /// The row shows the level after the best earned one, up to 3, while picking a slot switches it
    /// to the best earned, or level 1 if there is none. With one level earned it shows 112 and then
    /// offers 111.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 3, 3)]
    public void ASeriesShowsItsNextLevelButOffersItsBestEarned(int earned, int shown, int offered)
    {
        _client.Run(() =>
        {
            // Puts the badges straight into the client's data, with ids from 111 up, before the
            // panel is opened to read them.
            for (var level = 1; level <= earned; level++)
                Game.Data.PlayerData.SetBadgeData(new() { Id = 110 + level, State = 1 });
        });
        _client.Click("detailBtn");
        _client.WaitForPad("DetailPad");
        Assert.Equal(110 + shown, _client.Find("badgeGList/0/badgeIcon1").Data);
        _client.Click("DetailPad/showBtn1");
        Assert.Equal(110 + offered, _client.Find("badgeGList/0/badgeIcon1").Data);
    }

    [Fact]
    public void TheSeriesTipFollowsLevelsArrowsAndSwipes()
    {
        _client.Click("detailBtn");
        _client.Click("badgeGList/0/badgeIcon2");
        AssertTip("Winner", "Win 3 matches.", "Matches won: 0/3");
        _client.Click("madel2");
        AssertTip("Winner", "Win 25 matches.", "Matches won: 0/25");
        _client.Click("leftBtn");
        AssertTip("Regular", "Play 250 matches.", "Matches played: 0/250");
        Assert.False(_client.Shows("leftBtn"));

        // A drag to the left turns to the next series, as rightBtn does, so it leads from the
        // first series back to Winner.
        _client.Drag("madelGList", -400, 0);
        AssertTip("Winner", "Win 100 matches.", "Matches won: 0/100");
        _client.Click("rightBtn");
        _client.Click("rightBtn");
        AssertTip("Home Runner", "Bring 500 pieces to the goal.", "Pieces in the goal: 0/500");
        Assert.False(_client.Shows("rightBtn"));

        // Waits two seconds for the page to settle, then compares the tip's texts in order:
        // series, condition and progress.
        void AssertTip(params string[] texts)
        {
            _client.Advance(2);
            Assert.Equal(texts, _client.TextsIn("medalShowTip"));
        }
    }

    /// <summary>
    /// The change runs between opening and confirming, and may do nothing. The half second
    /// afterwards lets the answer arrive before the caller reads the panel.
    /// </summary>
    private void Edit(string open, Action change, string confirm)
    {
        _client.Click(open);
        change();
        _client.Click(confirm);
        _client.Advance(0.5);
    }
}

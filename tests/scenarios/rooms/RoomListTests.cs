/*
 * Tests the lists of rooms and the ways into a room: creation, filters, paging, the player's own
 * lists, changing rooms and a failed entry. Each test fills its own world with rooms or players,
 * works through the tabs and reads the rows with Titles. The paging tests share PullAtTheEnd and
 * depend on the order of rooms in the hot list, which shifts when somebody enters one.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class RoomListTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ACreatedRoomIsEnteredListedAndKept()
    {
        var client = _world.AddGuest().OpenRooms();
        Assert.Contains("No rooms here yet", client.TextOf("noRooms"));

        client.OpenOwnRoom();
        Assert.Equal(("Player10001's Room", "ID: 1001"), (client.TextOf("RoomTitle"), client.TextOf("RoomID")));
        // Closed with keep, the room still counts its owner as a member, hence the 1 in its row.
        Assert.Equal(["Player10001's Room"], Titles(client.CloseRoom(keep: true)));
        Assert.Equal(("1", false), (client.TextOf("txtMembers"), client.Shows("noRooms")));

        // The server restarts too, so the room has to come from what it stored.
        client.RestartWithServer().OpenRooms("TabMy");
        Assert.Equal(("Player10001's Room", false), (client.TextOf("btnCreateRoom"), client.Shows("txtCreateMyRoom")));
        Assert.Equal("ID: 1001", client.ClickEach("btnCreateRoom").WaitForRoom().TextOf("RoomID"));
    }

    [Theory]
    [InlineData("US", "Game")]
    [InlineData("IN", "गेम")]
    public void FiltersCombineInEitherLanguageAndAreLiftedWhenTheTabOpensAgain(string region, string game)
    {
        // D has no region and a tag that the client has no name for. It is listed without a tag,
        // and each filter drops it.
        _world.AddRooms(new("A", "IN", "Game"), new("B", "IN", "Family"), new("C", "GB", "Game"), new("D", Tag: "Unknown"));
        var client = _world.AddGuest(new ClientSetup { Region = region }).OpenRooms();
        Assert.Equal(["A", "B", "C", "D"], Titles(client));
        Assert.Equal((game, false), (client.TextOf("RoomList/0/txtTag"), client.Shows("RoomList/3/tagNode")));

        // The filters add up: the country leaves A and B, and the tag then leaves only A. Going to
        // another tab and back lifts both.
        Assert.Equal(["A", "B"], Titles(client.ClickEach("lstCountry/5")));
        Assert.Equal(["A"], Titles(client.ClickEach("TagFilter/3")));
        Assert.Equal(["A", "B", "C", "D"], Titles(client.ClickEach("TabHot", "TabExplore")));
    }

    [Theory]
    [InlineData("TabExplore")]
    [InlineData("TabHot")]
    public void APullAtTheEndLoadsTheNextPage(string tab)
    {
        _world.AddRooms(Enumerable.Range(1, 43).Select(number => new ListedRoom($"Room {number}")));
        var client = _world.AddGuest().OpenRooms(tab);
        var list = client.Find<ListView>("RoomList");
        // A page has 20 rows, so 43 rooms come as 20, 20 and 3. The repeated 43 pulls once more
        // with nothing left to load, after which the footer must be idle again.
        foreach (var rows in (int[])[20, 40, 43, 43])
        {
            Assert.Equal(rows, list.Count);
            PullAtTheEnd(client, list);
        }

        Assert.Equal(("Room 43", "idle"), (Titles(client)[^1], list.Footer!.GetController("c1").SelectedPage));
    }

    [Fact]
    public void AListThatIsOpenedAgainGoesOnWhereItEnded()
    {
        _world.AddRooms(Enumerable.Range(1, 43).Select(number => new ListedRoom($"Room {number}")));
        var client = _world.AddGuest().OpenRooms("TabHot");

        // The last room becomes the hottest, and pushes the twentieth onto the next page.
        _world.AddGuest().EnterRoom(1043);
        // Opening the tab again loads the second page, which now begins with the twentieth room.
        // That one is already listed, so 20 rows and 19 new ones make 39.
        Assert.Equal(39, client.ClickEach("TabMy", "TabHot").Find<ListView>("RoomList").Count);
    }

    [Fact]
    public void TheNextPageStartsAfterTheRowsThatTheServerSent()
    {
        _world.AddRooms(Enumerable.Range(1, 63).Select(number => new ListedRoom($"Room {number}")));
        var client = _world.AddGuest().OpenRooms("TabHot");

        // The twentieth room comes again on the second page, and is listed once.
        _world.AddGuest().EnterRoom(1063);
        var list = client.ClickEach("TabMy", "TabHot").Find<ListView>("RoomList");
        Assert.Equal(39, list.Count);
        // The server has sent 40 rows though 39 are listed. Starting after 40 brings 20 new rooms
        // and makes 59; starting after 39 would repeat one and end at 58.
        PullAtTheEnd(client, list);
        Assert.Equal(59, list.Count);
    }

    [Fact]
    public void MyListsAndTheHotOnesFollowWhatThePlayersDo()
    {
        var owner = _world.AddGuest().OpenOwnRoom().CloseRoom();
        _world.AddGuest().OpenOwnRoom().CloseRoom();
        Assert.Equal(["Player10001's Room", "Player10002's Room"], Titles(owner.ClickEach("TabHot")));

        var guest = _world.AddGuest();
        // Noted before the first visit to a room, which must raise it.
        var beforeTheDailyTask = guest.Run(static () => Game.Data.PlayerData.userInfo.Exp);
        Assert.True(guest.OpenRoom(1).Run(static () => Game.Data.PlayerData.userInfo.Exp) > beforeTheDailyTask);
        Assert.True(guest.Find("BtnFollow").Grayed);
        Assert.False(guest.ClickEach("BtnFollow").Find("BtnFollow").Grayed);
        // The guest now sits in the second room, which moves it to the top. The owner goes by way
        // of the shop so that the list is opened anew.
        Assert.Equal(["Player10002's Room", "Player10001's Room"], Titles(owner.ClickEach("Bottom/shop").OpenRooms("TabHot")));

        // The other room is visited last, and the restart clears the client's memory, so the lists
        // below must come from the server.
        guest.CloseRoom().OpenRoom(0).CloseRoom().Restart();
        guest.WaitForLogin().OpenRooms("TabMy");
        Assert.Equal(["Player10002's Room", "Player10001's Room"], Titles(guest));
        // The joined rooms are listed with the latest visit first.
        Assert.Equal(["Player10001's Room", "Player10002's Room"], Titles(guest.ClickEach("txtJoined")));
        Assert.Equal(["Player10002's Room"], Titles(guest.ClickEach("txtFollowing")));
        // Coming back to the tab shows the followed rooms again, not the list it first opened
        // with.
        Assert.Equal(["Player10002's Room"], Titles(guest.ClickEach("TabHot", "TabMy")));

        Assert.Equal("Following", guest.ClickEach("RoomList/0").WaitForRoom().TextOf("BtnFollow"));
        Assert.Empty(Titles(guest.ClickEach("BtnFollow").CloseRoom().ClickEach("TabMy", "txtFollowing")));
    }

    [Fact]
    public void AnotherRoomIsEnteredOnlyAfterAsking()
    {
        var (first, second) = (_world.AddGuest().OpenOwnRoom(), _world.AddGuest().OpenOwnRoom());
        // The room's name now holds markup, which the question must show as plain characters.
        second.ClickEach("HeaderInfo/cover/loader").Rewrite("titleRow", "[b]{0}[/b]");
        var guest = _world.AddGuest().OpenRoom(0).UseSeat(2).CloseRoom(keep: true);

        guest.ClickEach("RoomList/1");
        Assert.Contains(Markup.Escape("“[b]{0}[/b]”"), guest.TextOf("SelectTipCom/content"));
        // After a refusal the guest is still in the first room and on the same seat.
        guest.ClickEach("ToolPad/CancelBtn", "RoomList/0").WaitForRoom();
        Assert.Equal(("ID: 1001", "Player10003"), (guest.TextOf("RoomID"), guest.TextOf("MicList/2/txtUserName")));

        guest.CloseRoom(keep: true).ClickEach("RoomList/1", "ToolPad/SureBtn").WaitForRoom();
        // Agreeing leaves the first room before the second counts the guest: one member stays
        // behind and two are in the new room. The seat is given up as well.
        Assert.Equal(("ID: 1002", "1", "2"), (guest.TextOf("RoomID"), first.TextOf("BtnMembers"), second.TextOf("BtnMembers")));
        Assert.False(first.Shows("txtUserName") || guest.Shows("txtUserName"));
    }

    [Fact]
    public void AFailedEntrySaysSoAndFreesTheScreen()
    {
        _world.AddGuest().OpenOwnRoom();
        var client = _world.AddGuest().OpenRooms();
        client.AllowErrors("GetRtmToken Timeout!", "Login Fail!");
        // With the traffic held the entry cannot finish, so the screen stays blocked until the
        // error appears. The second attempt, with traffic flowing, shows that the failure left
        // nothing locked.
        client.Network.Held = true;
        client.ClickEach("RoomList/0");
        Assert.False(client.CanClick("TabHot"));

        client.WaitForText("Code: -12306");
        client.Network.Held = false;
        client.ClickEach("ToolPad/CloseBtn", "RoomList/0").WaitForRoom();
    }

    private static void PullAtTheEnd(TestClient client, ListView list)
    {
        // The wheel brings the list to its end, and the drag then pulls beyond it, which asks for
        // a page. The last second gives the rows time to arrive.
        client.Wheel(list, 100);
        client.Advance(1);
        client.Drag(list, 0, -200);
        client.Advance(1);
    }

    /// <summary>
    /// Rows are sorted by their height on the screen, so the result is the order a player sees,
    /// whatever order the search returns.
    /// </summary>
    private static string[] Titles(TestClient client) =>
        [.. client.FindAll("txtTitle").OrderBy(title => title.Parent!.Y).Select(title => title.Text)];
}

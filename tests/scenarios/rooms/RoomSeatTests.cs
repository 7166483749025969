/*
 * Puts a room's owner and a guest side by side and checks what taking, moving, locking, muting,
 * inviting and dropping out do to the seats. SeatsOf reduces one client's seat list to a short
 * string, and AssertSeats demands the same string from both clients, so a change that reaches only
 * one screen fails. The steps within a scenario depend on each other: an expected string is the
 * sum of all the taps before it. The clients, the world and the menu helpers are inherited.
 */
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class RoomSeatTests : RoomScreenTest
{
    [Fact]
    public void SeatsAreTakenMovedLockedAndReleasedFromTheirMenus()
    {
        Assert.Equal(
            ("Take this seat, Lock this seat", "Take this seat"), (MenuOf(Owner, "MicList/0"), MenuOf(Guest, "MicList/0")));
        // The guest taps two seats in a row but may hold one: the string below has seat 5 and no
        // seat 1, so the second tap moved them.
        Guest.UseSeat(1).UseSeat(5);
        // The item is an index into the seat's menu. For an empty seat the owner's item 1 is "Lock
        // this seat", so seat 7 ends up locked, while seat 0 gets the first entry and is taken.
        Owner.UseSeat(0).UseSeat(7, item: 1);
        AssertSeats("0:occupied:Player10001 5:occupied:Player10002 7:locked");
        Assert.Equal(("Unlock this seat", ""), (MenuOf(Owner, "MicList/7"), MenuOf(Guest, "MicList/7")));
        Assert.Equal("View profile, Mute, (Unmute)", MenuOf(Guest, "MicList/0"));
        Assert.Equal("Leave the seat", MenuOf(Guest, "MicList/5"));

        // This client saw none of the changes happen, so its seats must come from the state that
        // it gets on entering.
        var latecomer = World.AddGuest().OpenRoom();
        Assert.Equal(SeatsOf(Owner), SeatsOf(latecomer));

        // On one's own seat the first entry is "Leave the seat", and on a locked one it is "Unlock
        // this seat", so these taps undo the earlier ones. The owner's seat 0 is freed by closing
        // the room, which leaves the guest and the latecomer as the two members.
        Guest.UseSeat(5);
        Owner.UseSeat(7).CloseRoom();
        Assert.Equal(("", "2"), (SeatsOf(Guest), Guest.TextOf("BtnMembers")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASeatBeingTakenOnASlowLineShowsItAtOnceAndTakesNoSecondTap(bool takenMeanwhile)
    {
        Guest.AllowErrors("onError! Code = 203", "TakeOn  Fail!");
        // Only the guest's line is slow. That keeps the request under way while the second tap is
        // tried, and lets the owner's request overtake it.
        Guest.Network.Delay = (1, 1);
        Guest.ClickEach("MicList/3", "PopupMenu/0");
        Assert.True(Guest.Shows("MicList/3/glass"));

        Guest.Click("MicList/3");
        Guest.Step();
        Assert.False(Guest.Shows("PopupMenu"));
        if (takenMeanwhile)
            Owner.UseSeat(3);

        // The glass goes whether the seat was won or lost, so the outcome is read from the seats
        // afterwards.
        World.RunUntil(() => !Guest.Shows("MicList/3/glass"), limit: 20);
        Guest.Advance(3);
        AssertSeats(takenMeanwhile ? "3:occupied:Player10001" : "3:occupied:Player10002");
    }

    [Fact]
    public void ASeatThatIsTakenWhileItsMenuIsOpenStaysItsHolders()
    {
        // The menu is opened while the seat is empty, so its first entry still offers the seat
        // after the guest has taken it. Choosing that stale entry must not push the guest out.
        Owner.ClickEach("MicList/3");
        Guest.UseSeat(3);
        Owner.ClickEach("PopupMenu/0");
        AssertSeats("3:occupied:Player10002");
    }

    [Fact]
    public void TheSwitchesAndTheMenuSilenceASpeakerAndShowIt()
    {
        Guest.Click("BtnMic");
        Guest.WaitForText("Take a seat to talk.");
        Guest.UseSeat(1);
        Assert.True(Owner.Hears(Guest));

        // A selected button means that the microphone is off, which is why the owner stops hearing
        // the guest.
        Assert.True(Guest.ClickEach("BtnMic").Find<Button>("BtnMic").Selected);
        Assert.False(Owner.Hears(Guest));
        Owner.Advance(1);
        AssertSeats("1:micOff:Player10002");
        // The microphone goes on again first, so that the silence checked next can only come from
        // the owner's own switch.
        Guest.ClickEach("BtnMic");

        Assert.True(Owner.ClickEach("BtnMute").Find<Button>("BtnMute").Selected);
        Assert.False(Owner.Hears(Guest));
        // The second tap on the button lifts the owner's general mute. What silences the guest
        // from here on is item 1 of the seat's menu, and item 2 takes that back.
        Assert.Equal("1:muted:Player10002", SeatsOf(Owner.ClickEach("BtnMute").UseSeat(1, item: 1)));
        Assert.False(Owner.Hears(Guest));
        Assert.True(Owner.UseSeat(1, item: 2).Hears(Guest));

        // Item 4 takes the speaker off the seat, so the sound stops and the seat is empty on both
        // screens.
        Assert.False(Owner.UseSeat(1, item: 4).Hears(Guest));
        AssertSeats("");
    }

    [Fact]
    public void TheOwnerInvitesAndTheGuestRefusesAndAccepts()
    {
        Assert.Equal("View profile, (Invite to a seat)", MenuOf(Guest, "ListFocus/0"));
        Owner.ClickEach("ListFocus/0", "PopupMenu/invite");
        Assert.StartsWith("Player10001 invites you", Guest.TextOf("SelectTipCom/content"));
        Guest.ClickEach("ToolPad/CancelBtn");
        Owner.WaitForText("Player10002 had Refused the invitation!");
        AssertSeats("");

        Owner.ClickEach("ListFocus/0", "PopupMenu/invite");
        Guest.ClickEach("ToolPad/SureBtn");
        Owner.WaitForText("Player10002 had Accept the invitation!");
        AssertSeats("0:occupied:Player10002");
        // With the guest seated, the owner's invite entry stands in parentheses, as it did in the
        // guest's own menu.
        Assert.Equal("View profile, (Invite to a seat)", MenuOf(Owner, "ListFocus/0"));
    }

    [Fact]
    public void AnInvitationPassesOverLockedSeats()
    {
        // With all eight seats locked, an accepted invitation has nowhere to go. Unlocking seat 6
        // then leaves one choice, so the guest must land there and not on seat 0.
        for (var seat = 0; seat < 8; seat++)
            Owner.UseSeat(seat, item: 1);
        Owner.ClickEach("ListFocus/0", "PopupMenu/invite");
        Guest.Click("ToolPad/SureBtn");
        Guest.WaitForText("All the seats are taken.");

        Owner.UseSeat(6).ClickEach("ListFocus/0", "PopupMenu/invite");
        Guest.ClickEach("ToolPad/SureBtn");
        Assert.Equal("Player10002", Owner.TextOf("MicList/6/txtUserName"));
    }

    [Fact]
    public void TheScreenWaitsOutARestartOfTheServer()
    {
        Guest.UseSeat(4);
        Owner.AllowErrors("net error");
        Guest.AllowErrors("net error");
        World.RestartServer();
        Guest.WaitFor("ModalWait");
        Guest.Advance(15);
        AssertSeats("4:occupied:Player10002");
        // Two members on both sides: the reconnection has neither lost anyone nor counted them
        // twice.
        Assert.Equal(("2", "2"), (Owner.TextOf("BtnMembers"), Guest.TextOf("BtnMembers")));
        // The seats could be left over from before the restart, but a message that arrives proves
        // that both connections work.
        Guest.SayInRoom("Back again");
        Owner.WaitForText("Back again");
    }

    [Fact]
    public void ASeatKeptForAGuestWhoIsCutOffShowsAsTheirsAndSilentUntilTheyAreBack()
    {
        Guest.UseSeat(4);
        foreach (var client in World.Clients)
            client.AllowErrors("Connection reset", "NetworkReConnectFailedState");
        Guest.Network.Offline = true;
        Owner.Advance(10);
        // The seat keeps its holder's name while they are away, but its status is that of a closed
        // microphone.
        Assert.Equal("4:micOff:Player10002", SeatsOf(Owner));
        Assert.Equal("View profile, Mute, (Unmute), Remove from seat", MenuOf(Owner, "MicList/4"));

        Guest.Network.Offline = false;
        Guest.Advance(15);
        AssertSeats("4:occupied:Player10002");
    }

    /// <summary>
    /// Seats are numbered before the waiting ones are dropped, so each keeps its place in the list:
    /// seats 0 and 5 give "0:… 5:…". The name is added only where its label is shown, hence
    /// "7:locked", and a room with no seat in use gives an empty string.
    /// </summary>
    private static string SeatsOf(TestClient client) => string.Join(' ',
        from seat in client.Find<ListView>("MicList").Children.Cast<Component>().Index()
        let status = seat.Item.GetController("Status").SelectedPage
        let name = seat.Item.Get("txtUserName")
        where status != "waiting"
        select $"{seat.Index}:{status}{(name.IsShown ? $":{name.Text}" : "")}");

    private void AssertSeats(string seats) => Assert.Equal((seats, seats), (SeatsOf(Owner), SeatsOf(Guest)));
}

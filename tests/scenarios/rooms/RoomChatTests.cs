/*
 * Tests the chat and the banners of a room that an owner and a guest both have open, as the base
 * class sets up. One client acts and the screens of one or both are read, which covers the way
 * from one player to the other. The long press test also follows a line to its author's profile
 * and back.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class RoomChatTests : RoomScreenTest
{
    [Fact]
    public void ALineShowsOnceOnBothSidesAsItWasTyped()
    {
        // Markup in two notations and text in another script: the line must arrive as characters,
        // without colour or picture.
        const string Line = "[color=#FF0000]लाल[/color] [img]ui://Common/Logo[/img] <b>";
        Guest.ClickEach("BtnInputImg").Fill("InputText/Input", Line);
        Guest.PressKey(Key.Enter);
        Guest.Advance(0.5);

        Assert.Equal("", Guest.TextOf("InputText/Input"));
        Assert.All([Owner, Guest], client =>
        {
            Assert.Equal(["Player10002", Line], client.TextsIn(Assert.Single(client.FindAll("ChatMsgItem"))));
            Assert.True(client.Find<RichLabel>("ChatMsgItem/content").Literal);
        });
    }

    [Fact]
    public void TheNewestLineIsInViewAlsoAfterComingBack()
    {
        // The owner keeps the room but closes its screen, so the lines arrive while the list is
        // out of sight.
        Owner.CloseRoom(keep: true);
        // The lines differ in height: the first repeats the words 8 times, the second 16 times and
        // the third not at all.
        for (var number = 1; number <= 9; number++)
            Guest.SayInRoom($"{string.Concat(Enumerable.Repeat("long words ", number % 3 * 8))}line {number}");

        Assert.All([Guest, Owner.OpenOwnRoom()], client =>
        {
            var (list, newest) = (client.Find("ListChatMsg"), client.WaitForText("line 9"));
            // The two rectangles are each in their own node's coordinates, so both are brought to
            // the stage before they are compared.
            Assert.True(list.LocalToStage(list.LocalBounds).Contains(newest.LocalToStage(newest.LocalBounds)));
        });
    }

    [Fact]
    public void OnlyAnothersLineLeadsToItsAuthorOnALongPress()
    {
        Owner.SayInRoom("Hello");
        Owner.LongPress("ChatMsgItem/content");
        Assert.False(Owner.Shows("PopupMenu"));

        Guest.LongPress("ChatMsgItem/content");
        Assert.Equal(["View profile", "Report"], Guest.TextsIn("PopupMenu"));
        Guest.ClickEach("PopupMenu/0").WaitForPad("PersonalInfoPad");
        Assert.Contains("Player10001", Guest.TextsIn(Target.Pad("PersonalInfoPad")));
        Assert.True(Guest.ClickEach("PersonalInfoPad/closeBtn").CanClick("BtnMic"));
    }

    [Fact]
    public void BannersShowOneAfterTheOther()
    {
        // The seat is taken and left at once, so the second banner has to wait while the first is
        // shown.
        Guest.UseSeat(0).UseSeat(0);
        Assert.Equal("Player10002 Take on the mic!", Owner.TextOf("TextNotify"));
        Owner.Advance(1.5);
        Assert.Equal("Player10002 Take off the mic!", Owner.TextOf("TextNotify"));
    }
}

/*
 * Checks when the client asks for a move by itself after a roll. Each test seats pieces, sends
 * dice, lets time pass and reads the requests, where "2/1" means piece 2 with die 1.
 */
using Com.Message;

namespace Varn.Logic.Tests;

public sealed class AutoMoveTests : TableTest
{
    /// <summary>
    /// From 55 a 6 would pass the goal at 58, so of the dice 6 and 3 the second is the one
    /// playable, and "1/2" is asked.
    /// </summary>
    [Theory]
    [InlineData("", "", "5", "1/1")]
    [InlineData("57 58 58 58", "", "6 6 3", "1/1 1/1 1/1")]
    [InlineData("", "", "6 2", "1/1")]
    [InlineData("58 10", "13", "3", "2/1")]
    [InlineData("55 58 58 58", "", "6 3", "1/2")]
    [InlineData("10 20", "", "3", "")]
    [InlineData("10 10 58 58", "", "6 4", "1/1")]
    [InlineData("40 40 58 58", "", "6 4", "")]
    [InlineData("10 58 58 58", "16", "6 2", "")]
    public void TheClientChoosesOnlyWhenThereIsNoChoice(string mine, string green, string dice, string asked)
    {
        Seat(mine, green);

        Send(Rolls(Me, dice));
        Assert.Equal("", MovesAsked);
        Client.Advance(2);

        Assert.Equal(asked, MovesAsked);
    }

    [Fact]
    public void AnItemInReachIsThePlayersChoice()
    {
        Seat("10 58 58 58");

        // Die 2 would carry the piece from 10 to the item on 12.
        Send([new S_SYN_ITEMGRID_INFO { ItemGridInfoMap = $"{Square(12)},0" }, .. Rolls(Me, "6 2")]);
        Client.Advance(2);

        Assert.Equal("", MovesAsked);
    }

    [Fact]
    public void TheClientChoosesNothingUnderAutomaticPlayAndTakesOverWhenItEnds()
    {
        Seat("");

        Send([new S_CHANGE_AUTO_STATE { UserID = Me, Auto = true }, .. Rolls(Me, "5")]);
        Client.Advance(1);
        Assert.Equal("", MovesAsked);

        // Auto is left at its default, false, so this message ends automatic play with the 5 still
        // unplayed.
        Send(new S_CHANGE_AUTO_STATE { UserID = Me });
        Client.Advance(1);
        Assert.Equal("1/1", MovesAsked);
    }
}

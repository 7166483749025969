/*
 * Checks how seats and board squares are turned to the own player's view.
 */
namespace Varn.Logic.Tests;

public sealed class SeatTests
{
    /// <summary>
    /// With four players, own seat 4 sees seat 1 as the next place, 2.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4, 2)]
    [InlineData(3, 2, 4, 4)]
    [InlineData(2, 1, 4, 4)]
    [InlineData(1, 3, 4, 3)]
    [InlineData(4, 2, 2, 3)]
    [InlineData(2, 3, 3, 3)]
    public void OtherPlayersKeepTheirPlacesRoundTheOwnSeat(int own, int other, int players, int tableIndex) =>
        Assert.Equal(tableIndex, FlyingChessRoomSystem.GetPlayerTableIndex(own, other, players));

    /// <summary>
    /// Squares number a 15 by 15 board row by row. Angles -1 and 3 agree, while 4 gives the middle
    /// square, 112.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 224)]
    [InlineData(16, -1, 196)]
    [InlineData(16, 3, 196)]
    [InlineData(201, 1, 91)]
    [InlineData(201, 4, 112)]
    public void SquaresTurnByQuarters(int square, int angle, int turned) =>
        Assert.Equal(turned, FlyingChessRoomSystem.GetNormalGrid(square, angle));
}

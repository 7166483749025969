/*
 * Builds game positions from short texts, so that a rule test can state its case in one line. Game
 * sets the pieces and Rolled then throws the dice for the seat whose turn it is.
 */
using Varn.Server.Match;

namespace Varn.Server.Tests;

internal static class Positions
{
    /// <summary>A four-seat game with red to roll. Each text gives the progress of one seat's first pieces.</summary>
    public static LudoGame Game(string red, string green = "", string yellow = "", int goalsToWin = 4, ItemField? items = null)
    {
        var game = new LudoGame([1, 2, 3, 4], firstSeat: 1, goalsToWin, items);
        foreach (var (seat, text) in new[] { (1, red), (2, green), (3, yellow) })
        {
            // Zip stops at the shorter list, so "55" moves piece 1 and leaves the others where the
            // game put them. Seat 4 is never moved.
            foreach (var (piece, progress) in game.Pieces.Where(piece => piece.Seat == seat).Zip(Numbers(text)))
                piece.Progress = progress;
        }
        return game;
    }

    public static LudoGame Rolled(this LudoGame game, params int[] points)
    {
        // A roll that the game refuses fails the test here, before it can spoil the position.
        Assert.All(points, point => Assert.True(game.Roll(point)));
        return game;
    }

    public static int[] Numbers(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}

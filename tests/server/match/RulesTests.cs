/*
 * Checks the rules of the board game without a server: squares, moves, sixes, captures, items,
 * winning and leaving. Tests build a position with Positions.Game, throw with Rolled, then call
 * Play, GiveUp or Leave with pieces and dice counted from 1. Progress runs from -1 at home through
 * 0 on the start square to 56 in the goal. The last two tests let Robot choose the moves.
 */
using Varn.Server.Match;
using static Varn.Server.Tests.Positions;

namespace Varn.Server.Tests;

public class RulesTests
{
    /// <summary>
    /// The board is 15 squares wide, so row 13, column 6 is square 201. Seats start 13 steps apart,
    /// which is why seat 4 stands on seat 1's start after 13 steps.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 13, 6)]
    [InlineData(1, 50, 14, 7)]
    [InlineData(1, 56, 8, 7)]
    [InlineData(2, 0, 6, 1)]
    [InlineData(2, 56, 7, 6)]
    [InlineData(3, 51, 1, 7)]
    [InlineData(4, 13, 13, 6)]
    public void ProgressMapsToSquares(int seat, int progress, int row, int column) =>
        Assert.Equal(row * 15 + column, Board.Square(seat, progress));

    [Fact]
    public void TheStartsAndStarsAreTheSafeSquaresOfTheTrack() =>
        Assert.Equal([201, 122, 91, 36, 23, 102, 133, 188], Board.Track.Where(Board.IsSafe));

    [Theory]
    [InlineData(-1, 6, 0)]
    [InlineData(-1, 5, null)]
    [InlineData(49, 4, 53)]
    [InlineData(53, 3, 56)]
    [InlineData(53, 4, null)]
    [InlineData(56, 1, null)]
    public void APieceLeavesHomeOnASixAndNeedsTheExactNumberForTheGoal(int from, int point, int? to)
    {
        // A 6 must be followed by another roll before a die can be played, hence the extra 1. The
        // piece at 20 can use either die, so a refusal is due to piece 1 alone.
        var game = Game($"{from} 20").Rolled(point == 6 ? [6, 1] : [point]);

        Assert.Equal(to, game.Play(piece: 1, die: 1)?.To);
        Assert.Equal(to ?? from, game.Pieces[0].Progress);
    }

    [Fact]
    public void DiceAddUpAndTheTurnPassesWhenTheLastIsUsed()
    {
        var game = Game("1").Rolled(6, 6, 3);

        // Playing the last die first leaves the sixes at numbers 1 and 2. Piece 1 goes from 1 to
        // 4, then to 10.
        game.Play(1, 3);
        game.Play(1, 1);
        Assert.Equal([6], game.Dice);
        Assert.False(game.Roll(2));

        // The remaining 6 brings piece 2 out of home, and with no die left the turn goes to seat
        // 2.
        game.Play(2, 1);
        Assert.Equal((2, Phase.Rolling), (game.Turn, game.Phase));
    }

    [Theory]
    [InlineData("6 6 1", 3, "6", 2)]
    [InlineData("6 1", 2, "6 6", 2)]
    [InlineData("1", 1, "6 6", 1)]
    public void SixesAtTheHeadOfTheDiceLoseTheTurnEvenAcrossABonusRoll(string first, int die, string then, int turn)
    {
        var game = Game("55").Rolled(Numbers(first));
        // The 1 takes the piece from 55 into the goal, which earns a roll. The sixes still held
        // count with the new ones: two and one make three and lose the turn, while two alone do
        // not.
        game.Play(1, die);

        Assert.Equal(turn, game.Rolled(Numbers(then)).Turn);
    }

    [Fact]
    public void SixesBehindASpareDieDoNotLoseTheTurn()
    {
        var game = Game("50").Rolled(6, 3);
        // The 6 goes from 50 to the goal and earns a roll, leaving the 3 at the head of the dice.
        // Three sixes behind it are kept.
        game.Play(1, 1);

        Assert.Equal([3, 6, 6, 6], game.Rolled(6, 6, 6).Dice);
    }

    // Red lands on its 30th step, which is green's 17th and yellow's 4th; red's 34th is a star.
    [Theory]
    [InlineData(28, "17", "", 1)]
    [InlineData(28, "17", "4", 2)]
    [InlineData(28, "17 17", "4", 1)]
    [InlineData(28, "17 17", "", 0)]
    [InlineData(28, "16 16", "", 0)]
    [InlineData(32, "21", "", 0)]
    public void LoneOpponentsOutsideSafeSquaresAreCapturedAndEarnARoll(int from, string green, string yellow, int captures)
    {
        // Two pieces of one seat on a square are not captured, though a lone piece of another seat
        // beside them is. Green's 16 is red's 29th step, so that pair is passed over without
        // stopping red.
        var game = Game($"{from}", green, yellow).Rolled(2);

        var move = game.Play(1, 1)!;

        Assert.Equal(captures, move.Captures.Count);
        Assert.All(move.Captures, victim => Assert.Equal(Board.Home, victim.Progress));
        Assert.Equal(captures > 0 ? 1 : 2, game.Turn);
    }

    [Fact]
    public void ADieIsGivenUpOnlyWhenNoHeldDieCanBeUsed()
    {
        // The 2 is of no use with every piece at home, but the 6 can bring one out, so nothing may
        // be given up.
        Assert.False(Game("").Rolled(6, 2).GiveUp(2));

        // The piece at 55 needs a 1 and the others are in the goal, so neither die fits. Numbers 0
        // and 3 are outside the two dice held.
        var stuck = Game("55 56 56 56").Rolled(6, 2);
        Assert.False(stuck.GiveUp(0) || stuck.GiveUp(3));
        Assert.True(stuck.GiveUp(2));
        Assert.Equal([6], stuck.Dice);
    }

    [Theory]
    [InlineData("55 56 56 56", 4, 1)]
    [InlineData("55 56 56", 4, null)]
    [InlineData("55", 1, 1)]
    public void EnoughPiecesInTheGoalWin(string red, int goalsToWin, int? winner)
    {
        var game = Game(red, goalsToWin: goalsToWin).Rolled(1);
        game.Play(1, 1);

        Assert.Equal(winner, game.Winner);
    }

    [Fact]
    public void LeaversAreSkippedAndTheLastOneLeftWins()
    {
        var game = Game("").Rolled(6);

        game.Leave(2);
        // Seat 1 leaves during its own turn: its dice go with it and the turn skips seat 2, which
        // has already left.
        game.Leave(1);
        Assert.Equal(3, game.Turn);
        Assert.Empty(game.Dice);

        game.Leave(3);
        Assert.Equal(4, game.Winner);
    }

    [Theory]
    [InlineData((int)Item.Rocket, 3, 9, 2)]
    [InlineData((int)Item.Rocket, 50, 56, 1)]
    [InlineData((int)Item.Lightning, 3, 8, 2)]
    [InlineData((int)Item.Lightning, 49, 51, 2)]
    [InlineData((int)Item.Die, 3, 3, 1)]
    public void AnItemActsAndReappearsElsewhere(int item, int at, int to, int turn)
    {
        // The piece starts two steps before the item and lands on it with a 2. A rocket adds six
        // steps and lightning goes from 3 to the star at 8. A die item, like a rocket into the
        // goal, leaves the turn with seat 1.
        var items = new ItemField(new Random(1));
        items.Place(Board.Square(1, at), (Item)item);
        var game = Game($"{at - 2}", items: items).Rolled(2);

        var move = game.Play(1, 1)!;

        Assert.Equal((2, to - at, to, turn), (move.Path.Count(), move.ItemPath.Count(), move.Piece.Progress, game.Turn));
        Assert.NotEqual(Board.Square(1, at), Assert.Single(items.BySquare).Key);
    }

    /// <summary>
    /// In each case another move is possible, so the choice shows a preference. When fleeing,
    /// green's 15 is red's 28th step, two behind the piece on 30. When keeping out of reach, piece
    /// 1 would land on 32, three ahead of the green piece on 29.
    /// </summary>
    [Theory]
    [InlineData("captures", "40 28", "17", "2", 2)]
    [InlineData("flees", "2 30", "15", "5", 2)]
    [InlineData("leaves home", "2", "", "6 1", 2)]
    [InlineData("finishes", "2 53", "", "3", 2)]
    [InlineData("keeps out of reach", "28 2", "16", "4", 2)]
    public void ARobot(string does, string red, string green, string dice, int piece) =>
        Assert.True(Robot.Choose(Game(red, green).Rolled(Numbers(dice)))?.Piece.Number == piece, does);

    [Fact]
    public void RobotsPlayItemGamesToTheEnd()
    {
        foreach (var random in Enumerable.Range(0, 50).Select(seed => new Random(seed)))
        {
            var items = new ItemField(random);
            items.Scatter();
            var game = Game("", items: items);

            for (var actions = 0; game.Phase != Phase.Over; actions++)
            {
                Assert.True(actions < 10_000);
                // Exactly one action is taken per pass: a roll if the game accepts it, otherwise
                // the robot's move, otherwise giving up die 1. The bound above turns an endless
                // game into a failure.
                Assert.True(game.Roll(random.Next(1, 7))
                    || (Robot.Choose(game) is { } move ? game.Play(move.Piece.Number, move.Die) is not null : game.GiveUp(1)));
                Assert.Equal(6, items.BySquare.Count);
            }
        }
    }
}

namespace Varn.Logic.Tests;

public sealed class PieceStackTests
{
    // A piece is its side and its index, in the order of arrival; the answer lists the shown ones by place.
    [Theory]
    [InlineData("12 10 11", "10 11 12")]
    [InlineData("30 10 31", "30 31 10")]
    [InlineData("30 31 10 11 12", "30 10 11 12")]
    [InlineData("20 21 22 40 41 10", "20 21 40 10")]
    [InlineData("12 10 20 30 40", "12 20 30 40")]
    public void EverySideIsSeenAndThenThePlayersOwn(string arrivals, string shown)
    {
        var pieces = arrivals.Split(' ').Select(int.Parse).ToList();
        var occupants = new OrderedDictionary<int, List<int>>(
            pieces.GroupBy(
                piece => piece / 10, (side, same) => KeyValuePair.Create(side, same.Select(piece => piece % 10).ToList())));

        var places = PieceStack.Arrange(occupants).ToList();

        Assert.Equal(pieces.Count, places.Count);
        Assert.Equal(
            shown.Split(' '), from place in places where place.Pos > 0 orderby place.Pos select $"{place.Side}{place.Index}");
    }
}

/*
 * Checks the helpers that parse number lists, write JSON and format percentages.
 */
using System.Text.Json;

namespace Varn.Logic.Tests;

public sealed class GameHelperTests
{
    [Fact]
    public void Number_lists_keep_the_places_of_parts_that_do_not_parse()
    {
        // Empty, unreadable and too large parts become 0 instead of being dropped, so later
        // numbers keep their index. An empty text gives no entries at all.
        Assert.Equal([1, 0, 0, -3, 0], GameHelper.StringToIntList("1,,x, -3 ,3000000000"));
        Assert.Equal([3_000_000_000], GameHelper.StringToLongList("3000000000"));
        Assert.Empty(GameHelper.StringToIntList(""));
    }

    [Fact]
    public void Json_survives_quotes_backslashes_and_its_own_punctuation()
    {
        var map = new Dictionary<string, string> { ["z\"key"] = "a,}b", ["path"] = "c:\\dice\n", ["name"] = "लूडो" };

        // A real parser reads the result back, so faulty escaping would fail or change a value.
        Assert.Equal([.. map], JsonSerializer.Deserialize<Dictionary<string, string>>(GameHelper.ConvertToJSON(map))!.ToArray());
        Assert.Equal("{}", GameHelper.ConvertToJSON(null));
    }

    [Theory]
    [InlineData(300, 400, "75 %")]
    [InlineData(50, 200, "25.0 %")]
    [InlineData(7, 8, "87.50 %")]
    public void A_rounder_number_shows_fewer_decimals(int number, int count, string expected) =>
        Assert.Equal(expected, GameHelper.GetPercent(number, count));
}

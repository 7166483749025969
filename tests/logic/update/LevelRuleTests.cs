/*
 * Checks how the level rules text, pairs split by semicolons, is parsed into PackageLevelConfig,
 * and that malformed text is refused as a whole.
 */
namespace Varn.Logic.Tests;

[Collection(nameof(LogicTest))]
public class LevelRuleTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("2,10", "2:10")]
    [InlineData("2,10;3,20", "2:10 3:20")]
    [InlineData("2,10;", null)]
    [InlineData("2,10;3", null)]
    [InlineData("2,,10", null)]
    [InlineData("2,ten", null)]
    public void Level_rules_are_pairs_of_integers(string text, string? rules)
    {
        if (rules is null)
        {
            // A null in the data means refusal. Even a trailing semicolon counts, since it leaves
            // an empty pair behind.
            Assert.Throws<FormatException>(() => SectionUpdateManager.InitPackageResourceLevelConfigs(text));
            return;
        }

        SectionUpdateManager.InitPackageResourceLevelConfigs(text);
        // The list is reached through the type, so rules from an earlier case must be replaced and
        // not added to.
        var read = SectionUpdateManager.PackageLevelConfig.Select(rule => $"{rule.PackagePriority}:{rule.PakageMaxLevel}");
        Assert.Equal(rules, string.Join(' ', read));
    }
}

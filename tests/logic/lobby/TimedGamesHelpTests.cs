/*
 * Compares the localized help text with the rows of the timed games table. It selects the
 * language, reads the help, and then builds from each limited row the title, hours and days that
 * the text must contain. The day names in the test data must run from Sunday, because the table's
 * numbers index them.
 */
using System.Globalization;
using Varn.Engine;
using static Varn.Logic.Tests.LobbySandbox;

namespace Varn.Logic.Tests;

/// <summary>The help of the timed games says when each opens, as the table of the timed games sets it.</summary>
public sealed class TimedGamesHelpTests
{
    private static readonly TimeSpan WholeDay = TimeSpan.FromHours(24);

    [Theory]
    [InlineData(PlayerLanguage.English, "Sunday Monday Tuesday Wednesday Thursday Friday Saturday", "every day", "own clock")]
    [InlineData(
        PlayerLanguage.Hindi,
        "रविवार सोमवार मंगलवार बुधवार "
            + "गुरुवार शुक्रवार शनिवार",
        "हर दिन",
        "अपनी घड़ी")]
    public void TheHelpNamesTheHoursAndDaysOfEachLimitedGame(int language, string dayNames, string everyDay, string ownClock) =>
        Run(() =>
        {
            App.Current.Settings.SetInt(PlayerLanguage.Setting, language);
            var help = GameHelper.GetLangText("HelpTips", "timed_games");
            // A row from 00:00 to 24:00 spans a whole day and is left out; closed rows are left
            // out too.
            var limited = LoadConfigManager.LimitTimeGameContainer.list.Where(row =>
                row.ISOPEN == 1 && Time(row.END_HOUR, row.END_MIN) - Time(row.START_HOUR, row.START_MIN) != WholeDay).ToList();

            // Without a limited row the loop below would pass without checking anything.
            Assert.NotEmpty(limited);
            Assert.Contains(ownClock, help);
            foreach (var row in limited)
            {
                var hours = $"{row.START_HOUR:00}:{row.START_MIN:00}–{row.END_HOUR:00}:{row.END_MIN:00}";
                Assert.Contains($"{row.TITLE}: {hours}, {Days(row.DATE, dayNames.Split(' '), everyDay)}", help);
            }
        });

    private static TimeSpan Time(int hour, int minute) => new(hour, minute, 0);

    /// <summary>The table counts the days of the week from 1, Sunday.</summary>
    private static string Days(string table, string[] names, string everyDay)
    {
        // "1,7" gives Sunday and Saturday; a number outside 1 to 7 throws.
        var days = table.Split(',').Select(day => names[int.Parse(day, CultureInfo.InvariantCulture) - 1]).ToList();
        // The count decides: seven entries give the phrase for every day.
        return days.Count == names.Length ? everyDay : string.Join(", ", days);
    }
}

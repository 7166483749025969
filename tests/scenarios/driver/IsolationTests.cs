/*
 * Checks the sandbox that the scenarios run in: every box has its own statics, values cross its
 * border in both directions, and an error in its log fails the test.
 */
using Varn.Driver;
using Com.Message;

namespace Varn.Scenario.Tests;

public class IsolationTests
{
    [Fact]
    public void EachAppHasItsOwnStaticsAndARestartClearsThem()
    {
        using Sandbox first = new(), second = new();
        first.Run(() => HFManager.HFVer = "first");

        Assert.Equal(["first", ""], new[] { first, second }.Select(box => box.Run(() => HFManager.HFVer)));
        first.Restart();
        Assert.Equal("", first.Run(() => HFManager.HFVer));
    }

    [Fact]
    public void CapturedValuesAndResultsCrossOver()
    {
        using var box = new Sandbox();
        var (message, level, assigned) = (new UserInfoMsg { UserID = 7 }, LogLevel.ERROR, 0L);

        // The lambda reads two locals, writes a third and returns new objects. The write must
        // reach the local outside, and the returned message must equal the one sent in.
        var (levels, copy) = box.Run(() =>
        {
            assigned = message.UserID;
            LoggerHelper.CurrentLogLevels = level;
            return (new List<LogLevel> { LoggerHelper.CurrentLogLevels }, message.Clone());
        });

        Assert.Equal((7, message), (assigned, copy));
        Assert.Equal([LogLevel.ERROR], levels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnErrorInEitherLogFailsTheTestUnlessAllowed(bool console)
    {
        using var box = new Sandbox();
        box.AllowErrors("foreseen");
        // One log belongs to the app and the other is a static of the game, so both are written
        // from inside the box.
        Action<string> log = console ? text => box.App.Log.Error(text) : text => LogHelper.LogError(text);

        box.Run(() => log("foreseen"));
        box.Step();
        box.Run(() => log("surprise"));
        // The error surfaces at the next step, not in the Run that logged it.
        Assert.Contains("surprise", Assert.Throws<DriverException>(() => box.Step()).Message);
    }
}

/*
 * Checks the log file's exact text and what happens when it cannot be opened. Lines are logged
 * inside the sandbox's app, and the file is read after the sandbox has stopped, when all of them
 * must be written.
 */
using Varn.Driver;

namespace Varn.Host.Tests;

public class LoggerTests
{
    [Fact]
    public void Lines_are_stamped_filtered_and_all_written_by_shut_down()
    {
        // The zone is fixed because the expected stamps depend on it.
        using var sandbox = new Sandbox(new() { TimeZone = ClientSetup.Zone(5.5) });
        sandbox.AllowErrors("broken");
        sandbox.Run(() =>
        {
            LogHelper.LogInfo("abc");
            LoggerHelper.Debug("first", false);
            LoggerHelper.Error("broken", false);
            LogHelper.LogInPhone("from the console", EDebugType.Warning);

            // With a filter set, a debug line is written if its first argument matches; one logged
            // without a filter is dropped too.
            LoggerHelper.DebugFilterStr = "net";
            LoggerHelper.Debug("unfiltered", false);
            LoggerHelper.Debug("ui", "another filter", false);
            LoggerHelper.Debug("net", "wanted", false);

            // Clears one bit and leaves the other levels on. It silences both ways of logging a
            // warning, including the one written as SYS_WARNING above.
            LoggerHelper.CurrentLogLevels &= ~LogLevel.WARNING;
            LogHelper.LogWarning("masked");
            LogHelper.LogInPhone("masked", EDebugType.Warning);
        });
        sandbox.Stop();

        Assert.Equal(
            """
            2026-04-15 17:30:00,000 [INFO]: LogHelper.Log(): abc
            2026-04-15 17:30:00,000 [DEBUG]: first Index = 0
            2026-04-15 17:30:00,000 [ERROR]: broken

            2026-04-15 17:30:00,000 [SYS_WARNING]: from the console

            2026-04-15 17:30:00,000 [DEBUG]: wanted

            """,
            File.ReadAllText(Path.Combine(sandbox.DataPath, "log", "log_20260415.txt")),
            ignoreLineEndingDifferences: true);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_is_reported_once()
    {
        using var sandbox = new Sandbox();
        // A file takes the name that the log's folder needs, so the folder cannot be made.
        File.WriteAllText(Path.Combine(sandbox.DataPath, "log"), "in the folder's way");
        sandbox.AllowErrors("");
        sandbox.Run(() => Array.ForEach(["one", "two"], LogHelper.LogInfo));
        sandbox.Step(2);
        Assert.Single(sandbox.Errors.All);
    }
}

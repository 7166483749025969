/*
 * Parses the command line and hands both option values to Launcher.Run, whose result becomes the
 * process's exit code.
 */
using System.CommandLine;

namespace Varn.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var data = new Option<string>("--data")
        {
            Description = "The player's data folder. Another folder is another player.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataFolder(),
        };
        var settings = new Option<string?>("--settings")
        {
            Description = "Uses the servers named in this file. Without it a local server runs inside the game.",
            HelpName = "FILE",
        };

        var command = new RootCommand("Ludo, in a window.") { data, settings };
        // An absent --data falls back to its default factory, while an absent --settings stays
        // null, which makes Launcher start the local server.
        command.SetAction(parsed => Launcher.Run(parsed.GetRequiredValue(data), parsed.GetValue(settings)));
        return command.Parse(args).Invoke();
    }

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet, so a fresh account still
    /// gets an absolute path.
    /// </summary>
    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Varn",
        "player");
}

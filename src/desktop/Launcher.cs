using System.Data.Common;
using Varn.Outside;
using Varn.Server;

namespace Varn.Desktop;

/// <summary>Wires the game together: its window, its servers, the stand-ins and the host.</summary>
public static class Launcher
{
    /// <param name="started">Is handed the app before its first frame.</param>
    /// <returns>The exit code.</returns>
    public static int Run(string dataFolder, string? settingsFile, Action<App>? started = null)
    {
        LocalServer? server = null;
        try
        {
            var options = settingsFile is null ? null : Options.Load(settingsFile);
            using var shell = new Shell("Ludo");
            if (options is null)
            {
                server = StartServer(Path.Combine(dataFolder, "server"));
                options = Options.Load(server.ClientSettingsPath);
            }

            shell.Run(new AppSetup { DataPath = dataFolder, Options = options }, app =>
            {
                StandIns.Register(app);
                HostApp.Start(app);
                started?.Invoke(app);
            });
            return 0;
        }
        catch (Exception exception) when (exception is OptionsException or DisplayException
            or IOException or UnauthorizedAccessException or InvalidDataException or DbException)
        {
            Console.Error.WriteLine($"The game cannot start: {exception.Message}");
            return 1;
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Blocks, because the window must stay on the process's first thread.</summary>
    private static LocalServer StartServer(string dataFolder) =>
        LocalServer.StartAsync(new ServerOptions { DataFolder = dataFolder, Log = ServerLog.Console with { Info = _ => { } } })
            .GetAwaiter().GetResult();
}

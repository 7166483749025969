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
        var rehearsal = Rehearsal.Start();
        var server = settingsFile is null ? Task.Run(() => StartServer(Path.Combine(dataFolder, "server"))) : null;
        try
        {
            var options = settingsFile is null ? null : Options.Load(settingsFile);
            if (options is not null)
                HostApp.Check(options);
            using var shell = new Shell("Ludo");

            // Blocks, because the window must stay on the process's first thread.
            options ??= Options.Load(server!.GetAwaiter().GetResult().ClientSettingsPath);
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
            // The process must not end while another thread is inside Skia.
            Task.WaitAny(rehearsal);
            if (server is not null)
                StopServer(server).GetAwaiter().GetResult();
        }
    }

    private static Task<LocalServer> StartServer(string dataFolder) =>
        LocalServer.StartAsync(new ServerOptions { DataFolder = dataFolder, Log = ServerLog.Console with { Info = _ => { } } });

    private static async Task StopServer(Task<LocalServer> start)
    {
        await Task.WhenAny(start);
        if (start.IsCompletedSuccessfully)
            await start.Result.DisposeAsync();
    }
}

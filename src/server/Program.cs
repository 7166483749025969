using System.CommandLine;
using System.CommandLine.Parsing;
using System.Data.Common;
using System.Net;

namespace Varn.Server;

internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var data = new Option<string>("--data")
        {
            Description = "The folder for keys, accounts and photos. The clients' settings are written to DIR/client.json.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataFolder(),
        };
        var listen = new Option<IPEndPoint?>("--listen")
        {
            Description = "Where to listen. By default on loopback, on a free port that is remembered.",
            HelpName = "ADDRESS:PORT",
            CustomParser = ParseEndPoint,
        };
        var seed = new Option<int?>("--seed") { Description = "Fixes the dice.", HelpName = "N" };
        var fast = new Option<bool>("--fast") { Description = "Leaves no pauses for animations or robots." };
        var debug = new Option<bool>("--debug") { Description = "Obeys forced dice and debug commands." };

        var command = new RootCommand("The local Ludo server.") { data, listen, seed, fast, debug };
        command.SetAction((parsed, stop) => RunAsync(
            new ServerOptions
            {
                DataFolder = parsed.GetRequiredValue(data),
                Listen = parsed.GetValue(listen),
                Seed = parsed.GetValue(seed),
                Fast = parsed.GetValue(fast),
                Debug = parsed.GetValue(debug),
                Log = ServerLog.Console,
            },
            stop));
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> RunAsync(ServerOptions options, CancellationToken stop)
    {
        try
        {
            await using var server = await LocalServer.StartAsync(options);
            options.Log.Info($"Start a client with --settings \"{server.ClientSettingsPath}\". Ctrl+C stops the server.");
            await Task.Delay(Timeout.InfiniteTimeSpan, options.Clock, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DbException)
        {
            options.Log.Error($"The server cannot start: {e.Message}");
            return 1;
        }
    }

    private static IPEndPoint? ParseEndPoint(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (!IPEndPoint.TryParse(text.Replace("localhost", "127.0.0.1"), out var endPoint))
            argument.AddError($"--listen needs an address and a port, such as 127.0.0.1:8400, not '{text}'.");
        return endPoint;
    }

    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Varn",
        "server");
}

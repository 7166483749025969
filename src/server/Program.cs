/*
 * Turns the command line into ServerOptions and runs one LocalServer until it is told to stop.
 * Main declares the options and hands the parsed values to RunAsync, whose result becomes the exit
 * code. Values are checked while parsing, so a bad one is reported and no server starts.
 */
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
        // Read only for its default quotas, so that the help text and the option defaults follow
        // ServerOptions; no server starts with it.
        var usual = new ServerOptions { DataFolder = "" };
        var newAccounts = Bound(
            "--new-accounts",
            $"Accounts that one address may open at once, refilled one every {usual.NewAccounts.Refill.TotalMinutes} minutes; "
                + "0 lifts the limit.",
            usual.NewAccounts.Burst);
        var sockets = Bound(
            "--sockets-per-address",
            "Sockets that one address may hold before they log in, past which a new one ends the oldest; 0 lifts the limit, "
                + "and the address's bound on its share of the server with it.",
            usual.Sockets.WaitingPerAddress);

        var command = new RootCommand("The local Ludo server.") { data, listen, seed, fast, debug, newAccounts, sockets };
        // Only the burst of new accounts comes from the command line; the refill time keeps its
        // default. Ctrl+C cancels the stop token.
        command.SetAction((parsed, stop) => RunAsync(
            new ServerOptions
            {
                DataFolder = parsed.GetRequiredValue(data),
                Listen = parsed.GetValue(listen),
                Seed = parsed.GetValue(seed),
                Fast = parsed.GetValue(fast),
                Debug = parsed.GetValue(debug),
                NewAccounts = usual.NewAccounts with { Burst = parsed.GetValue(newAccounts) },
                Sockets = new SocketQuota(parsed.GetValue(sockets)),
                Log = ServerLog.Console,
            },
            stop));
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> RunAsync(ServerOptions options, CancellationToken stop)
    {
        try
        {
            // Disposed on leaving the block, so the server shuts down before the exit code is
            // returned.
            await using var server = await LocalServer.StartAsync(options);
            options.Log.Info($"Start a client with --settings \"{server.ClientSettingsPath}\". Ctrl+C stops the server.");
            // Cancellation is the normal way out of this endless wait. Without SuppressThrowing it
            // would surface as an exception that the filter below doesn't catch, instead of exit
            // code 0.
            await Task.Delay(Timeout.InfiniteTimeSpan, options.Clock, stop)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DbException)
        {
            // Expected failures, such as a port or data folder in use, become one line and exit
            // code 1; other exceptions pass through.
            options.Log.Error($"The server cannot start: {e.Message}");
            return 1;
        }
    }

    private static Option<int> Bound(string name, string description, int usual)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", DefaultValueFactory = _ => usual };
        option.Validators.Add(result =>
        {
            // 0 must pass, because the quotas read exactly 0 as no limit; -1 is refused.
            if (result.GetValueOrDefault<int>() < 0)
                result.AddError($"{name} needs a number of 0 or more.");
        });
        return option;
    }

    private static IPEndPoint? ParseEndPoint(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (!IPEndPoint.TryParse(text.Replace("localhost", "127.0.0.1"), out var endPoint))
            argument.AddError($"--listen needs an address and a port, such as 127.0.0.1:8400, not '{text}'.");
        // Null after a failed parse doesn't fall back to the default address, since the added
        // error keeps the action from running.
        return endPoint;
    }

    /// <summary>
    /// DoNotVerify gives the path even if the folder doesn't exist yet; otherwise the result would
    /// be empty and the data would land relative to the working directory.
    /// </summary>
    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Varn",
        "server");
}

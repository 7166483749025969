using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Varn.Lab;

/// <summary>
/// The local server as a process of its own, with its usual bounds, listening on every address of the machine in a folder of
/// its own, so that its memory is its own to measure.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly DirectoryInfo _folder;

    private ServerProcess(Process process, DirectoryInfo folder, int port, JsonElement settings) =>
        (_process, _folder, Port, Settings) = (process, folder, port, settings);

    public int Port { get; }

    /// <summary>What the server wrote for its clients.</summary>
    public JsonElement Settings { get; }

    /// <summary>The server's resident memory now.</summary>
    public long ResidentBytes
    {
        get
        {
            var line = File.ReadLines($"/proc/{_process.Id}/status").First(line => line.StartsWith("VmRSS:"));
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
    }

    public static async Task<ServerProcess> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("varn-lab-server-");
        var port = FreePort();
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Varn.Server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "--data", folder.FullName, "--listen", $"0.0.0.0:{port}" },
        };
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                Console.Error.WriteLine($"  server: {line.Data}");
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var settings = Path.Combine(folder.FullName, "client.json");
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(30);)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
            try
            {
                using var json = JsonDocument.Parse(await File.ReadAllTextAsync(settings));
                return new ServerProcess(process, folder, port, json.RootElement.Clone());
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                // Not written yet.
            }
        }

        process.Kill();
        throw new TimeoutException("The server did not start.");
    }

    public string Setting(string key) => Settings.GetProperty(key).GetString()!;

    public async ValueTask DisposeAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
        _folder.Delete(recursive: true);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Any, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

using System.Diagnostics;

namespace Varn.Lab;

/// <summary>Runs the lab again, for what can only be measured in a process of its own.</summary>
internal static class LabProcess
{
    /// <summary>The lines that it prints, as they come. It opens no real window, unless the environment names a driver.</summary>
    public static IEnumerable<string> Run(params string[] arguments)
    {
        var host = Environment.ProcessPath!;
        string[] lab = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(LabProcess).Assembly.Location] : [];
        var start = new ProcessStartInfo(host, [.. lab, .. arguments]) { RedirectStandardOutput = true };
        start.Environment.TryAdd("SDL_VIDEO_DRIVER", "dummy");

        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
            yield return line;

        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"lab {string.Join(' ', arguments)} ended with {process.ExitCode}.");
    }
}

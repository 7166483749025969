using System.Diagnostics;
using System.Globalization;

namespace Varn.Lab;

/// <summary>Launches the whole game as a process of its own, on the real clock, and listens to its <see cref="Probe"/>.</summary>
internal sealed class LaunchBenchmark : IBenchmark
{
    public IEnumerable<Figure> Measure()
    {
        var data = Directory.CreateTempSubdirectory("varn-");
        try
        {
            // The first launch also makes the server's keys and database, and downloads the module.
            var first = Launch(data.FullName, Probe.Login);
            var second = Launch(data.FullName, Probe.Match);
            return
            [
                new Figure("first_start_ms", first[Probe.Login].Milliseconds),
                new Figure("start_ms", second[Probe.Login].Milliseconds, 2500),
                new Figure("rss_mb", second[Probe.Match].Megabytes, 220),
            ];
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static Dictionary<string, (double Milliseconds, double Megabytes)> Launch(string data, string goal)
    {
        var clock = Stopwatch.StartNew();
        var reached = new Dictionary<string, (double, double)>();
        foreach (var line in LabProcess.Run(Probe.CommandName, data, goal))
        {
            if (line.Split(' ') is [Probe.CommandName, var milestone, var bytes])
                reached[milestone] =
                    (clock.Elapsed.TotalMilliseconds, double.Parse(bytes, CultureInfo.InvariantCulture) / (1 << 20));
        }

        return reached.ContainsKey(goal)
            ? reached
            : throw new InvalidOperationException($"The game did not reach the {goal} screen.");
    }
}

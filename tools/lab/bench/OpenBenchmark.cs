using System.Globalization;

namespace Varn.Lab;

/// <summary>
/// The longest frame while a screen, a tab or a panel opens, over all the gallery's tours. Each tour has a process of its own,
/// so that it finds nothing compiled, loaded or cached by another.
/// </summary>
internal sealed class OpenBenchmark : IBenchmark
{
    public IEnumerable<Figure> Measure()
    {
        var ((milliseconds, name), tour) = new Catalogue<ITour>("Tour").Create(only: null)
            .Select(each => (Slowest(each.Name), each.Name))
            .Max();
        Console.WriteLine($"The slowest to open is {name}, in the tour {tour}.");
        return [new Figure("open_ms", milliseconds, 100)];
    }

    private static (double Milliseconds, string Name) Slowest(string tour)
    {
        var report = LabProcess.Run(OpeningWatch.CommandName, tour).Last().Split(' ', 2);
        return (double.Parse(report[0], CultureInfo.InvariantCulture), report[1]);
    }
}

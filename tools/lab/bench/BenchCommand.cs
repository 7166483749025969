using System.CommandLine;
using System.Text.Json;

namespace Varn.Lab;

internal static class BenchCommand
{
    public static Command Create()
    {
        var benchmarks = new Catalogue<IBenchmark>("Benchmark");
        var only = benchmarks.OnlyOption();
        var command = new Command("bench", "Measures the client against its budgets. The last line is JSON.") { only };
        command.SetAction(parsed => Run(benchmarks.Create(parsed.GetValue(only)).Select(entry => entry.Item)));
        return command;
    }

    private static void Run(IEnumerable<IBenchmark> benchmarks)
    {
#if DEBUG
        Console.WriteLine("This is a debug build. The budgets are for -c Release.");
#endif
        var results = new Dictionary<string, double>();
        foreach (var (key, value, budget) in benchmarks.SelectMany(benchmark => benchmark.Measure()))
        {
            results.Add(key, Math.Round(value, 3));
            var verdict = budget is null ? "" : $"  {(value <= budget ? "within" : "OVER")} the budget of {budget}";
            Console.WriteLine($"{key,-16}{results[key],10}{verdict}");
        }

        Console.WriteLine(JsonSerializer.Serialize(results));
    }
}

/*
 * Defines the gallery command and runs the chosen tours, once in English and once in Hindi. Create
 * pairs each tour with a Visit of its own, which carries the folder, the tour's name and the
 * language. Run then works through the pairs in parallel, reports each as it ends, and turns the
 * number of failures into the exit code.
 */
using System.CommandLine;

namespace Varn.Lab;

internal static class GalleryCommand
{
    private static readonly bool[] BothLanguages = [false, true];

    public static Command Create()
    {
        var tours = new Catalogue<ITour>("Tour");
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go, in a folder for each language." };
        var only = tours.OnlyOption();
        var command = new Command("gallery", "Saves a picture of every screen, tab and pop-up in both languages.")
        {
            folder,
            only,
        };
        command.SetAction(parsed => Run(
        [
            .. from hindi in BothLanguages
               from tour in tours.Create(parsed.GetValue(only))
               select (tour.Item, new Visit(parsed.GetRequiredValue(folder), tour.Name, hindi)),
        ]));
        return command;
    }

    private static int Run(List<(ITour Tour, Visit Visit)> runs)
    {
        var failed = 0;
        // Half the processors, but at least one: 8 give 4, and a single one gives 1 where the
        // division alone would give 0.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(runs, options, run =>
        {
            // Caught inside the loop body, because an exception that left it would keep
            // Parallel.ForEach from starting further runs.
            try
            {
                // The visit is disposed before success is reported, so an error while closing it
                // counts as a failure too.
                using (run.Visit)
                    run.Tour.Run(run.Visit);
                Console.WriteLine($"{run.Visit.Name}: {run.Visit.Pictures} pictures");
            }
            catch (Exception exception)
            {
                Interlocked.Increment(ref failed);
                Console.Error.WriteLine($"{run.Visit.Name} failed: {exception}");
            }
        });

        // The count of tours is one for each language, and pictures taken before a failure are
        // included.
        Console.WriteLine($"{runs.Sum(run => run.Visit.Pictures)} pictures from {runs.Count} tours, of which {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}

using System.CommandLine;
using System.Diagnostics;
using Varn.Desktop;

namespace Varn.Lab;

/// <summary>
/// Walks one tour, and times each opening: from a few frames before a part of the screen is first seen, in which it is asked
/// for and loaded, until half a second after.
/// </summary>
internal sealed class OpeningWatch(SKCanvas canvas)
{
    public const string CommandName = "openings";

    /// <summary>A window, its content, a part of that, and a page of the part.</summary>
    private const int Depth = 4;
    private const int FramesBefore = 3, FramesAfter = 15;

    private (double Milliseconds, string Name) _slowest = (0, "nothing");

    public static Command CreateCommand()
    {
        var tour = new Argument<string>("TOUR");
        var command = new Command(CommandName, "Prints the longest frame of a tour's openings, and what opened.") { tour };
        command.Hidden = true;
        command.SetAction(parsed => Walk(parsed.GetRequiredValue(tour)));
        return command;
    }

    private static void Walk(string name)
    {
        // A launch rehearses while its server starts.
        Rehearsal.Start().Wait();

        var size = Stage.Canvas.ToSizeI();
        using var screen = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var watch = new OpeningWatch(screen.Canvas);
        using (var visit = new Visit(folder: null, name, hindi: false) { ClientAdded = watch.Watch })
            new Catalogue<ITour>("Tour").Create([name]).Single().Item.Run(visit);
        Console.WriteLine($"{watch._slowest.Milliseconds:F1} {watch._slowest.Name}");
    }

    private static IEnumerable<Widget> Parts(Component parent, int depth) => parent.Children
        .OfType<Component>()
        .Where(child => child.IsVisible)
        .SelectMany(child => depth > 1 ? Parts(child, depth - 1).Prepend(child) : [child]);

    private void Watch(TestClient client)
    {
        var seen = new HashSet<string>();
        var recent = new Queue<double>();
        var (opening, framesLeft) = ("the window", FramesAfter);
        client.AroundFrame = step =>
        {
            using var scope = client.App.Enter();
            var clock = Stopwatch.StartNew();
            step();
            clock.Stop();
            if (Parts(client.Stage.Root, Depth).Select(part => part.Path).Where(seen.Add).ToList() is [var first, ..])
                (opening, framesLeft) = (first, FramesAfter);

            clock.Start();
            if (framesLeft > 0 && client.Stage.NeedsDraw)
                client.Stage.Draw(canvas);
            recent.Enqueue(clock.Elapsed.TotalMilliseconds);

            if (framesLeft-- > 0 && recent.Max() > _slowest.Milliseconds)
                _slowest = (recent.Max(), opening);
            if (recent.Count > FramesBefore)
                recent.Dequeue();
        };
    }
}

using System.Diagnostics;

namespace Varn.Lab;

/// <summary>
/// Walks the gallery's tours, and times every frame in which a screen, a tab or a panel is seen for the first time.
/// Each client loads and compiles its own copy of the game, as a player's does.
/// </summary>
internal sealed class OpenBenchmark : IBenchmark
{
    /// <summary>A window, its content, a part of that, and a page of the part.</summary>
    private const int Depth = 4;

    private (double Milliseconds, string Name) _slowest = (0, "");

    public IEnumerable<Figure> Measure()
    {
        var size = Stage.Canvas.ToSizeI();
        using var screen = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        foreach (var (name, tour) in new Catalogue<ITour>("Tour").Create(only: null))
        {
            using var visit = new Visit(folder: null, name, hindi: false)
            {
                Unloadable = false,
                ClientAdded = client => Watch(client, screen.Canvas),
            };
            tour.Run(visit);
        }

        Console.WriteLine($"The slowest to open is {_slowest.Name}.");
        return [new Figure("open_ms", _slowest.Milliseconds, 100)];
    }

    private static IEnumerable<Widget> Parts(Component parent, int depth) => parent.Children
        .OfType<Component>()
        .Where(child => child.IsVisible)
        .SelectMany(child => depth > 1 ? Parts(child, depth - 1).Prepend(child) : [child]);

    private void Watch(TestClient client, SKCanvas canvas)
    {
        var seen = new HashSet<string>();
        client.AroundFrame = step =>
        {
            using var scope = client.App.Enter();
            var clock = Stopwatch.StartNew();
            step();
            clock.Stop();
            if (Parts(client.Stage.Root, Depth).Select(part => part.Path).Where(seen.Add).ToList() is not [var opened, ..])
                return;

            clock.Start();
            client.Stage.Draw(canvas);
            if (clock.Elapsed.TotalMilliseconds > _slowest.Milliseconds)
                _slowest = (clock.Elapsed.TotalMilliseconds, opened);
        };
    }
}

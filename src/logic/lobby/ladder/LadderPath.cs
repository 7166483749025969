using SkiaSharp;

namespace Varn;

/// <summary>The road of a stage, which winds upwards through the points of a text such as "340,540;520,430".</summary>
public sealed class LadderPath(string points)
{
    public IReadOnlyList<SKPoint> Points { get; } =
        [.. points.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(ReadPoint)];

    public static SKPoint ReadPoint(string text) => GameHelper.StringToIntList(text) is [var x, var y] ? new(x, y) : default;

    /// <summary>Adds a marker for each point, named by its index.</summary>
    public IReadOnlyList<Component> Mark(Component parent, string markerUrl) =>
    [
        .. Points.Select((point, index) =>
        {
            var marker = parent.AddChild(Stage.Current.Packages.Create<Component>(markerUrl));
            marker.SetPivot(0.5f, 0.5f, asAnchor: true);
            (marker.Name, marker.Position) = ($"{index}", point);
            return marker;
        }),
    ];

    /// <summary>Where the road is at a height. It runs straight up at each point, and beyond the first and the last.</summary>
    public float XAt(float y)
    {
        var below = Points.LastOrDefault(point => point.Y >= y, Points.FirstOrDefault());
        var above = Points.FirstOrDefault(point => point.Y < y, below);
        if (above == below)
            return below.X;

        var t = (below.Y - y) / (below.Y - above.Y);
        return float.Lerp(below.X, above.X, t * t * (3 - 2 * t));
    }
}

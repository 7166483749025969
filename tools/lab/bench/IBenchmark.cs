namespace Varn.Lab;

/// <summary>One measurement. Every benchmark of this assembly is run, one at a time.</summary>
internal interface IBenchmark
{
    IEnumerable<Figure> Measure();
}

/// <param name="Key">Its name in the JSON line.</param>
/// <param name="Budget">The most that it may be; null for a figure that is only there to compare with.</param>
internal sealed record Figure(string Key, double Value, double? Budget = null);

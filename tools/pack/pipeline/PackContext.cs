namespace Varn.Pack;

/// <summary>
/// A step's view of the build. Outputs are named by their path in the output folder, with forward slashes, and begin with
/// <see cref="Packaged"/>, <see cref="Served"/> or <see cref="Lab"/>.
/// </summary>
public sealed class PackContext(PackSources sources, string outputFolder, IReadOnlyList<string> earlierOutputs)
{
    /// <summary>The client's read-only folder.</summary>
    public const string Packaged = "packaged/";

    /// <summary>The asset server's folder.</summary>
    public const string Served = "served/";

    /// <summary>What only the lab uses. It is not published.</summary>
    public const string Lab = "lab/";

    public PackSources Sources => sources;

    /// <summary>The outputs of the steps before this one, sorted.</summary>
    public IReadOnlyList<string> EarlierOutputs => earlierOutputs;

    internal StepRecord Record { get; } = new();

    internal List<PackError> Errors { get; } = [];

    public string PathOfOutput(string output) => Path.GetFullPath(output, outputFolder);

    /// <summary>Leaves a file that already holds these bytes untouched, so that later steps and copies are skipped.</summary>
    public void Write(string output, ReadOnlySpan<byte> bytes)
    {
        Record.Outputs.Add(output);
        var file = new FileInfo(PathOfOutput(output));
        if (file.Exists && file.Length == bytes.Length && bytes.SequenceEqual(File.ReadAllBytes(file.FullName)))
            return;

        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    /// <summary>Fails the build, but lets the step go on to find more faults.</summary>
    public void Error(Place place, string message) => Errors.Add(new PackError(place, message));

    /// <summary>Runs one part of a step, so that a <see cref="PackException"/> ends only that part.</summary>
    public void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (PackException exception)
        {
            Errors.Add(exception.Error);
        }
    }

    /// <returns>False if this step has already defined the symbol.</returns>
    public bool Define(Symbol symbol) => Record.Defines.Add(symbol);

    /// <summary>Fails the build at <paramref name="place"/> unless some step defines the symbol.</summary>
    public void Require(Symbol symbol, Place place) => Record.Uses.Add(new SymbolUse(symbol, place));
}

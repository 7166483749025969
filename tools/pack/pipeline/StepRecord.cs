namespace Varn.Pack;

/// <summary>
/// What a step did when it last ran. It stands in for the step while the fingerprint of the inputs is the same.
/// </summary>
internal sealed class StepRecord
{
    /// <summary>Null after a run with errors, so that the step runs and reports them again.</summary>
    public string? Fingerprint { get; set; }

    public HashSet<string> Outputs { get; init; } = [];

    public HashSet<Symbol> Defines { get; init; } = [];

    public List<SymbolUse> Uses { get; init; } = [];
}

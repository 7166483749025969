namespace Varn.Pack;

public sealed record PackError(Place Place, string Message)
{
    /// <summary>The form that MSBuild and editors recognise.</summary>
    public override string ToString() => $"{Place}: error: {Message.ReplaceLineEndings(" ")}";
}

/// <summary>A fault in a source that its reader cannot go on from.</summary>
public sealed class PackException(Place place, string message) : Exception(message)
{
    public PackError Error { get; } = new(place, message);
}

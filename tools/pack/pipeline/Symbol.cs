namespace Varn.Pack;

/// <summary>
/// Something that one source defines and others name. As in a linker, uses are matched with definitions after the last
/// step, so steps check each other's content without knowing each other or their order.
/// </summary>
public readonly record struct Symbol(string Kind, string Name)
{
    public static Symbol Text(string category, string key) => new("text", $"{category},{key}");

    public static Symbol Sound(string name) => new("sound", name);

    /// <summary>A picture, component or animation of a UI package.</summary>
    public static Symbol UIItem(string package, string item) => new("UI item", $"ui://{package}/{item}");
}

public sealed record SymbolUse(Symbol Symbol, Place Place);

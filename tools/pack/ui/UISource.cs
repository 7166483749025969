using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>A layout or drawing as its author wrote it.</summary>
internal sealed record UISource(string Package, string Name, XElement Root)
{
    public bool IsDrawing => Root.Name == "svg";

    /// <summary>The declared parameters and their defaults; null for one without.</summary>
    public Dictionary<string, string?> Parameters { get; } = ((string?)Root.Attribute("params") ?? "")
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(parameter => parameter.Split('=', 2))
        .GroupBy(pair => pair[0], pair => pair.ElementAtOrDefault(1))
        .ToDictionary(
            named => named.Key,
            named => named.ToList() is [var only] ? only : throw Root.Fault($"\"{named.Key}\" is declared twice"));
}

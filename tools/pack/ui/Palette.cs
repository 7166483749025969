using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>The named colours. A tone's name stands for its three shades, and "red.dark" for one of them.</summary>
internal sealed partial class Palette
{
    private static readonly string[] Shades = ["light", "base", "dark"];

    private readonly Dictionary<string, string> _colors = [];

    public Palette(XElement root)
    {
        foreach (var entry in root.Elements())
        {
            var name = entry.Required("name");
            if (entry.Name != "tone")
            {
                _colors[name] = entry.Required("value");
                continue;
            }

            _colors[name] = string.Join(' ', Shades.Select(entry.Required));
            foreach (var shade in Shades)
                _colors[$"{name}.{shade}"] = entry.Required(shade);
        }
    }

    /// <summary>Replaces every "$name".</summary>
    public string Fill(string text, XElement at) => Reference().Replace(
        text, match => _colors.GetValueOrDefault(match.Value[1..]) ?? throw at.Fault($"the palette has no {match.Value}"));

    [GeneratedRegex(@"\$[a-zA-Z]+(\.[a-z]+)?")]
    private static partial Regex Reference();
}

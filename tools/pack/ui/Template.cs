using System.Data;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>Fills in a source's parameters, repeats, conditions and colours. Layouts and drawings share this language.</summary>
internal sealed partial class Template(Palette palette)
{
    private readonly DataTable _calculator = new() { Locale = CultureInfo.InvariantCulture };

    /// <summary>A copy of the source, with the arguments that <paramref name="use"/> gives for its parameters.</summary>
    public XElement Instantiate(UISource source, XElement? use = null)
    {
        var scope = source.Parameters.ToDictionary(
            parameter => parameter.Key,
            parameter => (string?)use?.Attribute(parameter.Key) ?? parameter.Value
                ?? throw (use ?? source.Root).Fault($"{source.Name} needs \"{parameter.Key}\""));
        if (Expand(source.Root, scope).ToList() is not [var root])
            throw source.Root.Fault("the root can be neither dropped nor repeated");
        root.Attribute("params")?.Remove();
        return root;
    }

    private IEnumerable<XElement> Expand(XElement element, Dictionary<string, string> scope)
    {
        var condition = (string?)element.Attribute("if") ?? "true";
        if (Fill(condition, scope, element).ToLowerInvariant() is "" or "0" or "false")
            return [];

        var copy = new XElement(element.Name, element.Attributes()
            .Where(attribute => attribute.Name != "if")
            .Select(attribute => new XAttribute(attribute.Name, Fill(attribute.Value, scope, element))));
        copy.AddAnnotation(element.Place);
        if (element.Name == "repeat")
            return Rounds(copy, scope).SelectMany(round => element.Elements().SelectMany(child => Expand(child, round)));

        copy.Add(element.Elements().SelectMany(child => Expand(child, scope)));
        return [copy];
    }

    private static IEnumerable<Dictionary<string, string>> Rounds(XElement repeat, Dictionary<string, string> scope)
    {
        var names = ((string?)repeat.Attribute("var") ?? "i").Split(':');
        var counted = repeat.Attribute("in") is null;
        var values = !counted ? repeat.Required("in").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : int.TryParse(repeat.Required("count"), out var count) && count >= 0 ? Enumerable.Range(0, count).Select(i => $"{i}")
            : throw repeat.Fault("the count is not a whole number");
        foreach (var (index, value) in values.Index())
        {
            var round = new Dictionary<string, string>(scope);
            if (!counted)
                round["i"] = $"{index}";
            foreach (var (name, part) in names.Zip(value.Split(':', names.Length)))
                round[name] = part;
            yield return round;
        }
    }

    private string Fill(string text, Dictionary<string, string> scope, XElement at) => palette.Fill(
        Hole().Replace(
            text, hole => scope.GetValueOrDefault(hole.Groups[1].Value) ?? Calculate(hole.Groups[1].Value, scope, at)),
        at);

    private string Calculate(string expression, Dictionary<string, string> scope, XElement at)
    {
        var plain = Word().Replace(expression, word => scope.GetValueOrDefault(word.Value) switch
        {
            null => word.Value,
            var value when double.TryParse(value, CultureInfo.InvariantCulture, out _) => $"({value})",
            var value => $"'{value}'",
        });
        try
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0.####}", _calculator.Compute(plain, null));
        }
        catch (Exception e) when (e is DataException or ArithmeticException)
        {
            throw at.Fault($"{{{expression}}}: {e.Message}");
        }
    }

    [GeneratedRegex(@"\{([^{}]*[a-zA-Z][^{}]*)\}")]
    private static partial Regex Hole();

    [GeneratedRegex(@"(?<!['\w])[a-zA-Z]\w*")]
    private static partial Regex Word();
}

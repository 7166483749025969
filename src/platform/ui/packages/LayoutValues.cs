/*
 * Serves LayoutReader in two separate steps: Find gets the property that an attribute names, and
 * Parse turns the attribute's text into a value of that property's type. Find answers null for an
 * unknown name and leaves the error to its caller, while Parse throws. Numbers are read with the
 * invariant culture, so a layout means the same on every machine.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Varn.UI;

/// <summary>Binds a layout's attributes to the properties of the same names.</summary>
internal static class LayoutValues
{
    // Weak, because a widget's class may belong to a module that is unloaded.
    private static readonly ConditionalWeakTable<Type, ConcurrentDictionary<string, PropertyInfo?>> Properties = [];

    /// <summary>
    /// Misses are cached too, as null, so the reflection search isn't repeated for them.
    /// </summary>
    public static PropertyInfo? Find(Type type, string attribute) =>
        Properties.GetOrCreateValue(type).GetOrAdd(attribute, FindSettable, type);

    private static PropertyInfo? FindSettable(string attribute, Type type)
    {
        // Only the first letter changes: "scaleX" becomes "ScaleX".
        var name = attribute == "at" ? nameof(Widget.Position) : char.ToUpperInvariant(attribute[0]) + attribute[1..];
        // The setter must be public, and init counts: "footerUrl" is found on a ScrollPane, but
        // "offset" is not, as its setter is private.
        return type.GetProperties().FirstOrDefault(property => property.Name == name && property.GetSetMethod() is not null);
    }

    public static object Parse(Type type, string text)
    {
        // A float? is parsed as a float; reflection accepts the plain value for the nullable
        // property.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) || type == typeof(object))
            return text;
        if (type.IsEnum)
            return Enum.Parse(type, text, ignoreCase: true);
        if (type == typeof(SKColor))
            return Color(text);
        if (type == typeof(Tone))
            return text.Split(' ') is [var light, var middle, var dark]
                ? new Tone(Color(light), Color(middle), Color(dark))
                : throw Not("a tone");
        // Covers bool and the number types, such as "true" or "0.5".
        if (type.IsPrimitive)
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

        float[] numbers = [.. text.Split(',').Select(number => float.Parse(number, CultureInfo.InvariantCulture))];
        // With one number, numbers[^1] is that same number, so "4" as a point is (4, 4). "4,8" as
        // Edges becomes 4, 8, 4, 8. Any other count or type is refused.
        return numbers switch
        {
            { Length: 1 or 2 } when type == typeof(SKPoint) => new SKPoint(numbers[0], numbers[^1]),
            { Length: 1 or 2 } when type == typeof(SKSize) => new SKSize(numbers[0], numbers[^1]),
            { Length: 1 or 2 } when type == typeof(Edges) => new Edges(numbers[0], numbers[^1], numbers[0], numbers[^1]),
            [var left, var top, var right, var bottom] when type == typeof(Edges) => new Edges(left, top, right, bottom),
            _ => throw Not($"a {type.Name}"),
        };

        FormatException Not(string what) => new($"\"{text}\" is not {what}");
    }

    /// <summary>"#RRGGBB", or "#RRGGBB/0.5" with an opacity.</summary>
    private static SKColor Color(string text) => text.Split('/') switch
    {
        ["none"] => SKColor.Empty,
        [var hex] when SKColor.TryParse(hex, out var color) => color,
        [var hex, var opacity] when SKColor.TryParse(hex, out var color) =>
            color.WithAlpha((byte)(float.Parse(opacity, CultureInfo.InvariantCulture) * 255)),
        _ => throw new FormatException($"\"{text}\" is not a colour"),
    };
}

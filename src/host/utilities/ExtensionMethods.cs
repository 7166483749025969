using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Google.Protobuf.Collections;

namespace Varn;

/// <summary>Conversions that never fail: a text that is not a number reads as 0.</summary>
public static class ExtensionMethods
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? s) => string.IsNullOrEmpty(s);

    public static int ToInt(this string? s) => int.TryParse(s, CultureInfo.InvariantCulture, out var value) ? value : 0;
    public static uint ToUint(this string? s) => uint.TryParse(s, CultureInfo.InvariantCulture, out var value) ? value : 0;
    public static long ToLong(this string? s) => long.TryParse(s, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float ToFloat(this string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A copy of a message's list, or null when it is empty.</summary>
    public static List<T>? ToList<T>(this RepeatedField<T>? items) => items is { Count: > 0 } ? [.. items] : null;

    /// <summary>The binary digits of a number, least significant first. A number below 2 is its own only digit.</summary>
    public static List<int> ToBinaryList(this int num)
    {
        List<int> digits = [];
        for (; num >= 2; num /= 2)
            digits.Add(num % 2);
        digits.Add(num);
        return digits;
    }

    /// <summary>Splits at a regular expression, ignoring case and keeping empty pieces.</summary>
    public static string[] StringSplit(this string s, [StringSyntax(StringSyntaxAttribute.Regex)] string pattern) =>
        Regex.Split(s, pattern, RegexOptions.IgnoreCase);
}

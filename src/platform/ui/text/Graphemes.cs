using System.Globalization;

namespace Varn.UI;

/// <summary>Steps through a text by what a reader sees as one character: a letter with its marks, a conjunct, an emoji.</summary>
public static class Graphemes
{
    private const char Virama = '\u094D', Joiner = '\u200D';

    /// <summary>The end of the grapheme that starts at the index.</summary>
    public static int Next(ReadOnlySpan<char> text, int index)
    {
        // The base library ends a cluster at a virama, which would cut a conjunct such as क्ष in two.
        do
            index += StringInfo.GetNextTextElementLength(text[index..]);
        while (index < text.Length && text[..index] is [.., Virama] or [.., Virama, Joiner] && IsConsonant(text[index]));
        return index;
    }

    /// <summary>The last boundary before the index, or 0.</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        var start = 0;
        for (var end = 0; end < index; end = Next(text, end))
            start = end;
        return start;
    }

    /// <summary>As many whole graphemes as fit into a number of UTF-16 characters.</summary>
    public static string Truncate(string text, int maxLength) =>
        text.Length <= maxLength ? text : text[..Previous(text, Math.Max(maxLength, 0) + 1)];

    private static bool IsConsonant(char c) => c is (>= '\u0915' and <= '\u0939') or (>= '\u0958' and <= '\u095F');
}

namespace Varn.UI;

/// <summary>Recognises emoji and names them by their code points.</summary>
internal static class Emoji
{
    private const char Keycap = '\u20E3', AsText = '\uFE0E', AsPicture = '\uFE0F';

    /// <summary>Whether it is worth looking for a picture. Signs such as © stay text unless they ask to be pictures.</summary>
    public static bool MayBe(ReadOnlySpan<char> grapheme) =>
        grapheme[^1] != AsText && (grapheme[0] is (>= '\u2300' and <= '\u2BFF') or (>= '\uD83C' and <= '\uD83E')
            || grapheme[^1] is AsPicture or Keycap);

    /// <summary>The picture of the whole sequence or, for a sequence that has none, of its first part.</summary>
    public static Art? Find(string grapheme, Func<string, Art?> findByName)
    {
        var points = grapheme.EnumerateRunes().Select(rune => rune.Value).ToList();
        return Named(points) ?? Named(points.Where(point => point != AsPicture)) ?? Named(points.Take(1));

        Art? Named(IEnumerable<int> sequence) => findByName(string.Join('-', sequence.Select(point => point.ToString("x"))));
    }
}

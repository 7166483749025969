using System.Globalization;
using System.Text;

namespace Varn.Server;

/// <summary>
/// The rule for what players write for others to read: names, signatures, room names and notices. A text must show something
/// once what shows nothing is set aside, and may not hold the controls that reorder the text around them. Joiners are kept,
/// since Hindi words and emoji need them.
/// </summary>
internal static class ShownText
{
    /// <exception cref="Refusal">
    /// With <paramref name="blank"/> for a text that shows nothing, or <paramref name="reordering"/> for one that holds a
    /// bidirectional embedding, override or isolate.
    /// </exception>
    public static void Require(string text, ErrorCode blank, ErrorCode reordering)
    {
        Refusal.Unless(!text.Any(IsDirectionControl), reordering);
        Refusal.Unless(Key(text).Length > 0, blank);
    }

    /// <summary>
    /// The text as it looks, for telling whether two look the same: without what shows nothing, each run of blanks one space
    /// and none at the ends. Empty for a blank text.
    /// </summary>
    public static string Key(string text)
    {
        var key = new StringBuilder(text.Length);
        Span<char> units = stackalloc char[2];
        var gap = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsBlank(rune))
            {
                gap = key.Length > 0;
            }
            else if (!IsInvisible(rune))
            {
                if (gap)
                    key.Append(' ');
                gap = false;
                key.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }

        return key.ToString();
    }

    // The marks U+200E, U+200F and U+061C only lean one way, and are merely invisible.
    private static bool IsDirectionControl(char c) => c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    // Shown as a gap: spaces of every width, the Hangul fillers and the empty braille cell.
    private static bool IsBlank(Rune rune) =>
        Rune.IsWhiteSpace(rune) || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    // Shown as nothing: controls, format characters (zero-width spaces and joiners, the word joiner, invisible operators,
    // direction marks, soft hyphens, tags) and the other characters that a font draws as nothing: the grapheme joiner,
    // variation selectors, Khmer and Mongolian fillers and the code points that Unicode keeps for more of them.
    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control ||
        rune.Value is 0x034F or 0x17B4 or 0x17B5 or (>= 0x180B and <= 0x180F) or 0x2065 or (>= 0xFE00 and <= 0xFE0F)
            or (>= 0xFFF0 and <= 0xFFF8) or (>= 0x1D173 and <= 0x1D17A) or (>= 0xE0000 and <= 0xE0FFF);
}

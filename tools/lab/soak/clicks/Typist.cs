/*
 * Types into whatever has the focus, choosing the text by the field's name, and follows it with
 * stray keys and shortcuts. Type returns a short single-line extract for the diary.
 */
namespace Varn.Lab;

/// <summary>What a monkey does at the keyboard.</summary>
internal sealed class Typist(Random random, long[] userIds)
{
    private static readonly string[] Texts =
    [
        "hello", "Tea time", "1001", "1002", " ", "0", "-1", "99999999999999999999", "a\nb\r\n\tc",
        "क्षत्रिय खिलाड़ी", "ि्", "🎲👨‍👩‍👧‍👦🇮🇳",
        "مرحبا 你好", "\u200d\u0301\0",
        "[color=#ff0000]red", "[/b][img]ui://Common/Logo[/img]", "<img src=\"x\"/> &amp; <b", "{0} {1} {",
        "'; DROP TABLE x; --", "\\\"",
        new('W', 1200), string.Concat(Enumerable.Repeat("लूडो 🎲 ", 200)),
    ];

    private static readonly Key[] Keys = [Key.Enter, Key.Escape, Key.Tab, Key.Backspace, Key.Delete, Key.Left, Key.Up, Key.Home];
    private static readonly Key[] Shortcuts = [Key.A, Key.C, Key.V, Key.X];

    /// <returns>The start of what was typed.</returns>
    public string Type(TestClient client)
    {
        // No focus gives null and so a random text, as does one visit in three to "inputPlayerId".
        var text = client.Stage.Focus?.Name switch
        {
            // Two monkeys in one social account would rightly throw each other out.
            "account" => client.Name,
            "inputPlayerId" when random.Next(3) > 0 => $"{random.Pick(userIds)}",
            _ => random.Pick(Texts),
        };
        if (random.Next(3) > 0)
            client.PressKey(Key.A, KeyModifiers.Command);
        client.Type(text);
        // Each round has a chance of one in three, which makes half a key on average.
        while (random.Next(3) == 0)
        {
            if (random.Next(3) == 0)
                client.PressKey(random.Pick(Shortcuts), KeyModifiers.Command);
            else
                client.PressKey(random.Pick(Keys), random.Next(4) == 0 ? KeyModifiers.Shift : KeyModifiers.None);
        }

        // Cut first, so at most 20 characters are left when line breaks turn into spaces.
        return text[..Math.Min(text.Length, 20)].ReplaceLineEndings(" ");
    }
}

using System.Text;

namespace Varn.UI;

/// <summary>A text with a caret and a selection, and the rules for changing them. It knows nothing of pixels or keys.</summary>
public sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays while the caret moves.</summary>
    public int Anchor { get; private set; }

    /// <summary>The input method's unfinished text. It shows at the caret and is not yet part of <see cref="Text"/>.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>The most UTF-16 characters that may be entered, or 0 for no limit. A grapheme is never cut.</summary>
    public int MaxLength { get; set; }

    public bool Multiline { get; set; }

    public bool DigitsOnly { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text, unfiltered, and puts the caret at its end.</summary>
    public void Reset(string text)
    {
        (Text, Composition) = (text, "");
        MoveTo(text.Length);
    }

    public void MoveTo(int index, bool select = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            Anchor = Caret;
    }

    public void MoveLeft(bool select = false, bool byWord = false) =>
        MoveTo(byWord ? WordBefore() : HasSelection && !select ? SelectionStart : Graphemes.Previous(Text, Caret), select);

    public void MoveRight(bool select = false, bool byWord = false) =>
        MoveTo(byWord ? WordAfter() : HasSelection && !select ? SelectionEnd : Graphemes.Next(Text, Caret), select);

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    /// <summary>Selects the word at the index or, where there is none, the grapheme.</summary>
    public void SelectWord(int index)
    {
        if (index >= Text.Length || (index > 0 && !IsWord(index) && IsWord(Graphemes.Previous(Text, index))))
            index = Graphemes.Previous(Text, Math.Min(index, Text.Length));
        (Anchor, Caret) = index < Text.Length && IsWord(index)
            ? (SkipBack(index, word: true), Skip(index, word: true))
            : (index, Graphemes.Next(Text, index));
    }

    /// <summary>Puts as much of a text as the rules allow in place of the selection. If that is none, nothing changes.</summary>
    public void Insert(string text)
    {
        Composition = "";
        var allowed = Filter(text);
        if (MaxLength > 0)
            allowed = Graphemes.Truncate(allowed, MaxLength - Text.Length + SelectionEnd - SelectionStart);
        if (allowed == "" && text != "")
            return;
        Text = Text[..SelectionStart] + allowed + Text[SelectionEnd..];
        MoveTo(SelectionStart + allowed.Length);
    }

    /// <summary>Shows the input method's unfinished text, which takes the place of the selection.</summary>
    public void Compose(string text)
    {
        if (text != "" && HasSelection)
            Insert("");
        Composition = text;
    }

    /// <summary>An emoji goes whole, but a syllable comes apart sign by sign, as it was typed.</summary>
    public void Backspace(bool byWord = false)
    {
        if (!HasSelection && Caret > 0)
        {
            var start = Graphemes.Previous(Text, Caret);
            Rune.DecodeLastFromUtf16(Text.AsSpan(0, Caret), out _, out var lastSign);
            Anchor = byWord ? WordBefore() : IsWord(start) && !Emoji.MayBe(Text.AsSpan(start..Caret)) ? Caret - lastSign : start;
        }
        Insert("");
    }

    public void Delete(bool byWord = false)
    {
        if (!HasSelection)
            MoveRight(select: true, byWord);
        Insert("");
    }

    private string Filter(string text) => string.Concat(text
        .ReplaceLineEndings(Multiline ? "\n" : " ")
        .Replace('\t', ' ')
        .Where(c => DigitsOnly ? char.IsAsciiDigit(c) : c == '\n' || !char.IsControl(c)));

    private int WordBefore() => SkipBack(SkipBack(Caret, word: false), word: true);

    private int WordAfter() => Skip(Skip(Caret, word: false), word: true);

    private int Skip(int index, bool word)
    {
        while (index < Text.Length && IsWord(index) == word)
            index = Graphemes.Next(Text, index);
        return index;
    }

    private int SkipBack(int index, bool word)
    {
        while (index > 0 && Graphemes.Previous(Text, index) is var previous && IsWord(previous) == word)
            index = previous;
        return index;
    }

    private bool IsWord(int index) => char.IsLetterOrDigit(Text, index);
}

/*
 * Drives the text editor directly, without a widget or a stage, through caret moves, deletion,
 * pasting and word selection. Each theory loads its text through Editing, performs one kind of
 * edit and compares the text, selection or caret that is left.
 */
using Varn.UI;

namespace Varn.Platform.Tests;

public class TextEditorTests
{
    [Theory]
    [InlineData("क्षत्रिय", "क्ष|त्रि|य")]
    [InlineData("a👨‍👩‍👧🇮🇳é", "a|👨‍👩‍👧|🇮🇳|é")]
    public void TheCaretStepsOverWholeGraphemes(string text, string graphemes)
    {
        var editor = Editing(text);
        // The walk runs from the last grapheme to the first, so it needs Reset to leave the caret
        // at the end of the text.
        foreach (var grapheme in graphemes.Split('|').Reverse())
        {
            editor.MoveLeft(select: true);
            Assert.Equal(grapheme, editor.Selection);
            // Moving left without selecting only collapses the selection to its left edge; a
            // further step here would skip every second grapheme.
            editor.MoveLeft();
        }
        Assert.Equal(0, editor.Caret);
    }

    /// <summary>
    /// An emoji sequence goes as a whole, but in Hindi only the last vowel sign goes and its
    /// consonant stays. By word, trailing spaces go together with the word before them.
    /// </summary>
    [Theory]
    [InlineData("hi👨‍👩‍👧", false, "hi")]
    [InlineData("1️⃣", false, "")]
    [InlineData("खिलाड़ी", false, "खिलाड़")]
    [InlineData("one two  ", true, "one ")]
    [InlineData("", false, "")]
    public void BackspaceTakesAnEmojiASignOrAWord(string text, bool byWord, string left)
    {
        var editor = Editing(text);
        editor.Backspace(byWord);
        Assert.Equal(left, editor.Text);
    }

    /// <summary>
    /// Length counts UTF-16 units, so the two-unit die would make 5 of 4 and is left out whole.
    /// Zero means no limit, a line break becomes one space, and a paste with nothing usable leaves
    /// the selection alone.
    /// </summary>
    [Theory]
    [InlineData("abc🎲", 4, false, "abc")]
    [InlineData("a\r\nb\0", 0, false, "a b")]
    [InlineData("ID: 10-42 7", 4, true, "1042")]
    [InlineData("x", 0, true, "old")]
    public void WhatIsPastedOverASelectionObeysTheRules(string pasted, int maxLength, bool digitsOnly, string expected)
    {
        var editor = Editing("old");
        (editor.MaxLength, editor.DigitsOnly) = (maxLength, digitsOnly);
        editor.SelectAll();
        editor.Insert(pasted);
        Assert.Equal(expected, editor.Text);
    }

    /// <summary>
    /// Index 4 is the space after "roll" and 12 is the end of the text; both select the word before
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1, "roll")]
    [InlineData(4, "roll")]
    [InlineData(6, "पासा")]
    [InlineData(12, "🎲")]
    public void SelectsTheWordAtAnIndex(int index, string word)
    {
        var editor = Editing("roll पासा 🎲");
        editor.SelectWord(index);
        Assert.Equal(word, editor.Selection);
    }

    private static TextEditor Editing(string text)
    {
        var editor = new TextEditor();
        editor.Reset(text);
        return editor;
    }
}

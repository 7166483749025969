/*
 * Turns focus, pointer and key events into changes of a TextEditor, which holds the text, caret,
 * selection and composition. Typing, keys and pointer selection go through Edit, which compares
 * the state before and after to decide whether to lay out again and whether to raise Changed. The
 * Text setter goes round Edit and so stays silent. Focus drives the rest: OnFocusChanged switches
 * ticking, layout mode and the device's text input, and the drawing half relies on the fields it
 * resets.
 */
namespace Varn.UI;

/// <summary>A label that the player can edit. It draws no background of its own.</summary>
public partial class TextInput : Label
{
    private readonly TextEditor _editor = new();
    private bool _focused;

    /// <summary>Setting it raises no <see cref="Changed"/>, and the limits on typing don't apply.</summary>
    public override string Text
    {
        get => _editor.Text;
        set
        {
            // Null counts as empty. Setting the same text again leaves the caret, selection and
            // composition as they are.
            if ((value ?? "") == _editor.Text)
                return;
            _editor.Reset(value ?? "");
            Reformat();
        }
    }

    /// <summary>Shown while the input is empty.</summary>
    public string Prompt { get; set => Reformat(ref field, value ?? ""); } = "";

    public SKColor PromptColor { get; set => Change(ref field, value); } = new(0xBD, 0xB4, 0xFF);

    /// <inheritdoc cref="TextEditor.MaxLength"/>
    public int MaxLength { get => _editor.MaxLength; set => _editor.MaxLength = value; }

    /// <summary>The text wraps, and Enter starts a new line. Command+Enter submits.</summary>
    public bool Multiline
    {
        get => _editor.Multiline;
        set
        {
            // Line breaks already in the text stay; the editor applies this rule to what is
            // inserted later.
            _editor.Multiline = value;
            Reformat();
        }
    }

    public bool DigitsOnly { get => _editor.DigitsOnly; set => _editor.DigitsOnly = value; }

    public bool Editable
    {
        get;
        set
        {
            field = value;
            if (!value)
                ReleaseFocus();
        }
    } = true;

    /// <summary>The player, or <see cref="ReplaceSelection"/>, changed the text.</summary>
    public Signal Changed { get; } = new();

    public Signal Submitted { get; } = new();

    public Signal FocusIn { get; } = new();

    public Signal FocusOut { get; } = new();

    public override bool Focusable => Editable;

    public override Cursor? Cursor => Editable ? Engine.Cursor.Text : base.Cursor;

    private static IDevice Device => App.Current.Device;

    public void RequestFocus()
    {
        if (Editable)
            (Stage ?? Stage.Current).Focus = this;
    }

    /// <summary>Enters a text as if it were typed.</summary>
    public void ReplaceSelection(string text) => Edit(() => _editor.Insert(text));

    /// <summary>
    /// Either way the unfinished text is dropped and the scroll starts afresh. The layout depends
    /// on _focused, so it is redone, and the signals come last so that their handlers find the new
    /// state in place.
    /// </summary>
    protected internal override void OnFocusChanged(bool hasFocus)
    {
        Ticking = _focused = hasFocus;
        _editor.Compose("");
        (_inputArea, _scroll) = (default, default);
        if (!_focused)
        {
            // Moving to where the caret already is pulls the anchor along and so drops the
            // selection.
            _editor.MoveTo(_editor.Caret);
            Device.StopTextInput();
        }
        _blink = 0;
        Reformat();
        (_focused ? FocusIn : FocusOut).Raise();
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        // While composing, the layout holds characters that Text lacks, so an index from a click
        // would not fit the editor.
        if (!Editable || _editor.Composition != "")
            return;
        // Read before the focus is taken, since that resets the scroll and the layout, and the
        // same point could then mean another index.
        var index = IndexAt(e.Position);
        RequestFocus();
        e.Capture();
        Edit(() =>
        {
            if (e.Clicks >= 3)
                _editor.SelectAll();
            else if (e.Clicks == 2)
                _editor.SelectWord(index);
            else
                _editor.MoveTo(index);
        });
        // A drag after a double or triple click would move the caret and spoil the word or whole
        // text just selected.
        _dragSelects = e.Clicks < 2;
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (_focused && _dragSelects)
            Edit(() => _editor.MoveTo(IndexAt(e.Position), select: true));
    }

    protected internal override void OnKey(InputEvent e)
    {
        // The order matters: the composition case stands before Enter and Escape, so that neither
        // submits nor leaves while the input method is using them. A plain Enter in a multiline
        // input matches none of the special cases and reaches Obey, which inserts the line break.
        switch (e)
        {
            case TextTyped typed:
                ReplaceSelection(typed.Text);
                break;
            case TextComposed composed:
                Edit(() => _editor.Compose(composed.Text));
                break;
            case KeyPressed when _editor.Composition != "":
                break; // The keys are the input method's until it is done.
            case KeyPressed(Key.Enter, var modifiers) when !Multiline || modifiers.HasFlag(KeyModifiers.Command):
                Submitted.Raise();
                break;
            case KeyPressed(Key.Escape, _):
                ReleaseFocus();
                break;
            case KeyPressed(var key, var modifiers):
                Edit(() => Obey(key, modifiers.HasFlag(KeyModifiers.Shift), modifiers.HasFlag(KeyModifiers.Command)));
                break;
        }
    }

    /// <summary>
    /// Shift keeps the anchor, which extends the selection. Command widens the step: to a word for
    /// Left, Right, Backspace and Delete, to the whole text for Home and End.
    /// </summary>
    private void Obey(Key key, bool shift, bool command)
    {
        switch (key)
        {
            case Key.Left: _editor.MoveLeft(shift, byWord: command); break;
            case Key.Right: _editor.MoveRight(shift, byWord: command); break;
            case Key.Up: _editor.MoveTo(IndexOnLine(-1), shift); break;
            case Key.Down: _editor.MoveTo(IndexOnLine(+1), shift); break;
            case Key.Home: _editor.MoveTo(command ? 0 : IndexOnLine(0, x: 0), shift); break;
            case Key.End: _editor.MoveTo(command || !Multiline ? Text.Length : IndexOnLine(0, x: Layout.Width), shift); break;
            case Key.Backspace: _editor.Backspace(byWord: command); break;
            case Key.Delete: _editor.Delete(byWord: command); break;
            case Key.Enter: _editor.Insert("\n"); break;
            case Key.A when command: _editor.SelectAll(); break;
            // The clipboard is read only for Command+V, and an empty one does nothing. Insert
            // still applies the filter and MaxLength.
            case Key.V when command && Device.Clipboard is { Length: > 0 } pasted: _editor.Insert(pasted); break;
            case Key.C or Key.X when command && _editor.HasSelection:
                Device.Clipboard = _editor.Selection;
                // Inserting an empty text replaces the selection with nothing, which completes the
                // cut.
                if (key == Key.X)
                    _editor.Insert("");
                break;
        }
    }

    /// <summary>
    /// Moving the caret only redraws; a changed text or composition also needs a new layout.
    /// Changed follows Text alone, so composing raises it only when it replaces a selection. The
    /// blink restarts so that the caret is visible right after a change.
    /// </summary>
    private void Edit(Action change)
    {
        var (text, composition) = (_editor.Text, _editor.Composition);
        change();
        _blink = 0;
        Invalidate();
        if ((text, composition) != (_editor.Text, _editor.Composition))
            Reformat();
        if (text != _editor.Text)
            Changed.Raise();
    }

    private void ReleaseFocus()
    {
        // Without this check, making an unfocused input read-only would take the focus from
        // another widget.
        if (_focused)
            (Stage ?? Stage.Current).Focus = null;
    }

    private int IndexAt(SKPoint onStage) => Layout.IndexAt(StageToLocal(onStage) - ScrolledOrigin());

    /// <summary>The index above or below the caret, or on its line. Beyond the text it is its start or end.</summary>
    private int IndexOnLine(int lines, float? x = null)
    {
        var caret = Layout.CaretAt(_editor.Caret);
        var y = caret.MidY + lines * (caret.Height + LineSpacing);
        return y < 0 ? 0 : y > Layout.Height ? Text.Length : Layout.IndexAt(new SKPoint(x ?? caret.Left, y));
    }
}

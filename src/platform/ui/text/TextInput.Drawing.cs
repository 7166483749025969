/*
 * Lays out, scrolls and paints the input. While it has the focus, Tick advances the blink, scrolls
 * to the caret and tells the device where the caret is; Paint scrolls again and draws marks, text
 * and caret in that order. Both take their boxes from Geometry, which keeps them until the layout,
 * anchor or caret differs. The scroll offset reaches the screen through ScrolledOrigin, which
 * pointer hits use too, so clicks and drawing agree.
 */
namespace Varn.UI;

public partial class TextInput
{
    private const float BlinkSeconds = 0.53f, CaretWidth = 2, Unlimited = float.PositiveInfinity;

    private static readonly SKColor SelectionColor = new(0x25, 0x88, 0xF5, 0xA0);

    private float _blink;
    private bool _dragSelects;
    private SKPoint _scroll;
    private SKRect _inputArea;

    /// <summary>Worked out when the text or the caret has changed, not for each frame.</summary>
    private (TextLayout Layout, int Anchor, int Caret, SKRect CaretBox, SKRect[] Marks)? _geometry;

    private bool ShowsPrompt => Text == "" && _editor.Composition == "";

    /// <summary>
    /// Lit for the first half of each 1.06 s cycle: at 0.6 s it is dark, at 1.2 s (0.14 s into the
    /// next) lit. Setting _blink to 0 therefore shows the caret at once.
    /// </summary>
    private bool CaretLit => _blink % (BlinkSeconds * 2) < BlinkSeconds;

    protected override TextLayout LayOut(TextFormat format)
    {
        format = format with { Wrap = Multiline };
        if (ShowsPrompt)
            return new TextLayout(Prompt, format);

        // Never shrunk, so that nothing moves when a click gives the focus; while it is edited, the text scrolls.
        format = format with { MinScale = 1 };
        // One line gets endless width so that it scrolls sideways; multiline keeps its width,
        // because wrapping needs it, and grows downwards.
        if (_focused)
            format = format with { MaxWidth = Multiline ? format.MaxWidth : Unlimited, MaxHeight = Unlimited };
        // Layout indexes past the caret are shifted by the composition: "ab" with the caret at 1
        // and "xy" unfinished is laid out as "axyb".
        return new TextLayout(Text.Insert(_editor.Caret, _editor.Composition), format);
    }

    protected internal override void Tick(float dt)
    {
        var wasLit = CaretLit;
        _blink += dt;
        if (CaretLit != wasLit)
            Invalidate();
        ScrollToCaret();
        PlaceInputMethod();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        var ink = ShowsPrompt ? new TextInk(PromptColor) : Ink;
        if (!_focused)
        {
            Layout.Draw(canvas, TextOrigin, ink, alpha);
            return;
        }

        // The text or caret may have changed since the last tick, so the offset is brought up to
        // date before it is used.
        ScrollToCaret();
        var (caret, marks) = Geometry();
        var saved = canvas.Save();
        // The margin at the sides keeps a caret at the edge whole. Multiline gets none above and
        // below, or lines scrolled out would show there.
        canvas.ClipRect(SKRect.Inflate(SKRect.Create(Width, Height), CaretWidth, Multiline ? 0 : FontSize));
        canvas.Translate(ScrolledOrigin());

        foreach (var mark in marks)
        {
            if (_editor.Composition == "")
                canvas.DrawRect(mark, Paints.Fill(SelectionColor, alpha));
            else
                canvas.DrawRect(mark with { Top = mark.Bottom - CaretWidth }, Paints.Fill(Color, alpha));
        }
        Layout.Draw(canvas, default, ink, alpha);
        if (CaretLit && !_editor.HasSelection)
            canvas.DrawRect(SKRect.Inflate(caret, CaretWidth / 2, -FontSize * 0.1f), Paints.Fill(Color, alpha));
        canvas.RestoreToCount(saved);
    }

    /// <summary>The caret, and the boxes of the selection or of the unfinished text.</summary>
    private (SKRect Caret, SKRect[] Marks) Geometry()
    {
        if (_geometry is not { } known || (known.Layout, known.Anchor, known.Caret) != (Layout, _editor.Anchor, _editor.Caret))
        {
            var composing = _editor.Composition.Length;
            // The caret stands after the unfinished text, hence the added length.
            var caret = Layout.CaretAt(_editor.Caret + composing);
            if (ShowsPrompt)
                caret.Left = caret.Right = Layout.Width * Align.Share();
            // Compose removes a selection before it shows text, so while composing this range
            // covers just the unfinished text.
            var marks = Layout.BoxesOf(_editor.SelectionStart, _editor.SelectionEnd + composing);
            _geometry = known = (Layout, _editor.Anchor, _editor.Caret, caret, marks);
        }
        return (known.CaretBox, known.Marks);
    }

    private SKPoint ScrolledOrigin() => new(
        Layout.Width > Width ? -_scroll.X : TextOrigin.X, Multiline && Layout.Height > Height ? -_scroll.Y : TextOrigin.Y);

    /// <summary>Scrolls just far enough to show the caret.</summary>
    private void ScrollToCaret()
    {
        var caret = Geometry().Caret;
        _scroll.X = Reveal(_scroll.X, caret.Left, caret.Right, Width, Layout.Width);
        _scroll.Y = Reveal(_scroll.Y, caret.Top, caret.Bottom, Height, Layout.Height);

        // With offset 0, a caret from 148 to 150, a view of 100 and content of 200, the offset
        // becomes 50. The inner Max keeps the upper bound from going below 0, on which Clamp would
        // throw.
        static float Reveal(float offset, float from, float to, float view, float content) =>
            Math.Clamp(Math.Min(Math.Max(offset, to - view), from), 0, Math.Max(content - view, 0));
    }

    /// <summary>Turns typing on, and tells the system where the caret is, so that it can put its candidates beside it.</summary>
    private void PlaceInputMethod()
    {
        var (caret, origin, pixels) = (Geometry().Caret, ScrolledOrigin(), Stage!.PixelsPerUnit);
        var top = Stage.StageToScreen(LocalToStage(origin + caret.Location));
        var area = SKRect.Create(top.X, top.Y, CaretWidth * pixels, caret.Height * pixels);
        // Ticks come often, so the device hears only of a changed area. OnFocusChanged clears the
        // stored one, which makes the first tick after a focus start text input again.
        if (area == _inputArea)
            return;
        _inputArea = area;
        Device.StartTextInput(new System.Drawing.RectangleF(area.Left, area.Top, area.Width, area.Height));
    }
}

namespace Varn.UI;

/// <summary>Which sides of a label follow its text.</summary>
public enum AutoSize { None, Both, Height }

/// <summary>Plain text, with emoji as pictures. A text that doesn't fit the box shrinks, and then ends in an ellipsis.</summary>
public class Label : Widget
{
    private const float OutlineEms = 0.085f, ShadowEms = 0.08f;

    private string _text = "";
    private bool? _wrap;
    private float? _outlineWidth;
    private TextLayout? _layout;
    private bool _resizing;

    public override string Text { get => _text; set => Reformat(ref _text, value ?? ""); }

    /// <summary>The name of a registered family; none for the default.</summary>
    public string? Font { get; set => Reformat(ref field, value); }

    public float FontSize { get; set => Reformat(ref field, value); } = 28;

    public bool Bold { get; set => Reformat(ref field, value); }

    public SKColor Color { get; set => Change(ref field, value); } = SKColors.White;

    public SKColor Outline { get; set => Reformat(ref field, value); }

    /// <summary>In proportion to the font size, unless it is set.</summary>
    public float OutlineWidth { get => _outlineWidth ?? FontSize * OutlineEms; set => Reformat(ref _outlineWidth, value); }

    /// <summary>The colour of a hard shadow just below the text.</summary>
    public SKColor Shadow { get; set => Change(ref field, value); }

    public Align Align { get; set => Reformat(ref field, value); }

    public VerticalAlign VerticalAlign { get; set => Change(ref field, value); } = VerticalAlign.Middle;

    /// <summary>Unless it is set, a label wraps only when its height follows its text.</summary>
    public bool Wrap { get => _wrap ?? AutoSize != AutoSize.None; set => Reformat(ref _wrap, value); }

    /// <summary>Extra units between lines.</summary>
    public float LineSpacing { get; set => Reformat(ref field, value); }

    public AutoSize AutoSize { get; set => Reformat(ref field, value); }

    /// <summary>How wide <see cref="AutoSize.Both"/> may make the label; 0 for no limit.</summary>
    public float MaxWidth { get; set => Reformat(ref field, value); }

    public float TextWidth => Layout.Width + Inset * 2;

    public float TextHeight => Layout.Height;

    /// <summary>The text as it is shown.</summary>
    public TextLayout Layout => _layout ??= LayOut(CurrentFormat());

    protected TextInk Ink => new(Color, Outline, OutlineWidth * Layout.Scale, Shadow, FontSize * ShadowEms * Layout.Scale);

    /// <summary>Where <see cref="Layout"/> lies in the label.</summary>
    protected SKPoint TextOrigin =>
        new(Inset + (Width - TextWidth) * Align.Share(), (Height - TextHeight) * VerticalAlign.Share());

    private float Inset => Outline.Alpha > 0 ? OutlineWidth : 0;

    protected virtual TextLayout LayOut(TextFormat format) => new(Text, format);

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (Text != "")
            Layout.Draw(canvas, TextOrigin, Ink, alpha);
    }

    protected internal override void OnLoaded()
    {
        base.OnLoaded();
        DropLayout();
        FitToText();
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        if (!_resizing)
            Reformat();
    }

    protected override void OnDispose()
    {
        DropLayout();
        base.OnDispose();
    }

    /// <summary>Lays the text out again: at once if the label's size depends on it, else when it is next needed.</summary>
    protected void Reformat()
    {
        DropLayout();
        Invalidate();
        if (!Loading)
            FitToText();
    }

    protected void Reformat<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            Reformat();
    }

    private void DropLayout()
    {
        _layout?.Dispose();
        _layout = null;
    }

    private void FitToText()
    {
        if (AutoSize == AutoSize.None)
            return;
        _resizing = true;
        SetSize(AutoSize == AutoSize.Both ? MathF.Ceiling(TextWidth) : Width, MathF.Ceiling(TextHeight));
        _resizing = false;
    }

    private TextFormat CurrentFormat()
    {
        var settings = TextSettings.Current;
        var width = AutoSize == AutoSize.Both ? MaxWidth : Width;
        return new TextFormat(settings.Font(Font), FontSize)
        {
            Bold = Bold,
            Align = Align,
            Wrap = Wrap,
            LineSpacing = LineSpacing,
            MaxWidth = width > 0 ? Math.Max(width - Inset * 2, 0) : float.PositiveInfinity,
            MaxHeight = AutoSize == AutoSize.None && Height > 0 ? Height : float.PositiveInfinity,
            FindEmoji = settings.FindEmoji,
            FindPicture = FindPicture,
        };
    }

    private static Art? FindPicture(string url) => PackageSet.IsAddress(url)
        ? Stage.Current.Packages.FindArt(url)
        : TextSettings.Current.FindPicture?.Invoke(url);
}

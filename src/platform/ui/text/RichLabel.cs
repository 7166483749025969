namespace Varn.UI;

/// <summary>A label whose text is <see cref="Markup"/>.</summary>
public class RichLabel : Label
{
    private bool _overLink;

    /// <summary>Shows the text as it stands, emoji aside. For whatever a player wrote.</summary>
    public bool Literal { get; set => Reformat(ref field, value); }

    /// <summary>Carries the link's <c>href</c>.</summary>
    public Signal<string> LinkClicked { get; } = new();

    public override Cursor? Cursor => _overLink ? Engine.Cursor.Hand : base.Cursor;

    /// <summary>Only its links stop the pointer, so a rich title leaves the clicks to its button.</summary>
    internal override Widget? HitTest(SKPoint point)
    {
        _overLink = !LinkClicked.IsEmpty && LinkAt(point) is not null;
        return base.HitTest(point);
    }

    protected override TextLayout LayOut(TextFormat format) =>
        Literal ? base.LayOut(format) : new TextLayout(Markup.Parse(Text).Select(ColorLink), format);

    protected internal override void OnClick(PointerEvent e)
    {
        if (LinkAt(StageToLocal(e.Position)) is not { } link)
        {
            base.OnClick(e);
            return;
        }
        e.StopPropagation();
        LinkClicked.Raise(link);
    }

    private static TextSpan ColorLink(TextSpan span) => span.Style is { Link: not null, Color: null }
        ? span with { Style = span.Style with { Color = TextSettings.Current.LinkColor } }
        : span;

    private string? LinkAt(SKPoint point) => Layout.LinkAt(point - TextOrigin);
}

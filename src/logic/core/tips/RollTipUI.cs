namespace Varn;

/// <summary>The text inside the announcement bar.</summary>
public sealed class RollTipUI(Component bar)
{
    private readonly RichLabel _Content = bar.Get<RichLabel>("title/content");

    public void Set_RollAnnouncementContent(string text) => _Content.Text = text;

    public void Set_RollContentPos(float dx) => _Content.X += dx;

    public void Set_InitRollContentPos(float x) => _Content.X = x;

    /// <summary>Whether the end of the text has passed <paramref name="x"/>.</summary>
    public bool CompareContentX(float x) => _Content.X + _Content.Width <= x;
}

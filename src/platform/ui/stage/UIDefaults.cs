namespace Varn.UI;

/// <summary>What the game may choose about the toolkit.</summary>
public sealed class UIDefaults
{
    public string Backdrop { get; set; } = "ui://Common/Backdrop";

    public string ModalWait { get; set; } = "ui://Common/Waiting";

    public string PopupMenu { get; set; } = "ui://Common/PopupMenu";

    public string PopupMenuSeparator { get; set; } = "ui://Common/hseperator";

    public SKColor ModalLayerColor { get; set; } = SKColors.Black.WithAlpha(153);

    public bool BringWindowToFrontOnClick { get; set; } = true;

    /// <summary>Makes the loaders of every layout.</summary>
    public Func<Loader> CreateLoader { get; set; } = () => new Loader();

    /// <summary>Gives the text that a layout names by category and key.</summary>
    public Func<string, string, string> Translate { get; set; } = (_, key) => key;

    /// <summary>The sound of a button that names none.</summary>
    public string? ButtonSound { get; set; }

    /// <summary>Plays the sound that a button names.</summary>
    public Action<string>? PlaySound { get; set; }
}

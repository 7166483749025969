using SkiaSharp;

namespace Varn;

/// <summary>Game-wide constants. Constructing it sets the UI's defaults.</summary>
public sealed class GameConst
{
    /// <summary>The stored setting that holds the last user name.</summary>
    public const string KEY_USER = "LAST_USER";

    /// <summary>The stored setting that holds the chosen language column.</summary>
    public const string KEY_LANGUAGE = PlayerLanguage.Setting;

    public GameConst()
    {
        var defaults = Stage.Current.Defaults;
        defaults.ModalWait = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, "Waiting");
        defaults.PopupMenu = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, "PopupMenu");
        defaults.PopupMenuSeparator = GUIHelper.GetPackageUrl(GUIConst.PKG_Common, "hseperator");
        defaults.ModalLayerColor = (SKColor)new SKColorF(0, 0, 0, 0.6f);
        defaults.ButtonSound = "Button_Click";
        defaults.PlaySound = GameHelper.PlayAudio;

        // Until the language table is loaded, layouts have only the host's texts.
        var hostText = defaults.Translate;
        defaults.Translate = (category, key) =>
            GameHelper.ContainsLangText(category, key) ? GameHelper.GetLangText(category, key) : hostText(category, key);
    }

    /// <summary>The countries that rooms are listed by. The room explorer puts the device's own in front.</summary>
    public static List<string> All_Countries { get; } = ["ID", "TR", "HK", "GB", "US", "IN"];

    public static string[] All_Tags { get; } = ["Family", "Girl", "Gossip", "Game", "Sports", "Motion"];
}

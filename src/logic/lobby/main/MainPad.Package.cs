namespace Varn;

// The main screen's texts, pictures and links, for all of its tabs.
public sealed partial class MainPad
{
    /// <summary>The link that opens a page of a tab.</summary>
    internal static string LinkTo(MainTab tab, int page) =>
        string.Format(GUIConst.URL_Openui_Pad_ParmTwo, GUIConst.PadName_MainPad, (int)tab, page);

    internal static string Text(string key, params object[] values) => GameHelper.FormatLangText(nameof(MainPad), key, values);

    internal static void Toast(string key) => GameHelper.MainTipPad_OperationTips(nameof(MainPad), key);

    internal static string ItemUrl(string item) => GUIHelper.GetPackageUrl(GUIConst.PKG_MainPad, item);
}

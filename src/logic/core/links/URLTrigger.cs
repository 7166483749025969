using System.Text.RegularExpressions;

namespace Varn;

/// <summary>
/// Runs the links that texts carry, such as <c>openui_MainPad_3_1</c> or <c>OpenOutUrl_https://example.org/a\_b</c>.
/// A malformed link does nothing, and a callback is never called.
/// </summary>
public static partial class URLTrigger
{
    private const string underlineReplaceStr = "#;;;;;;#";

    /// <summary>Runs the link of an anchor; a text without an anchor is a link itself.</summary>
    public static void Execute(string? text, Action? callback = null) => Linkfun(AnchorTarget(text) ?? text, callback);

    /// <summary>Runs the anchor in a row of the link table.</summary>
    public static void Linkfun(int linkId, Action? callback = null) =>
        Linkfun(AnchorTarget(LoadConfigManager.LinkContainer.dic.GetValueOrDefault(linkId)?.LINK), callback);

    /// <returns>False only when there is no link.</returns>
    public static bool Linkfun(string? link, Action? callback = null)
    {
        if (link is null)
            return false;

        string[] pieces =
            [.. link.Replace(@"\_", underlineReplaceStr).Split('_').Select(p => p.Replace(underlineReplaceStr, "_"))];
        switch (pieces[0])
        {
            case "openui":
                OpenuiFun(pieces, callback);
                break;
            case "OpenOutUrl":
                OpenOutUrl(pieces);
                break;
        }

        return true;
    }

    public static void OpenuiFun(string[] pieces, Action? callback = null)
    {
        if (pieces is [_, var target, ..] && target.Split('|')[0] == GUIConst.PadName_MainPad)
            OpenMainPad(pieces);
    }

    public static void OpenMainPad(string[] pieces)
    {
        if (GUIManager.Instance.GetActivePad(GUIConst.PadName_MainPad) is not { } mainPad)
        {
            GUIManager.Instance.ShowPad(GUIConst.PadName_MainPad, SelectTab);
            return;
        }

        if (!mainPad.IsShowing())
            mainPad.OnShow();
        SelectTab(mainPad);

        void SelectTab(GUIPadBase pad)
        {
            if (pieces is [_, _, var tab, var subIndex, ..])
                (pad as MainPad)?.SetSelectIndex(tab.ToInt(), subIndex.ToInt(), 0);
        }
    }

    /// <summary>Opens web addresses only: the system would as readily open a file or start a program.</summary>
    public static void OpenOutUrl(string[] pieces)
    {
        if (pieces is [_, var address, ..]
            && Uri.TryCreate(address, UriKind.Absolute, out var url)
            && url.Scheme is "http" or "https")
            App.Current.Device.OpenUrl(url.AbsoluteUri);
    }

    private static string? AnchorTarget(string? text) =>
        Href().Match(text ?? "") is { Success: true } match ? match.Groups[1].Value : null;

    [GeneratedRegex("href='([^']*)", RegexOptions.IgnoreCase)]
    private static partial Regex Href();
}

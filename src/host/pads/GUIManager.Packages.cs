using System.Xml.Linq;

namespace Varn;

public sealed partial class GUIManager
{
    /// <summary>These are on screen before the update has run, so they always come from the app itself.</summary>
    private static readonly string[] PadABBlackList = ["InitPad", "UpdatePad"];

    /// <summary>These have a description bundle and no resource bundle.</summary>
    private static readonly string[] NoResABPadNames = ["IN"];

    /// <summary>Whether packages come from bundles, which an update can replace.</summary>
    public bool UseABRes => GameManager.Instance is { DisableDynamicLoad: false };

    private static PackageSet Packages => Stage.Current.Packages;

    public UIPackage? GetPackage(string name) => Packages.Find(name);

    public void RemovePackage(string name) => Packages.Remove(name);

    /// <inheritdoc cref="AddPackageAsync"/>
    public void AddPackage(string name, Action<UIPackage>? done = null) => StartRoutine(AddPackageAsync(name, done));

    /// <summary>Loads a package. When it is loaded already, nothing happens and the callback is not called.</summary>
    public IEnumerator AddPackageAsync(string name, Action<UIPackage>? done = null)
    {
        if (GetPackage(name) is not null)
            yield break;

        if (UseABRes && !PadABBlackList.Contains(name))
            yield return LoadABPackage(name);
        else
            Packages.AddBuiltIn(name);

        if (GetPackage(name) is { } package)
            done?.Invoke(package);
        else
            LogHelper.LogError($"GUIManager.AddPackage {name} error");
    }

    /// <summary>Lets a file of <c>&lt;string name="Category,Key"&gt;</c> replace the texts that layouts name.</summary>
    public IEnumerator LoadGameLanguage()
    {
        var path = AssetbundlePath.GetDynamicDataPath_Web(AssetbundlePath.GetUIGameLanguageFilePath("gamelanguage.xml"));
        return UtilityTools.DownloadText(path, xml =>
        {
            var texts = XElement.Parse(xml).Elements("string")
                .ToLookup(text => (string?)text.Attribute("name"), text => text.Value);
            var defaults = Stage.Current.Defaults;
            var fallback = defaults.Translate;
            defaults.Translate = (category, key) => texts[$"{category},{key}"].LastOrDefault() ?? fallback(category, key);
        }, _ => LogHelper.LogError($"GUIManager.LoadGameLanguage error -- download {path} failed"));
    }

    private static IEnumerator LoadABPackage(string name)
    {
        var reading = App.Current.RunInBackground(() => ReadPackage(name));
        yield return reading;
        if (reading.Exception is { } damage)
            LogHelper.LogError(damage.GetBaseException().Message);
        else if (reading.Result is { } package)
            Packages.Add(package);
    }

    private static UIPackage? ReadPackage(string name)
    {
        using var layouts = Open("desc", AssetbundlePath.GetUIPackageDescAssetbundlePath(name));
        if (layouts is null)
            return null;
        using var art = NoResABPadNames.Contains(name) ? null : Open("res", AssetbundlePath.GetUIPackageResAssetbundlePath(name));
        return new UIPackage(name, layouts, art ?? layouts);

        Bundle? Open(string kind, string bundleName)
        {
            var path = AssetbundlePath.GetDynamicABDataPath_IO(bundleName);
            try
            {
                return Bundle.Open(path);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                LogHelper.LogError($"GUIManager.LoadAB {kind} error -- {name} bundle is null, {path}");
                return null;
            }
        }
    }

    private static Widget? CreateObject(UIPackage? package, string item)
    {
        try
        {
            return package?.CreateObject(item);
        }
        catch (LayoutException ex)
        {
            LoggerHelper.Except(ex);
            return null;
        }
    }
}

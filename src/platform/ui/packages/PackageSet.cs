namespace Varn.UI;

/// <summary>
/// The loaded packages of a stage, and their addresses: "ui://Package/Item", or "ui://" and a fixed id.
/// An address in a package that isn't loaded is served from the copy built into the app, so any screen can borrow from any other.
/// </summary>
public sealed class PackageSet(App app)
{
    /// <summary>Under the app's packaged folder: one bundle for each package.</summary>
    public const string BuiltInFolder = "UI/Packages/";

    /// <summary>In <see cref="BuiltInFolder"/>: lines of a fixed id, a space and the address that it stands for.</summary>
    public const string IdsFile = "ids.txt";

    private const string Scheme = "ui://";

    private readonly Dictionary<string, UIPackage> _loaded = [];
    private readonly Dictionary<string, UIPackage?> _borrowed = [];

    private Dictionary<string, string> Ids => field ??= ReadIds();

    public static bool IsAddress(string url) => url.StartsWith(Scheme, StringComparison.Ordinal);

    public static string Address(string package, string item) => $"{Scheme}{package}/{item}";

    /// <summary>The loaded package of that name.</summary>
    public UIPackage? Find(string name) => _loaded.GetValueOrDefault(name);

    public UIPackage Add(UIPackage package) => _loaded[package.Name] = package;

    /// <summary>Loads the copy built into the app; null when there is none.</summary>
    public UIPackage? AddBuiltIn(string name) => Borrow(name) is { } package ? Add(package) : null;

    /// <summary>Widgets made from the package go on working.</summary>
    public void Remove(string name) => _loaded.Remove(name);

    public PackageItem? FindItem(string url)
    {
        if (!IsAddress(url))
            return null;
        return url[Scheme.Length..].Split('/', 2) switch
        {
            [var package, var item] => (Find(package) ?? Borrow(package))?.Find(item),
            [var id] when Ids.TryGetValue(id, out var address) => FindItem(address),
            _ => null,
        };
    }

    /// <summary>
    /// Like <see cref="FindItem"/>, but a dangling address is logged. One without an item's name means no picture.
    /// </summary>
    public PackageItem? Resolve(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.EndsWith('/'))
            return null;
        var item = FindItem(url);
        if (item is null)
            app.Log.Error($"No UI item at {url}");
        return item;
    }

    public Art? FindArt(string? url) => Resolve(url)?.Art;

    public T Create<T>(string url) where T : Widget =>
        FindItem(url)?.Create() as T ?? throw new LayoutException($"No {typeof(T).Name} at {url}");

    private UIPackage? Borrow(string name)
    {
        if (_borrowed.TryGetValue(name, out var package))
            return package;

        // An address can come from a text, so its package's name must not be able to leave the folder.
        var path = Path.Combine(app.PackagedPath, BuiltInFolder, name);
        var isPlain = name.All(c => char.IsLetterOrDigit(c) || c == '_');
        return _borrowed[name] = isPlain && File.Exists(path) ? new(name, Bundle.Open(path)) : null;
    }

    private Dictionary<string, string> ReadIds()
    {
        var path = Path.Combine(app.PackagedPath, BuiltInFolder, IdsFile);
        return File.Exists(path)
            ? File.ReadLines(path).Select(line => line.Split(' ', 2)).ToDictionary(pair => pair[0], pair => pair[1])
            : [];
    }
}

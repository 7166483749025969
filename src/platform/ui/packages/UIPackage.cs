namespace Varn.UI;

/// <summary>The layouts and drawings of one screen, or of several.</summary>
public sealed class UIPackage
{
    private readonly Dictionary<string, PackageItem> _items = [];

    /// <summary>Reads all that it needs; the bundles may be closed afterwards.</summary>
    public UIPackage(string name, params IEnumerable<Bundle> bundles)
    {
        Name = name;
        foreach (var bundle in bundles.Distinct())
        {
            foreach (var file in bundle.Names)
            {
                var item = new PackageItem(name, file, bundle.Read(file)!);
                _items[item.Name] = item;
            }
        }
    }

    public string Name { get; }

    public IEnumerable<PackageItem> Items => _items.Values;

    public PackageItem? Find(string item) => _items.GetValueOrDefault(item);

    /// <summary>Null when there is no such item.</summary>
    public Widget? CreateObject(string item) => Find(item)?.Create();
}

using System.Xml;
using System.Xml.Linq;

namespace Varn.UI;

/// <summary>A layout or a drawing of a package, decoded when it is first used.</summary>
public sealed class PackageItem
{
    public const string LayoutSuffix = ".xml";
    public const string DrawingSuffix = ".drawing";

    private readonly byte[] _bytes;
    private XElement? _layout;

    internal PackageItem(string package, string file, byte[] bytes)
    {
        _bytes = bytes;
        Name = Path.GetFileNameWithoutExtension(file);
        IsLayout = file.EndsWith(LayoutSuffix, StringComparison.Ordinal);
        Url = PackageSet.Address(package, Name);
    }

    public string Name { get; }

    public string Url { get; }

    public bool IsLayout { get; }

    /// <summary>Null for a layout.</summary>
    public Art? Art => IsLayout ? null : field ??= VectorArt.FromRecording(_bytes, Url);

    /// <summary>A new widget tree from a layout, or a <see cref="Picture"/> of a drawing.</summary>
    public Widget Create()
    {
        if (Art is { } art)
            return new Picture { Art = art, Size = new(art.Width, art.Height), ItemName = Name };

        try
        {
            _layout ??= XElement.Load(new MemoryStream(_bytes), LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new LayoutException($"{Url}({e.LineNumber}): {e.Message}", e);
        }

        return new LayoutReader(
                Stage.Current.Defaults,
                (element, e) => new LayoutException($"{Url}({((IXmlLineInfo)element).LineNumber}): {e.Message}", e))
            .Read(_layout);
    }
}

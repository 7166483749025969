using System.Xml;
using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>Everything under the UI folder, and the emoji that it may borrow.</summary>
internal sealed class UISources
{
    public const string Folder = "ui";
    private const string EmojiFolder = "node_modules/@twemoji/svg";

    private readonly PackSources _content;
    private readonly Dictionary<(string Package, string Name), UISource> _sources = [];

    public UISources(PackContext context)
    {
        _content = context.Sources;
        Palette = new(Load(_content.PathOf($"{Folder}/palette.xml")));
        foreach (var file in _content.Files(Folder).Where(file => Path.GetExtension(file) is ".xml" or ".svg"))
        {
            if (Path.GetRelativePath(_content.PathOf(Folder), file).Split(Path.DirectorySeparatorChar) is [var package, _, ..])
                context.Attempt(() => Add(new(package, Path.GetFileNameWithoutExtension(file), Load(file))));
        }

        Template = new(Palette);
        foreach (var source in _sources.Values)
        {
            if (source.Root.Name == "package")
                context.Attempt(() => ReadList(source));
            else if (!source.Parameters.ContainsValue(null))
                Items.Add(new(source.Package, source.Name, source));
        }
    }

    public Palette Palette { get; }

    public Template Template { get; }

    public List<UIItem> Items { get; } = [];

    /// <summary>The elements that give an item a fixed id.</summary>
    public List<(string Package, XElement Address)> Addresses { get; } = [];

    /// <summary>The packages that say where they go. Any other is <see cref="Shipping.Updatable"/>.</summary>
    public Dictionary<string, Shipping> Ships { get; } = [];

    /// <summary>The first of the packages, or else Common, that has an item of that name.</summary>
    public string? DeclaredIn(string name, params IEnumerable<string> packages) =>
        packages.Append("Common").FirstOrDefault(package => Items.Exists(item => item.Package == package && item.Name == name));

    /// <summary>
    /// Finds "Item" in the first of the packages that has it, or else in Common; or "Package/Item"; or an emoji.
    /// </summary>
    public UISource? Find(string name, params IEnumerable<string> packages) => name.Split('/') is [var package, var item]
        ? _sources.GetValueOrDefault((package, item))
        : packages.Append("Common").Select(p => _sources.GetValueOrDefault((p, name))).FirstOrDefault(s => s is not null)
            ?? FindEmoji(name);

    public UISource? FindEmoji(string text)
    {
        var points = text.EnumerateRunes().Select(rune => $"{rune.Value:x}").ToList();
        var file = new[] { points, points.Where(point => point != "fe0f") }
            .Select(name => _content.PathOf($"{EmojiFolder}/{string.Join('-', name)}.svg"))
            .FirstOrDefault(File.Exists);
        return file is null ? null : new("", $"emoji-{Path.GetFileNameWithoutExtension(file)}", Load(file));
    }

    private void ReadList(UISource list)
    {
        if ((string?)list.Root.Attribute("ships") is { } ships)
        {
            Ships[list.Package] = Enum.TryParse(ships, ignoreCase: true, out Shipping where)
                ? where
                : throw list.Root.Fault($"ships is \"{ships}\", not updatable, app or lab");
        }

        foreach (var entry in Template.Instantiate(list).Elements())
        {
            if (entry.Name == "address")
            {
                Addresses.Add((list.Package, entry));
                continue;
            }

            var from = entry.Required("from");
            var source = Find(from, list.Package) ?? throw entry.Fault($"there is no {from}");
            Items.Add(new(list.Package, entry.Required("name"), source, entry));
        }
    }

    private void Add(UISource source)
    {
        if (!_sources.TryAdd((source.Package, source.Name), source))
            throw source.Root.Fault($"{source.Package} has two files named {source.Name}");
    }

    /// <summary>Namespaces are dropped, and every element remembers its place.</summary>
    private static XElement Load(string file)
    {
        try
        {
            var root = XElement.Load(file, LoadOptions.SetLineInfo);
            foreach (var element in root.DescendantsAndSelf())
            {
                element.AddAnnotation(new Place(file, ((IXmlLineInfo)element).LineNumber));
                element.Name = element.Name.LocalName;
                element.ReplaceAttributes([.. element.Attributes()
                    .Where(attribute => !attribute.IsNamespaceDeclaration)
                    .Select(attribute => new XAttribute(attribute.Name.LocalName, attribute.Value))]);
            }

            return root;
        }
        catch (XmlException e)
        {
            throw new PackException(new Place(file, Math.Max(1, e.LineNumber)), e.Message);
        }
    }
}

using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>
/// Writes out a layout's shared components, makes its addresses whole and notes what it needs of other content.
/// </summary>
internal sealed partial class LayoutCompiler(PackContext context, UISources sources, string package, Action<UISource> addEmoji)
{
    private const int DeepestNesting = 16;

    public XElement Compile(UISource source, XElement? use = null) => Include(source, use, 0);

    private XElement Include(UISource source, XElement? use, int depth)
    {
        if (depth > DeepestNesting)
            throw use!.Fault($"{source.Name} includes itself");

        var root = Resolve(sources.Template.Instantiate(source, use), source.Package, depth);
        root.SetAttributeValue("itemName", source.Name);
        return root;
    }

    private XElement Resolve(XElement element, string home, int depth)
    {
        foreach (var child in element.Elements().ToList())
        {
            if (Resolve(child, home, depth) is var resolved && resolved != child)
                child.ReplaceWith(resolved);
        }

        var tag = element.Name.LocalName;
        if (char.IsAsciiLetterLower(tag[0]))
        {
            foreach (var attribute in element.Attributes())
                attribute.Value = Finish(attribute, element, home);
            return element;
        }

        if (sources.Find(tag.Replace('.', '/'), home) is not { IsDrawing: false } shared)
            throw element.Fault($"there is no component {tag}");
        var root = Include(shared, element, depth + 1);
        foreach (var attribute in element.Attributes().Where(a => !shared.Parameters.ContainsKey(a.Name.LocalName)))
            root.SetAttributeValue(attribute.Name, Finish(attribute, element, home));

        // Moved rather than copied, since a copy forgets its place.
        var children = element.Elements().ToList();
        element.RemoveNodes();
        root.Add(children);
        root.RemoveAnnotations(typeof(Place));
        root.AddAnnotation(element.Place);
        return root;
    }

    private string Finish(XAttribute attribute, XElement at, string home)
    {
        var value = attribute.Value;
        switch (attribute.Name.LocalName)
        {
            case var _ when value.Length == 0:
                return value;
            case "src" or "url" or "icon" or "item" or "footerUrl":
                return Address(value, at, home);
            case "text" or "title" or "prompt":
                return Text(value, at);
            case "tone" when !value.StartsWith('#'):
                return sources.Palette.Fill($"${value}", at);
            case "sound":
                context.Require(Symbol.Sound(value), at.Place);
                return value;
            default:
                return value;
        }
    }

    private string Address(string name, XElement at, string home)
    {
        if (name.Contains("://") && !PackageSet.IsAddress(name))
            return name;
        name = name.Replace("ui://", "");

        var (owner, item) = name.Split('/') is [var named, var rest]
            ? (named, rest)
            : (sources.DeclaredIn(name, home, package) ?? package, name);
        if (sources.FindEmoji(name) is { } emoji)
        {
            addEmoji(emoji);
            (owner, item) = (package, emoji.Name);
        }

        context.Require(Symbol.UIItem(owner, item), at.Place);
        return PackageSet.Address(owner, item);
    }

    private string Text(string text, XElement at)
    {
        if (text.StartsWith('='))
            return text[1..];
        if (text.StartsWith('@') && text[1..].Split('.', 2) is [var category, var key])
            context.Require(Symbol.Text(category, key), at.Place);
        else if (Word().IsMatch(text))
            context.Error(at.Place, $"\"{text}\" has no Hindi: write @Category.key, or ={text} if it needs none");
        return text;
    }

    [GeneratedRegex(@"\p{L}{2}")]
    private static partial Regex Word();
}

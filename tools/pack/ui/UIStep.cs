using System.Text;
using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>Packs each folder of the UI as a package, into the bundles that its <see cref="Shipping"/> asks for.</summary>
public sealed class UIStep : IPackStep
{
    private const string Bundles = PackContext.Packaged + "assetbundles_android/texture/";

    public IEnumerable<string> Inputs(PackContext context) => context.Sources.Files(UISources.Folder);

    public void Run(PackContext context)
    {
        var sources = new UISources(context);
        var layouts = new List<XElement>();
        foreach (var package in sources.Items.GroupBy(item => item.Package))
        {
            var files = Compile(context, sources, package.Key, package, layouts);
            Write(context, package.Key, files, sources.Ships.GetValueOrDefault(package.Key));
        }

        var ids = new StringBuilder();
        foreach (var (package, address) in sources.Addresses)
        {
            context.Require(Symbol.UIItem(package, address.Required("item")), address.Place);
            ids.Append($"{address.Required("id")} {PackageSet.Address(package, address.Required("item"))}\n");
        }

        context.Write(
            PackContext.Packaged + PackageSet.BuiltInFolder + PackageSet.IdsFile, Encoding.UTF8.GetBytes(ids.ToString()));
        TryOut(context, layouts);
    }

    private static void Write(PackContext context, string package, List<(string Name, byte[] Bytes)> files, Shipping shipping)
    {
        var folder = shipping == Shipping.Lab ? PackContext.Lab : PackContext.Packaged + PackageSet.BuiltInFolder;
        context.Write(folder + package, Bundle.Write(files));
        if (shipping != Shipping.Updatable)
            return;

        var bundle = Bundles + package.ToLowerInvariant();
        context.Write($"{bundle}.desc.abpak", Bundle.Write(files.Where(file => file.Name.EndsWith(PackageItem.LayoutSuffix))));
        context.Write($"{bundle}.res.abpak", Bundle.Write(files.Where(file => file.Name.EndsWith(PackageItem.DrawingSuffix))));
    }

    private static List<(string Name, byte[] Bytes)> Compile(
        PackContext context, UISources sources, string package, IEnumerable<UIItem> items, List<XElement> layouts)
    {
        var files = new List<(string, byte[])>();
        var drawings = new DrawingCompiler(sources);
        var compiler = new LayoutCompiler(context, sources, package, emoji =>
        {
            if (context.Define(Symbol.UIItem(package, emoji.Name)))
                files.Add((emoji.Name + PackageItem.DrawingSuffix, drawings.Compile(emoji)));
        });

        foreach (var (_, name, source, use) in items)
        {
            context.Attempt(() =>
            {
                if (!context.Define(Symbol.UIItem(package, name)))
                    throw (use ?? source.Root).Fault($"{package} already has an item {name}");
                if (source.IsDrawing)
                {
                    files.Add((name + PackageItem.DrawingSuffix, drawings.Compile(source, use)));
                    return;
                }

                var layout = compiler.Compile(source, use);
                layout.SetAttributeValue("itemName", name);
                layouts.Add(layout);
                files.Add((name + PackageItem.LayoutSuffix, Encoding.UTF8.GetBytes(layout.ToString())));
            });
        }

        return files;
    }

    /// <summary>Builds every layout as the game will, so that a wrong attribute, page or target fails here.</summary>
    private static void TryOut(PackContext context, List<XElement> layouts)
    {
        using var app = new App(new AppSetup { PackagedPath = context.PathOfOutput(PackContext.Packaged) });
        using var scope = app.Enter();
        var stage = Stage.Attach(app);
        foreach (var layout in layouts)
            context.Attempt(() =>
                new LayoutReader(stage.Defaults, (element, e) => element.Fault(e.Message)).Read(layout).Dispose());
    }
}

/*
 * Packs UI sources with UIStep and checks what the layouts are expanded to, which faults are
 * reported, and where a package ends up. The constructor provides a palette and the shared
 * component Chip, which the layouts of package P use by its bare name. Without a package.xml the
 * package goes into a bundle under assetbundles_android, which the first test opens to read the
 * result.
 */
using System.Xml.Linq;
using Varn.Engine;
using Varn.Pack;

namespace Varn.Platform.Tests;

public sealed class UIStepTests : IDisposable
{
    private readonly PackFolder _folder = new();

    public UIStepTests()
    {
        _folder.Write("ui/palette.xml", """<palette><tone name="red" light="#F88" base="#F00" dark="#800"/></palette>""");
        // The tone is filled in before the colour is looked up: with tone="red" the shape asks for
        // red.dark, which the palette gives as #800.
        _folder.Write("ui/Common/Chip.xml", """<component size="40" params="tone"><shape color="${tone}.dark"/></component>""");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SharedComponentsAndRepeatsAreWrittenOut()
    {
        // The counter i runs over 0, 1 and 2. The condition drops 0, and the other two get x = 1 *
        // 50 + 2 = 52 and 2 * 50 + 2 = 102.
        _folder.Write(
            "ui/P/Main.xml",
            """<component><repeat count="3"><Chip if="{i > 0}" tone="red" x="{i * 50 + 2}"><arc/></Chip></repeat></component>""");
        Assert.Empty(_folder.Pack(new UIStep()));

        using var bundle = Bundle.Open(_folder.Output("packaged/assetbundles_android/texture/p.desc.abpak"));
        var chips = XElement.Parse(bundle.ReadText("Main.xml")!).Elements();
        Assert.Equal(["52", "102"], chips.Select(chip => (string?)chip.Attribute("x")));
        // The content given to a Chip follows the component's own shape.
        Assert.All(chips, chip => Assert.Equal("""<shape color="#800" /><arc />""", string.Concat(chip.Nodes())));
    }

    [Theory]
    [InlineData("Main.xml", """<picture src="Gone"/>""", "ui://P/Gone")]
    [InlineData("Main.xml", """<Chip/>""", "needs \"tone\"")]
    [InlineData("Main.xml", """<Chip tone="red" colour="1"/>""", "no attribute \"colour\"")]
    [InlineData("Main.xml", """<Main/>""", "includes itself")]
    [InlineData("Main.xml", """<shape when="c:1"/>""", "no controller \"c\"")]
    [InlineData("Main.xml", """<shape size="wide"/>""", "wide")]
    [InlineData("Main.xml", """<button title="Play"/>""", "no Hindi")]
    [InlineData("Main.xml", """<button title="@P.play"/>""", "P,play")]
    [InlineData("Main.xml", """<animation><move target="x" y="0:0"/></animation>""", "no Widget \"x\"")]
    [InlineData("Main.xml", """<shape size=4/>""", "token")]
    [InlineData("Art.svg", """<rect fill="$pink"/>""", "no $pink")]
    [InlineData("Art.svg", """<image href="Gone"/>""", "no drawing Gone")]
    [InlineData("Art.svg", """<path d="M0 0L9 x"/>""", "malformed")]
    public void AFaultFailsThePackWithItsFileAndLine(string file, string line, string message)
    {
        var text = file.EndsWith(".svg") ? $"<svg viewBox='0 0 9 9'>\n{line}</svg>" : $"<component>\n{line}</component>";
        _folder.Write($"ui/P/{file}", text);
        var error = Assert.Single(_folder.Pack(new UIStep()));
        Assert.StartsWith($"ui/P/{file}(2): error", error);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("app", true)]
    [InlineData("lab", false)]
    public void APackageMayStayOutOfTheUpdateOrOutOfTheGame(string ships, bool builtIn)
    {
        _folder.Write("ui/P/Main.xml", "<component/>");
        _folder.Write("ui/P/package.xml", $"<package ships='{ships}'/>");
        Assert.Empty(_folder.Pack(new UIStep()));

        Assert.Equal(builtIn, File.Exists(_folder.Output("packaged/UI/Packages/P")));
        // Neither value of ships produces the bundle; "app" puts the package among the built-in
        // ones instead, and "lab" leaves it out there too.
        Assert.False(File.Exists(_folder.Output("packaged/assetbundles_android/texture/p.desc.abpak")));
    }
}

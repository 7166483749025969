namespace Varn.Pack;

/// <summary>Packs the two weights of the game's font, with the licence that must travel with them.</summary>
public sealed class FontStep : IPackStep
{
    private const string Package = "node_modules/@expo-google-fonts/baloo-2/";

    private static readonly (string Source, string Output)[] Files =
    [
        ("600SemiBold/Baloo2_600SemiBold.ttf", FontFamily.RegularFile),
        ("800ExtraBold/Baloo2_800ExtraBold.ttf", FontFamily.BoldFile),
        ("LICENSE_FONT", "fonts/LICENSE.txt"),
    ];

    public IEnumerable<string> Inputs(PackContext context) => Files.Select(file => context.Sources.PathOf(Package + file.Source));

    public void Run(PackContext context)
    {
        foreach (var (source, output) in Files)
            context.Write(PackContext.Packaged + output, File.ReadAllBytes(context.Sources.PathOf(Package + source)));
    }
}

using System.Text;
using SkiaSharp;

namespace Varn.Pack;

/// <summary>
/// Packs the emoji and flags, named by their code points. Their addresses end in ".png", so the entries do too, but they hold
/// recorded drawings, which are smaller and sharp on any display. The client goes by an entry's content.
/// </summary>
public sealed class EmojiStep : IPackStep
{
    private const string Output = PackContext.Packaged + "assetbundles_android/emoji.abpak";
    private const string Package = "node_modules/@twemoji/svg";

    /// <summary>Has a hyphen, so that the client does not take it for a code point.</summary>
    private const string StampEntry = "made-from";

    public IEnumerable<string> Inputs(PackContext context) => [context.Sources.PathOf(Package + "/package.json")];

    public void Run(PackContext context)
    {
        // Recording thousands of drawings takes seconds, so the bundle outlives a mere rebuild of the packer.
        var stamp = $"Skia {SkiaSharpVersion.Native}\n{File.ReadAllText(Inputs(context).Single())}";
        context.Write(Output, Previous(context.PathOfOutput(Output), stamp) ?? Record(context, stamp));
    }

    private static byte[] Record(PackContext context, string stamp) => Bundle.Write(
    [
        .. context.Sources.Files(Package, "*.svg").AsParallel().AsOrdered().Select(file =>
            ($"Assets/Emoji/{Path.GetFileNameWithoutExtension(file)}.png", VectorArt.Record(File.ReadAllBytes(file), file))),
        (StampEntry, Encoding.UTF8.GetBytes(stamp)),
    ]);

    private static byte[]? Previous(string path, string stamp)
    {
        try
        {
            using var bundle = Bundle.Open(path);
            return bundle.ReadText(StampEntry) == stamp ? File.ReadAllBytes(path) : null;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            return null;
        }
    }
}

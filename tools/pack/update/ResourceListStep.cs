using System.Security.Cryptography;
using System.Text;

namespace Varn.Pack;

/// <summary>
/// Makes the packaged resources updatable: serves a copy of each, and lists them for the client and for the server alike, so
/// that a fresh client has nothing to fetch. It comes after every step that writes a resource.
/// </summary>
public sealed class ResourceListStep : IPackStep
{
    private const string Packaged = PackContext.Packaged + "assetbundles_android/";
    private const string Served = PackContext.Served + "assetbundles_android/";
    private const string ConfigPath = "Channels/normal/GameConfig.txt";

    private static readonly (string Source, string Output)[] Copies =
    [
        ("update/version.txt", Served + "version.txt"),
        ("update/GameConfig.server.json", Served + ConfigPath),

        // The client looks for this one beside its packaged folder, not in it.
        ("update/GameConfig.packaged.json", ConfigPath),
    ];

    public IEnumerable<string> Inputs(PackContext context) =>
        [.. Copies.Select(copy => context.Sources.PathOf(copy.Source)), .. Resources(context).Select(context.PathOfOutput)];

    public void Run(PackContext context)
    {
        foreach (var (source, output) in Copies)
            context.Write(output, File.ReadAllBytes(context.Sources.PathOf(source)));

        var list = new StringBuilder("filename,md5text,fileSize,priority\r\n");
        foreach (var resource in Resources(context))
        {
            var name = resource[Packaged.Length..];
            if (name.Contains(','))
                context.Error(new Place(context.PathOfOutput(resource)), "a resource list cannot hold a name with a comma");

            var bytes = File.ReadAllBytes(context.PathOfOutput(resource));
            context.Write(Served + name, bytes);
            list.Append($"/{name},{Convert.ToHexStringLower(MD5.HashData(bytes))},{bytes.Length},1\n");
        }

        var bundle = Bundle.Write([("rr.dat", Encoding.UTF8.GetBytes(list.ToString()))]);
        context.Write(Packaged + "rrlocal.abpak", bundle);
        context.Write(Served + "rrall.abpak", bundle);
    }

    private static IEnumerable<string> Resources(PackContext context) =>
        context.EarlierOutputs.Where(output => output.StartsWith(Packaged, StringComparison.Ordinal));
}

using Varn.Pack;

namespace Varn.Platform.Tests;

/// <summary>A throw-away content folder to run pack steps on.</summary>
internal sealed class PackFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("varn-pack-").FullName;

    public string Source(string path) => Path.GetFullPath(Path.Combine(_root, "content", path));

    public string Output(string path) => Path.GetFullPath(Path.Combine(_root, "output", path));

    public void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Source(path))!);
        File.WriteAllText(Source(path), text);
    }

    /// <returns>The errors as the build shows them, with paths relative to the content folder.</returns>
    public string[] Pack(params IPackStep[] steps)
    {
        var pipeline = new Pipeline(new PackSources(Source(""), Source("module.dll")), Output(""), TextWriter.Null);
        return [.. pipeline.Run(steps).Select(error => error.ToString()[(Source("").Length + 1)..].Replace('\\', '/'))];
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

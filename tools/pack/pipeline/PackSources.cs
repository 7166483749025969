namespace Varn.Pack;

/// <param name="Content">The folder of text sources.</param>
/// <param name="Module">The compiled logic assembly.</param>
public sealed record PackSources(string Content, string Module)
{
    /// <summary>The full path of a file or folder in the content folder, such as "node_modules/@twemoji/svg".</summary>
    public string PathOf(string relativePath) => Path.GetFullPath(relativePath, Content);

    /// <summary>The files in and below a content folder, in a fixed order. A missing folder has none.</summary>
    public IReadOnlyList<string> Files(string folder, string pattern = "*") => Directory.Exists(PathOf(folder))
        ? [.. Directory.EnumerateFiles(PathOf(folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)]
        : [];
}

namespace Varn.Engine;

/// <summary>
/// Moves a file, or a folder, that cannot be used out of the way, beside itself as "name.damaged1" (then 2, 3, ...), so that
/// nothing is lost and the next start does not trip over it again.
/// </summary>
public static class DamagedCopy
{
    /// <returns>Where it went.</returns>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !Path.Exists(name));
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}

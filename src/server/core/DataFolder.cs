namespace Varn.Server;

/// <summary>The server's own folder, held against other servers for as long as this object lives.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly string _root;
    private readonly FileStream _hold;

    public DataFolder(string path)
    {
        _root = Directory.CreateDirectory(path).FullName;
        try
        {
            _hold = new FileStream(PathOf("lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new IOException($"Another server is using {_root}.", e);
        }
    }

    public string PathOf(string name) => Path.Combine(_root, name);

    public string? Read(string name) => File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : null;

    /// <summary>Writes a file that only its owner may read, whole or not at all.</summary>
    public void WritePrivate(string name, string text)
    {
        var draft = PathOf(name + ".tmp");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(draft, options))
            writer.Write(text);
        File.Move(draft, PathOf(name), overwrite: true);
    }

    public void Dispose() => _hold.Dispose();
}

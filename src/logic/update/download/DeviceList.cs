namespace Varn;

/// <summary>
/// The device's list of resources while a download adds to it. It is kept in memory and written whole, each time in one
/// step, so that a crash leaves the last list written and never a part of one.
/// </summary>
internal sealed class DeviceList
{
    private readonly string path;
    private readonly OrderedDictionary<string, GameFileVersionConfig> rows = [];
    private long? written;
    private bool changed;

    private DeviceList(string path, List<GameFileVersionConfig> held)
    {
        this.path = path;
        held.ForEach(row => rows[row.filename] = row);
    }

    /// <summary>Null when the list cannot be read; the files are then entered only when the download is over.</summary>
    public static DeviceList? Read(string path)
    {
        try
        {
            return new(path, File.Exists(path) ? ResourceList.Read(File.ReadAllBytes(path), isLocal: true) : []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"{path} could not be read, and the files are entered in it at the end: {ex.Message}");
            return null;
        }
    }

    /// <summary>Enters a saved file, under its name as the list's own reading does.</summary>
    public void Add(GameFileVersionConfig row, TimeSpan interval)
    {
        rows[row.filename] = row;
        changed = true;
        WriteIfDue(interval);
    }

    /// <summary>
    /// Takes out the rows of the files about to be replaced, and writes the list at once. A file saved in their place and not
    /// yet entered then has no row, and goes at the next start, where it would otherwise pass for the version that it replaced.
    /// </summary>
    public void Forget(IEnumerable<GameFileVersionConfig> replaced)
    {
        foreach (var row in replaced)
            changed |= rows.Remove(row.filename);
        Write();
    }

    /// <summary>Writes what was entered, unless the last write is more recent than the interval.</summary>
    public void WriteIfDue(TimeSpan interval)
    {
        if (changed && (written is not { } last || App.Current.Clock.GetElapsedTime(last) >= interval))
            Write();
    }

    /// <summary>A write that fails is tried again later: the files are saved, and only their entry waits.</summary>
    public void Write()
    {
        if (!changed)
            return;

        written = App.Current.Clock.GetTimestamp();
        changed = !UtilityTools.WriteFileToDisk(path, ResourceList.Write(rows.Values));
    }
}

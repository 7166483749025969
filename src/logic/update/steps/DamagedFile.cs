namespace Varn;

/// <summary>
/// A file of the asset folder that cannot be read is moved aside, as "name.damaged1", and the update goes on as if it were
/// missing. Reading it again would only fail again, on every start.
/// </summary>
public static class DamagedFile
{
    /// <summary>Whether the file is there. A folder in its place could never be read nor written, so it is set aside.</summary>
    public static bool Exists(string path)
    {
        if (Directory.Exists(path))
            SetAside(path, "a folder is in its place");
        return File.Exists(path);
    }

    public static void SetAside(string path, string reason)
    {
        try
        {
            var aside = DamagedCopy.SetAside(path);
            LogHelper.LogWarning($"{path} could not be read ({reason}) and has been set aside as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"{path} could not be read ({reason}), nor set aside: {ex.Message}");
        }
    }
}

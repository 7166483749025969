namespace Varn;

/// <summary>
/// A file of the asset folder that cannot be read is moved aside, as "name.damaged1", and the update goes on as if it were
/// missing. Reading it again would only fail again, on every start.
/// </summary>
public static class DamagedFile
{
    public static void SetAside(string path, string reason)
    {
        try
        {
            var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !File.Exists(name));
            File.Move(path, aside);
            LogHelper.LogWarning($"{path} could not be read ({reason}) and has been set aside as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"{path} could not be read ({reason}), nor set aside: {ex.Message}");
        }
    }
}

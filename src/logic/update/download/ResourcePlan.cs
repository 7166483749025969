namespace Varn;

/// <summary>What the difference between the server's list and the device's asks for.</summary>
/// <param name="Download">Changed files, and new ones that are needed now.</param>
/// <param name="Deferred">New files of a later priority.</param>
/// <param name="Record">The device's list once the download is done.</param>
public sealed record ResourcePlan(
    List<GameFileVersionConfig> Download, List<GameFileVersionConfig> Deferred, List<GameFileVersionConfig> Record)
{
    public static ResourcePlan Make(List<GameFileVersionConfig> server, List<GameFileVersionConfig> local, int neededPriority)
    {
        var held = local.ToDictionary(row => row.filename, row => row.md5text);
        var download = server.FindAll(row => IsHeld(row) ? held[row.filename] != row.md5text : row.priority <= neededPriority);
        var deferred = server.FindAll(row => !IsHeld(row) && row.priority > neededPriority);
        return new(download, deferred, [.. server.Where(IsHeld), .. download.Where(row => !IsHeld(row))]);

        bool IsHeld(GameFileVersionConfig row) => held.ContainsKey(row.filename);
    }
}

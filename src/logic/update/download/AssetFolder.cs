using System.Security.Cryptography;

namespace Varn;

/// <summary>
/// The folder of downloaded resources, which shadow the packaged ones. It is emptied when the app that it belongs to has changed.
/// </summary>
public static class AssetFolder
{
    private const string ToolsVersionKey = "APKToolsVersion";
    private const string PackagedListKey = "PackagedResourceList";

    /// <summary>
    /// Downloads shadow the packaged files, so those made for other packaged files would hide the newer content.
    /// </summary>
    public static void DropStaleDownloads()
    {
        var list = AssetbundlePath.LoadFromFileStreamingAssetsABDirPath + UpdateStep_Base.LocalRRAssetbundleName;
        if (GameManager.Instance.IsObb || !File.Exists(list))
            return;

        var settings = App.Current.Settings;
        var fingerprint = Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(list)));
        if (settings.GetString(PackagedListKey, fingerprint) == fingerprint || Delete())
            settings.SetString(PackagedListKey, fingerprint);
    }

    /// <summary>Other tools mean other formats: the downloads and the stored settings go.</summary>
    public static void ResetForNewTools()
    {
        var settings = App.Current.Settings;
        var version = GameManager.Instance.APKToolsVersion;
        if (settings.GetInt(ToolsVersionKey, version) != version)
        {
            Delete();
            LogHelper.LogWarning("APKToolsVersion differs: the stored settings are deleted");

            // The last user name is the only key to a guest's account.
            foreach (var key in settings.Keys.Where(key => key != GameConst.KEY_USER))
                settings.Delete(key);
        }

        settings.SetInt(ToolsVersionKey, version);
    }

    /// <summary>Whether a listed name stays inside the folder, as every resource must.</summary>
    public static bool IsInside(string folder, string name) =>
        !name.Contains('\0') && Path.GetFullPath(folder + name).StartsWith(Path.GetFullPath(folder), StringComparison.Ordinal);

    /// <summary>
    /// Deletes the download of a file that the server no longer lists, or that the device's list no longer claims, so that
    /// the packaged copy is used again.
    /// </summary>
    /// <param name="why">What became of the file's row.</param>
    /// <returns>Whether there was a download and it is gone.</returns>
    public static bool Withdraw(GameFileVersionConfig row, string why = "is no longer listed") => Withdraw(row.filename, why);

    /// <summary>
    /// Deletes every download that none of the rows claims. Only the update writes into the folder, and the comparison that
    /// calls this comes before its download starts (a new start abandons the last one first), so nothing there is being
    /// written. The update's own files stay. Where the packaged files are kept in this folder, nothing is deleted: a file that
    /// no row claims may be a packaged one, with no other copy.
    /// </summary>
    /// <param name="claims">The device's list as it stands; none when the list was started again without its downloads.</param>
    public static void WithdrawUnclaimed(IEnumerable<GameFileVersionConfig> claims)
    {
        var folder = Path.GetFullPath(AssetbundlePath.PersistABDirPath_IO);
        if (GameManager.Instance.IsObb || !Directory.Exists(folder))
            return;

        // Ignoring case keeps a file that a row names in other letters, on the file systems that read them as one.
        var claimed = claims.Where(row => IsInside(folder, row.filename))
            .Select(row => Path.GetFullPath(folder + row.filename)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        try
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFullPath);
            foreach (var name in files.Where(file => !claimed.Contains(file)).Select(file => Path.GetRelativePath(folder, file)))
                Withdraw("/" + name.Replace('\\', '/'), "is claimed by no row of the device's list");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"The downloads that no row claims could not all be found: {ex.Message}");
        }
    }

    private static bool Withdraw(string name, string why)
    {
        var folder = AssetbundlePath.PersistABDirPath_IO;
        if (!IsInside(folder, name) || OwnFiles.Includes(name) || !File.Exists(folder + name))
            return false;

        try
        {
            File.Delete(folder + name);
            LogHelper.LogInfo($"{name} {why}, and its download has been deleted.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"{name} {why}, but its download could not be deleted: {ex.Message}");
            return false;
        }
    }

    private static bool Delete()
    {
        var folder = AssetbundlePath.PersistABDirPath_IO;
        try
        {
            if (!Directory.Exists(folder))
                return true;

            // The list goes first, so that it never claims files that are gone.
            File.Delete(folder + UpdateStep_Base.LocalRRFileName);
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError($"{folder} could not be emptied: {ex.Message}");
            return false;
        }
    }
}

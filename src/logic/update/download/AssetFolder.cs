using System.Security.Cryptography;

namespace Varn;

/// <summary>Empties the folder of downloaded resources when the app that it belongs to has changed.</summary>
public static class AssetFolder
{
    private const string ToolsVersionKey = "APKToolsVersion";
    private const string PackagedListKey = "PackagedResourceList";

    /// <summary>Downloads shadow the packaged files, so those made for other packaged files would hide the newer content.</summary>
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

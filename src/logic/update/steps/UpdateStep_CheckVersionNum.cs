using System.Globalization;
using System.Text;

namespace Varn;

/// <summary>
/// Compares the server's resource version with the device's. An asset folder that an older release set up is first put back
/// to the packaged state.
/// </summary>
public sealed class UpdateStep_CheckVersionNum() : UpdateStep_Base(Step.CheckVersionNumber)
{
    private int serverVersionNumber;
    private int localVersionNumber;

    public static Action<int>? Event_SetServerVersionNum { get; set; }
    public static Action<int>? Event_SetLocalVersionNum { get; set; }

    public override void Operation(string gameConfigPath, string assetHost)
    {
        base.Operation(gameConfigPath, assetHost);
        DoInitState();
    }

    private static bool WriteNumber(string fileName, int number) =>
        UtilityTools.WriteFileToDisk(StepInfor.LocalAssetsPath + fileName, Encoding.UTF8.GetBytes($"{number}"));

    /// <summary>A file that is missing counts as 0, and so does one that holds no integer, which is set aside.</summary>
    private static void ReadNumber(string fileName, Action<int> read)
    {
        var path = StepInfor.LocalAssetsPath + fileName;
        if (!DamagedFile.Exists(path))
            WriteNumber(fileName, 0);
        ReadText(StepInfor.LocalAssetsPath_WWW + fileName, OnRead, OnFailed);

        void OnRead(string text)
        {
            if (int.TryParse(text, CultureInfo.InvariantCulture, out var number))
                read(number);
            else
                OnFailed("it holds no integer");
        }

        void OnFailed(string error)
        {
            DamagedFile.SetAside(path, error);
            read(0);
        }
    }

    private static void AskAfterFailedRestore(string error) => AskAfterLocalFailure(
        "第一次将gameconfig，拷到持久化目录失败。err：" + error,
        "ReUpdate  Read Stream GameConfig Error ",
        "GXSB",
        "GXSBQSHCS");

    private void DoInitState()
    {
        LogHelper.LogInfo("DoInitState ready.");
        GameData.fromUpdate = true;
        ReadServerVersion();
    }

    private void ReadServerVersion()
    {
        var url = ServerPath + StepInfor.VersionNumberFileName;
        ReadText(url, OnServerVersion, error =>
            AskAfterServerFailure($"更新错误path:{url}==>error:{error}", "ReUpdate  Server Version Time Down Error"));
    }

    private void OnServerVersion(string text)
    {
        UtilityTools.GarbageCollect();
        if (!int.TryParse(text, CultureInfo.InvariantCulture, out serverVersionNumber))
        {
            AskAfterServerFailure("获取资源版本失败", UpdateManager.Instance.ChangeAssetIpAndTryAgain);
            return;
        }

        Event_SetServerVersionNum?.Invoke(serverVersionNumber);
        UpdateManager.Instance.resVersion = serverVersionNumber;
        Event_UpdateTips?.Invoke();
        LogHelper.LogInfo($"AppVersion====>{typeof(HFManager).Assembly.GetName().Version}");
        LogHelper.LogInfo($"ReleaseVersion====>{StepInfor.ReleaseVersion}");
        LogHelper.LogInfo($"Res====>{serverVersionNumber}");
        ReadNumber(StepInfor.VersionNumberFileName, OnLocalVersion);
    }

    private void OnLocalVersion(int version)
    {
        localVersionNumber = version;
        Event_SetLocalVersionNum?.Invoke(version);
        LogHelper.LogInfo($"localVersionNumber:{localVersionNumber} serverVersionNumber:{serverVersionNumber}");
        if (localVersionNumber < serverVersionNumber)
        {
            ReadNumber(ReleaseVersionName, OnLocalRelease);
            return;
        }

        LogHelper.LogInfo("CheckVersionNumber is the same");
        SkipTo(Step.CompareAndLoadFiles);
    }

    private void OnLocalRelease(int release)
    {
        if (release >= StepInfor.ReleaseVersion)
            SkipTo(Step.CompareAndLoadFiles);
        else if (GameManager.Instance.IsObb || DeleteOldFiles())
            Restore();
    }

    private static bool DeleteOldFiles()
    {
        try
        {
            Array.ForEach(Directory.GetFiles(StepInfor.LocalAssetsPath, "*", SearchOption.AllDirectories), File.Delete);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            AskAfterLocalFailure(
                $"删除旧资源异常==>deleteDirectory:{StepInfor.LocalAssetsPath}==>ex:{ex.Message}",
                "ReUpdate  Delete Local Version File Catch  Error",
                content: "SCJZYYC");
            return false;
        }
    }

    private void Restore()
    {
        if (Directory.Exists(StepInfor.StreamingAssetsDirectoryPath))
        {
            ReadBytes(PackagedConfigUrl, RestoreFrom, AskAfterFailedRestore);
            return;
        }

        LogHelper.LogInfo("UpdateStep_CheckVersionNum--->isHaveStreamingAssets = false" + StepInfor.StreamingAssetsDirectoryPath);
        WriteNumber(ReleaseVersionName, StepInfor.ReleaseVersion);
        SkipTo(Step.CompareAndLoadFiles);
    }

    private void RestoreFrom(byte[] packagedConfig)
    {
        // Both ways on from here come back to the release check, and only the recorded release keeps that from going round.
        if (!UtilityTools.WriteFileToDisk(StepInfor.LocalAssetsPath + GameConfigPath, packagedConfig)
            || !WriteNumber(StepInfor.VersionNumberFileName, localVersionNumber)
            || !WriteNumber(ReleaseVersionName, StepInfor.ReleaseVersion))
        {
            AskAfterFailedRestore("the asset folder cannot be written");
            return;
        }

        ReadList(StepInfor.StreamingAssetsDirectoryPath + LocalRRAssetbundleName, list =>
        {
            UtilityTools.WriteFileToDisk(StepInfor.LocalAssetsPath + LocalRRFileName, list);
            ReadServerVersion();
        }, error =>
        {
            LogHelper.LogError("ReUpdate  Read Local RRFile Error ===" + error);
            UpdateManager.Instance.ReUpdate(fromFirstServer: true);
        });
    }
}

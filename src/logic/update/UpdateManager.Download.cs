/*
 * Runs the download and finishes the update. StartDownLoadFiles wires a new manager to the
 * callbacks here; the first asks the player to agree and then moves the step to DownLoadFiles.
 * Each failure callback leads to OfferNextServer, whose button runs ChangeAssetIpAndTryAgain.
 * AllCompleted ends in ActionCompleted, which either offers that retry or writes the version
 * number and the file list and raises Update_OnDLResFinished.
 */
using static Varn.StepInfor;
using Step = Varn.UpdateStep_Base.Step;

namespace Varn;

// The download that the comparison asks for, and the end of the update.
public sealed partial class UpdateManager
{
    private DownloadFilesManager? downloadManager;

    /// <summary>The device's list once the download is done.</summary>
    private List<GameFileVersionConfig>? serverFilesInfor;

    /// <summary>Whether each update leaves a line in the completion log.</summary>
    public bool Bl_LogCurDownFile { get; set; } = true;

    private static string LocalAssetsPath => UpdateStep_Base.StepInfor.LocalAssetsPath;

    private void StartDownLoadFiles(List<GameFileVersionConfig> record, List<GameFileVersionConfig> download)
    {
        // Held in memory until ActionCompleted succeeds; written now, the list would name files
        // that have not been downloaded yet.
        serverFilesInfor = record;
        // A new manager for each call, so the counters that ShowUI reads belong to the current
        // attempt.
        downloadManager = new DownloadFilesManager
        {
            Event_StartUpdate = StartDownLoadCallBack,
            Event_AllComplete = AllCompleted,
            GetResPathFailCallBack = GetResPathFailedWhenDownload,
            CurDownLoadFailCallBack = DownLoadFailCallBack,
            CurWriteFailCallBack = WriteFailCallBack,
        };
        downloadManager.InitState(LocalAssetsPath);
        downloadManager.StartDownload(download, AssetbundlePath.GetServerFolder(GameManager.Instance.assetIp));
    }

    private void StartDownLoadCallBack(string megabytes) =>
        ShowConfirm(GetLangueTxtValue("TS"), $"{GetLangueTxtValue("YZYGX")}{megabytes}MB", GetLangueTxtValue("QD"), () =>
        {
            // Set only when the button is pressed. The field cannot be null here, because
            // StartDownLoadFiles assigns it before it starts the manager that raises this
            // callback.
            downloadManager!.canDownLoad = true;
            SetCurStep(Step.DownLoadFiles);
        }, $"{megabytes} MB to download");

    private void GetResPathFailedWhenDownload() => OfferNextServer("HQWJDZSB", "update Error");

    private void DownLoadFailCallBack(string reason) => OfferNextServer("GXSBQSHCS", reason);

    private void WriteFailCallBack(string reason) => OfferNextServer("CRBDSB", reason);

    /// <summary>
    /// The content is a text key for the dialog, while the warning goes only to the log.
    /// </summary>
    private void OfferNextServer(string content, string warning) => ShowConfirm(
        GetLangueTxtValue("GXSB"), GetLangueTxtValue(content), GetLangueTxtValue("CS"), ChangeAssetIpAndTryAgain, warning);

    private void AllCompleted(bool allOk) => ActionCompleted(allOk);

    private void ActionCompleted(bool allOk)
    {
        currentStep = Step.End;
        // Logged before the result is looked at, so a failed update leaves its line too.
        if (Bl_LogCurDownFile)
            LogCompletion(allOk);

        // Failure returns before the writes below, so this method leaves the version number and
        // the list on the device as they were.
        if (!allOk)
        {
            ShowCurrentProgressLabel("[2C48A3FF]" + GetLangueTxtValue("GXSB"));
            LogHelper.LogInfo("UpdateManager-->AllCompleted()===>allOk:False");
            OfferNextServer("GXSBQSHCS", "没有全部下载");
            return;
        }

        LogHelper.LogInfo($"Write Version To Disk: {serverVersionNumber}");
        Attempt(() => UtilityTools.WriteTextToDisk(LocalAssetsPath + VersionNumberFileName, $"{serverVersionNumber}"));
        WriteVersionFileToDisk();
        ResetUpdateProgress();
        ShowCurrentProgressLabel(GetLangueTxtValue("GXWC"));
        // Comes last, so that the handlers of this event find the writes done and the bar hidden.
        OnLoadOther();
    }

    /// <summary>Rewrites the device's list, without the files that the server no longer has.</summary>
    private void WriteVersionFileToDisk()
    {
        // A null or empty list is not written, and the file already on the device stays.
        if (serverFilesInfor is { Count: > 0 })
            UtilityTools.WriteFileToDisk(LocalAssetsPath + UpdateStep_Base.LocalRRFileName, ResourceList.Write(serverFilesInfor));
    }

    private static void OnLoadOther() => Game.EventSystem.Run("Update_OnDLResFinished");

    private static void LogCompletion(bool allOk)
    {
        var time = App.Current.Clock.GetLocalNow();
        var line = $"=================================>allOk:{allOk}===========>time:{time:yyyy-MM-dd HH:mm:ss,fff}\n";
        Attempt(() => UtilityTools.AppendTextToDisk(LocalAssetsPath + CurDownLoadFileInfor, line));
    }

    /// <summary>The resources are in place by now, and the game can start without its notes about them.</summary>
    private static void Attempt(Action write)
    {
        // Only input/output and access errors are logged and swallowed, so a full disk does not
        // stop the update from finishing. Any other exception goes on to the caller.
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LoggerHelper.Except(ex);
        }
    }
}

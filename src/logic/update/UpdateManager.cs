using static Varn.UpdateStep_Base;

namespace Varn;

/// <summary>
/// Drives the resource update: server configuration, version check, comparison of the lists, download. Every failure ends in a
/// dialog whose one button starts again, with the first asset server or with the next.
/// </summary>
public sealed partial class UpdateManager
{
    public const int releaseVersion = 1;
    public const string GameConfigPath = "Channels/normal/GameConfig.txt";
    public const string ClientLoadedResourcePriorityKey = "ClientLoadedResourcePriority";
    public const string ClientPackageResourceLevelKey = "PackageResouceConfig";

    private const string sptVersion = "";

    private UpdateStep_Base[] updateStepsList = [];
    private DownloadFilesManager? downloadManager;
    private List<GameFileVersionConfig>? serverFilesInfor;
    private string recordAssetIp = "";

    public static UpdateManager Instance { get; private set; } = null!;

    /// <summary>Which of the three asset servers is being tried.</summary>
    public static int assetIpCurrentIndex { get; private set; }

    public SectionUpdateManager SectionUpdate { get; } = new() { EnableUpdate = GameManager.Instance.EnableUpdateResource };
    public Step currentStep { get; private set; }
    public int resVersion { get; set; }
    public int serverVersionNumber { get; private set; }
    public int localVersionNumber { get; private set; }

    private static string LocalAssetsPath => UpdateStep_Base.StepInfor.LocalAssetsPath;

    public void Init()
    {
        Instance = this;
        recordAssetIp = GameManager.Instance.assetIp;
        AssetFolder.ResetForNewTools();
    }

    public void Start()
    {
        LogHelper.LogInfo($"UpdateManager Start Time = {App.Current.Time.RealNow:F2}");
        StartUpdate();
    }

    public void Update()
    {
        downloadManager?.Update();
        if (!GameManager.Instance.EnableShieldedLoadingProcess)
            ShowUI();
    }

    /// <summary>Abandons the download, and stops listening to the steps.</summary>
    public void Unload()
    {
        downloadManager?.Dispose();
        downloadManager = null;
        Event_CurStepInfor = Event_SkipToStep = null;
        Event_AllComplete = null;
        Event_UpdateTips = null;
        UpdateStep_GetIp.Event_SetAssetIp = UpdateStep_GetIp.Event_SetApkUrl = null;
        UpdateStep_CheckVersionNum.Event_SetServerVersionNum = UpdateStep_CheckVersionNum.Event_SetLocalVersionNum = null;
        UpdateStep_CompareAndLoadFiles.Event_LoadingFiles = null;
    }

    public void ReUpdate(bool fromFirstServer)
    {
        serverVersionNumber = localVersionNumber = 0;
        serverFilesInfor = null;
        GameManager.Instance.assetIp = recordAssetIp;
        if (fromFirstServer)
            assetIpCurrentIndex = 0;
        Unload();
        StartUpdate();
    }

    public void ChangeAssetIpAndTryAgain()
    {
        assetIpCurrentIndex = (assetIpCurrentIndex + 1) % GameManager.Instance.resAssetIp.Length;
        ReUpdate(fromFirstServer: false);
    }

    private static void SetAssetIp(string host) =>
        GameData.AssetIp = AssetbundlePath.ServerAssetIp = GameManager.Instance.assetIp = host;

    private void StartUpdate()
    {
        Event_CurStepInfor = SetCurStep;
        Event_SkipToStep = KipToStep;
        Event_AllComplete = AllCompleted;
        Event_UpdateTips = SetVersionTip;
        UpdateStep_GetIp.Event_SetAssetIp = SetAssetIp;
        UpdateStep_GetIp.Event_SetApkUrl = url => UpdateStep_LoadPlatform.apkUrl = url;
        UpdateStep_CheckVersionNum.Event_SetServerVersionNum = number => serverVersionNumber = number;
        UpdateStep_CheckVersionNum.Event_SetLocalVersionNum = number => localVersionNumber = number;
        UpdateStep_CompareAndLoadFiles.Event_LoadingFiles = StartDownLoadFiles;

        UpdateStep_Base.StepInfor = new StepInfor();
        updateStepsList =
        [
            new UpdateStep_GetIp(), new UpdateStep_LoadPlatform(), new UpdateStep_CheckVersionNum(),
            new UpdateStep_CompareAndLoadFiles(),
        ];
        KipToStep(Step.GetServerIp);
        resVersion = 0;
        SetVersionTip();
    }

    private void KipToStep(Step next) =>
        Array.Find(updateStepsList, step => step.CurStep == next)?.Operation(GameConfigPath, GameManager.Instance.assetIp);

    private void SetCurStep(Step step)
    {
        currentStep = step;
        LogHelper.LogInfo($"UpateManager--->SetCurStep()====>currentStep:{step}");
    }

    private void StartDownLoadFiles(ResourcePlan plan)
    {
        serverFilesInfor = plan.Record;
        downloadManager = new DownloadFilesManager(LocalAssetsPath)
        {
            Event_StartUpdate = StartDownLoadCallBack,
            Event_AllComplete = AllCompleted,
            GetResPathFailCallBack = () => AskAfterFailedDownload("HQWJDZSB", "update Error"),
            CurDownLoadFailCallBack = text => AskAfterFailedDownload("GXSBQSHCS", text),
            CurWriteFailCallBack = text => AskAfterFailedDownload("CRBDSB", text),
        };
        downloadManager.StartDownload(plan.Download, AssetbundlePath.GetServerFolder(GameManager.Instance.assetIp));
    }

    private void StartDownLoadCallBack(string megabytes) =>
        ShowConfirm(GetLangueTxtValue("TS"), $"{GetLangueTxtValue("YZYGX")}{megabytes}MB", GetLangueTxtValue("QD"), () =>
        {
            downloadManager!.canDownLoad = true;
            SetCurStep(Step.DownLoadFiles);
        }, $"{megabytes} MB to download");

    private void AskAfterFailedDownload(string content, string warning) => ShowConfirm(
        GetLangueTxtValue("GXSB"), GetLangueTxtValue(content), GetLangueTxtValue("CS"), ChangeAssetIpAndTryAgain, warning);

    private void AllCompleted(bool allOk)
    {
        currentStep = Step.End;
        var time = App.Current.Clock.GetLocalNow();
        Attempt(() => UtilityTools.AppendTextToDisk(
            LocalAssetsPath + Varn.StepInfor.CurDownLoadFileInfor,
            $"=================================>allOk:{allOk}===========>time:{time:yyyy-MM-dd HH:mm:ss,fff}\n"));
        if (!allOk)
        {
            ShowCurrentProgressLabel("[2C48A3FF]" + GetLangueTxtValue("GXSB"));
            LogHelper.LogInfo("UpdateManager-->AllCompleted()===>allOk:False");
            AskAfterFailedDownload("GXSBQSHCS", "没有全部下载");
            return;
        }

        LogHelper.LogInfo($"Write Version To Disk: {serverVersionNumber}");
        var versionFile = LocalAssetsPath + Varn.StepInfor.VersionNumberFileName;
        Attempt(() => UtilityTools.WriteTextToDisk(versionFile, $"{serverVersionNumber}"));
        if (serverFilesInfor is { Count: > 0 })
            UtilityTools.WriteFileToDisk(LocalAssetsPath + LocalRRFileName, ResourceList.Write(serverFilesInfor));
        SetUpdateProgress(NoProgress);
        ShowCurrentProgressLabel(GetLangueTxtValue("GXWC"));
        Game.EventSystem.Run("Update_OnDLResFinished");
    }

    /// <summary>The resources are in place by now, and the game can start without its notes about them.</summary>
    private static void Attempt(Action write)
    {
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

/*
 * Runs the resource update as a chain of steps, each found by its Step value and started with the
 * configuration path and the current asset host. Init must come first, since it records the
 * configured host that a restart puts back. Start then hooks up the callbacks and enters the first
 * step, while Update polls the download. The steps report through those callbacks, which store the
 * version numbers, change the host or choose the next step. A restart clears this state, unhooks
 * the callbacks and runs the chain again, with the server index kept, advanced or set to zero.
 */
using static Varn.UpdateStep_Base;

namespace Varn;

/// <summary>
/// Drives the resource update: server configuration, version check, comparison of the lists, download. Every failure ends in a
/// dialog whose one button starts again, with the first asset server or with the next.
/// </summary>
public sealed partial class UpdateManager
{
    public const int releaseVersion = 1;
    public const string channelDir = "Channels/normal";
    public const string gameConfigName = "GameConfig.txt";
    public const string GameConfigPath = $"{channelDir}/{gameConfigName}";
    public const string ClientLoadedResourcePriorityKey = "ClientLoadedResourcePriority";
    public const string ClientPackageResourceLevelKey = "PackageResouceConfig";

    private const string sptVersion = "";

    private UpdateStep_Base[] updateStepsList = [];
    private string recordAssetIp = "";

    public static UpdateManager Instance { get; private set; } = null!;

    /// <summary>Which of the three asset servers is being tried.</summary>
    public static int assetIpCurrentIndex { get; private set; }

    public SectionUpdateManager SectionUpdate { get; } = new() { EnableUpdate = GameManager.Instance.EnableUpdateResource };
    public Step currentStep { get; private set; }
    public int resVersion { get; set; }
    public int serverVersionNumber { get; private set; }
    public int localVersionNumber { get; private set; }

    public void Init()
    {
        Instance = this;
        // Taken before any step runs, because SetAssetIp overwrites the host in GameManager and
        // ReUpdate needs the configured one.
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
        // Must precede StartUpdate, which assigns the same callbacks: in the other order the new
        // chain would lose them at once.
        Unload();
        StartUpdate();
    }

    public void ChangeAssetIpAndTryAgain()
    {
        // Wraps round: with three servers the index goes 0, 1, 2 and then 0 again.
        assetIpCurrentIndex = (assetIpCurrentIndex + 1) % GameManager.Instance.resAssetIp.Length;
        ReUpdate(fromFirstServer: false);
    }

    private static void SetAssetIp(string host) =>
        GameData.AssetIp = AssetbundlePath.ServerAssetIp = GameManager.Instance.assetIp = host;

    private void SetApkUrl(string url)
    {
        UpdateStep_LoadPlatform.apkUrl = url;
        ResetUpdateProgress(); // The browser does this download.
    }

    private void StartUpdate()
    {
        Event_CurStepInfor = SetCurStep;
        Event_SkipToStep = KipToStep;
        Event_AllComplete = AllCompleted;
        Event_UpdateTips = SetVersionTip;
        UpdateStep_GetIp.Event_SetAssetIp = SetAssetIp;
        UpdateStep_GetIp.Event_SetApkUrl = SetApkUrl;
        UpdateStep_CheckVersionNum.Event_SetServerVersionNum = number => serverVersionNumber = number;
        UpdateStep_CheckVersionNum.Event_SetLocalVersionNum = number => localVersionNumber = number;
        UpdateStep_CompareAndLoadFiles.Event_LoadingFiles = StartDownLoadFiles;

        UpdateStep_Base.StepInfor = new StepInfor();
        updateStepsList =
        [
            new UpdateStep_GetIp(), new UpdateStep_LoadPlatform(), new UpdateStep_CheckVersionNum(),
            new UpdateStep_CompareAndLoadFiles(),
        ];
        // Runs the first step's Operation, so the callbacks, the fresh StepInfor and the list of
        // steps must all be in place by now.
        KipToStep(Step.GetServerIp);
        resVersion = 0;
        SetVersionTip();
    }

    /// <summary>
    /// The host is read at each call, so a step entered after SetAssetIp is given the new one. A
    /// value that no listed step carries is ignored.
    /// </summary>
    private void KipToStep(Step next) =>
        Array.Find(updateStepsList, step => step.CurStep == next)?.Operation(GameConfigPath, GameManager.Instance.assetIp);

    private void SetCurStep(Step step)
    {
        currentStep = step;
        LogHelper.LogInfo($"UpateManager--->SetCurStep()====>currentStep:{step}");
    }
}

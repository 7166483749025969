using static Varn.UpdateManager;

namespace Varn;

/// <summary>One step of the resource update. It ends by naming the next step, or in a dialog whose button starts again.</summary>
public abstract class UpdateStep_Base(UpdateStep_Base.Step step)
{
    public enum Step
    {
        GetServerIp,
        LoadPlatform,
        CheckVersionNumber,
        CompareAndLoadFiles,
        WaitForDownLoadFiles,
        DownLoadFiles,
        End,
        Decompression,
    }

    public const string LocalRRAssetbundleName = "rrlocal" + AssetbundleConst.ABSuffix;
    public const string LocalRRFileName = "rr.dat";
    public const string ReleaseVersionName = "ReleaseVersion.txt";

    public static StepInfor StepInfor { get; set; } = null!;

    // Each of these holds at most the running manager's handler.
    public static Action<Step>? Event_CurStepInfor { get; set; }
    public static Action<Step>? Event_SkipToStep { get; set; }
    public static Action<bool>? Event_AllComplete { get; set; }
    public static Action? Event_UpdateTips { get; set; }

    public Step CurStep => step;

    protected string GameConfigPath { get; private set; } = "";
    protected string assetIp { get; private set; } = "";
    protected string ServerPath => AssetbundlePath.GetServerFolder(assetIp);

    /// <summary>The packaged configuration lies beside the packaged folder.</summary>
    protected string PackagedConfigUrl =>
        $"{StepInfor.StreamingAssetsPath[..StepInfor.StreamingAssetsPath.LastIndexOfAny(['/', '\\'])]}/{GameConfigPath}";

    public virtual void Operation(string gameConfigPath, string assetHost)
    {
        (GameConfigPath, assetIp) = (gameConfigPath, assetHost);
        Event_CurStepInfor?.Invoke(CurStep);
    }

    protected static void SkipTo(Step next) => Event_SkipToStep?.Invoke(next);

    protected static void ReadText(string url, Action<string> read, Action<string> failed) =>
        GameHelper.StartRoutine(UtilityTools.DownloadText(url, read, failed));

    protected static void ReadBytes(string url, Action<byte[]> read, Action<string> failed) =>
        GameHelper.StartRoutine(UtilityTools.DownloadBytes(url, read, failed));

    /// <summary>Reads the resource list that is the first entry of a bundle.</summary>
    protected static void ReadList(string url, Action<byte[]> read, Action<string> failed)
    {
        GameHelper.StartRoutine(UtilityTools.DownloadAssetbundle(url, bundle =>
        {
            if (FirstEntry(bundle) is { } list)
                read(list);
            else
                failed("the bundle holds no list");
        }, failed));

        static byte[]? FirstEntry(Bundle bundle)
        {
            try
            {
                using (bundle)
                    return bundle.Names is [var first, ..] ? bundle.Read(first) : null;
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }
    }

    protected static void AskAfterServerFailure(string warning, Action retry) =>
        ShowConfirm(GetLangueTxtValue("WLYC"), GetLangueTxtValue("LJFWQSB"), GetLangueTxtValue("CS"), retry, warning);

    /// <summary>Offers to start again with the next asset server.</summary>
    protected static void AskAfterServerFailure(string warning, string logOnRetry) => AskAfterServerFailure(warning, () =>
    {
        LogHelper.LogWarning(logOnRetry);
        Instance.ChangeAssetIpAndTryAgain();
    });

    /// <summary>Offers to start again with the first asset server.</summary>
    protected static void AskAfterLocalFailure(
        string warning, string logOnRetry, string title = "YC", string content = "JZBDWJSB") =>
        ShowConfirm(GetLangueTxtValue(title), GetLangueTxtValue(content), GetLangueTxtValue("CS"), () =>
        {
            LogHelper.LogWarning(logOnRetry);
            Instance.ReUpdate(fromFirstServer: true);
        }, warning);
}

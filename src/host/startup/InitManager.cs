/*
 * Takes the start-up from the first screen to the loaded logic. OnStart shows InitPad, then
 * UpdateInitRes downloads the bundle and its bytes go to HFManager. A failed download, too small a
 * body and LoadFailed all lead to ShowError. GameManager, GUIManager and HFManager must be in the
 * scene before it starts.
 */
namespace Varn;

/// <summary>Begins the start-up: shows the first screen, downloads the logic bundle and hands it to the module host.</summary>
public sealed class InitManager : SceneObject
{
    /// <summary>A body of this size or less is an error page rather than the bundle.</summary>
    private const int LongestNonBundle = 10_000;

    public static string GetLangueTxtValue(string key) => GameManager.Instance.GetLangueTxtValue(key);

    protected override void OnStart()
    {
        LoggerHelper.Info("init start");
        // Subscribed once, before any download, so retries add no second handler.
        HFManager.Instance.LoadFailed += () => StartRoutine(ShowError());
        Process();
    }

    private void Process() => GUIManager.Instance.ShowPad(nameof(InitPad), pad =>
    {
        ((InitPad)pad).Retry.Set(() => StartRoutine(UpdateInitRes()));
        StartRoutine(UpdateInitRes());
    });

    private IEnumerator UpdateInitRes() => UtilityTools.DownloadBytes(
        AssetbundlePath.GetServerFolder(GameManager.Instance.assetIp) + HFManager.BundlePath,
        OnDownload_UpdateInitResSuccess,
        OnDownload_UpdateInitResFail);

    private void OnDownload_UpdateInitResSuccess(byte[] bytes)
    {
        // A body of exactly 10,000 bytes fails; 10,001 is loaded.
        if (bytes.Length > LongestNonBundle)
            HFManager.Instance.Load(bytes);
        else
            OnDownload_UpdateInitResFail($"the body has only {bytes.Length} bytes");
    }

    private void OnDownload_UpdateInitResFail(string error)
    {
        LoggerHelper.Error($"The logic bundle could not be downloaded from {GameManager.Instance.assetIp}: {error}", false);
        StartRoutine(ShowError());
    }

    private static IEnumerator ShowError()
    {
        // The tips may still be loading; this wait also ends when they could not be read.
        yield return GameManager.Instance.TipsLoading;
        // Looked up after the wait, since the pad may have closed meanwhile.
        if (GUIManager.Instance.GetActivePad(nameof(InitPad)) is InitPad pad)
            pad.SetErrorTips(GetLangueTxtValue("GXSB"), GetLangueTxtValue("YC"));
    }
}

/*
 * Turns the state of the update into events for the update screen. ShowUI reads currentStep and
 * the download's counters and passes a text and a progress value to two methods that raise an
 * event only when something changed, so it can be called repeatedly without flooding the screen.
 * Dialogs take another way: ShowConfirm addresses the active UpdatePad directly.
 */
using static Varn.DownloadFilesManager;
using Step = Varn.UpdateStep_Base.Step;

namespace Varn;

public sealed partial class UpdateManager
{
    /// <summary>Hides the bar.</summary>
    private const float NoProgress = -1;

    private string? shownLabel;

    /// <summary>
    /// Either NoProgress or the downloaded share of the total size, so 50 of 200 bytes gives 0.25.
    /// </summary>
    public float CurProgressValue { get; private set; } = NoProgress;

    public static string GetLangueTxtValue(string key) => GameManager.Instance.GetLangueTxtValue(key);

    /// <summary>Logs the warning and shows the update screen's one-button dialog.</summary>
    public static void ShowConfirm(string title, string content, string button, Action action, string warning)
    {
        // Without an active UpdatePad only the log line remains, and the action does not run.
        LogHelper.LogWarning(warning);
        Pads.Active<UpdatePad>()?.updateTipDialog.ShowConfirm(title, content, button, action);
    }

    private void ShowUI()
    {
        // A step without a case leaves the label and the bar as they are, as does DownLoadFiles
        // before a download manager exists.
        switch (currentStep)
        {
            case Step.GetServerIp:
                ShowCurrentProgressLabel("Connecting Server .....");
                break;
            case Step.LoadPlatform:
                ShowCurrentProgressLabel(GetLangueTxtValue("ZZXZAZB"));
                break;
            case Step.CheckVersionNumber:
                ShowCurrentProgressLabel(GetLangueTxtValue("JCBBH"));
                break;
            case Step.CompareAndLoadFiles:
                ShowCurrentProgressLabel(GetLangueTxtValue("ZZDBFWQZY"));
                break;
            case Step.DownLoadFiles when downloadManager is { } download:
                var (done, total) = (download.currentCompletedFileSize, download.totalFileSize);
                var files = $"({download.downLoadedFileCount}/{download.totalFileCounrt})";
                ShowCurrentProgressLabel($"{GetLangueTxtValue("ZZGXZYWJ")}{Megabytes(done)} MB/{Megabytes(total)} MB{files}");
                // A total of 0 needs its own case: 0 / 0 gives NaN, which differs even from
                // itself, so SetUpdateProgress would raise its event at every call.
                SetUpdateProgress(total > 0 ? (float)done / total : 0);
                break;
        }
    }

    private void ShowCurrentProgressLabel(string label)
    {
        // The new label is stored before the event's handlers run.
        if (label != shownLabel)
            Game.EventSystem.Run("Update_OnUpdateCurProgressContent", shownLabel = label);
    }

    /// <summary>Raised only on a change, because each value starts the bar's movement afresh.</summary>
    private void SetUpdateProgress(float value)
    {
        if (value != CurProgressValue)
            Game.EventSystem.Run("Update_SetProgress", CurProgressValue = value);
    }

    /// <summary>Always raised: closing a dialog shows the bar, whatever the last value was.</summary>
    private void ResetUpdateProgress() => Game.EventSystem.Run("Update_SetProgress", CurProgressValue = NoProgress);

    private void SetVersionTip() => Game.EventSystem.Run("Update_OnUpdateVersion", releaseVersion, resVersion, sptVersion);
}

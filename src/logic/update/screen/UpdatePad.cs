namespace Varn;

/// <summary>The module's first screen. It runs the resource update, and shows the progress of the start that follows.</summary>
public sealed class UpdatePad : GUIPadBase
{
    private const float MoveSeconds = 0.5f;

    private UpdateManager? updateManager;
    private ProgressBar ProgressBar = null!;
    private Armature icon = null!;
    private Label message = null!;

    public UpdateTipDialog updateTipDialog { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        ProgressBar = Get<ProgressBar>("ProgressBar");
        icon = ProgressBar.Get<Armature>("logo");
        message = Get<Label>("message");
        updateTipDialog = new UpdateTipDialog(Get<Component>("UpdateTipDialog"), ProgressBar);
        Get<Button>("updateTip/closeBtn").Clicked.Add(() => Content.GetController("padTypeCtrl").SelectedIndex = 0);
        Get<Button>("updateTip/downloadBtn").Clicked.Add(() => LogHelper.LogWarning("OnClickDownloadBtn"));

        AssetFolder.DropStaleDownloads();
        if (!GameManager.Instance.EnableUpdateResource)
        {
            InitExtra();
            return;
        }

        updateManager = new UpdateManager();
        updateManager.Init();
        updateManager.Start();
    }

    public override void Update() => updateManager?.Update();

    public override void OnDestroy() => updateManager?.Unload();

    /// <summary>The resources are in place: begins the rest of the start-up.</summary>
    public void InitExtra()
    {
        Game.EventSystem.Run("Update_OnInitResFinished");
        icon.Play("move", loop: true);
    }

    public void UpdateVersion(int app, int res, string spt) => Get<Label>("version").Text = $"app {app}  res {res}  spt {spt}";

    /// <param name="value">From 0 to 1; below 0 hides the bar.</param>
    public void UpdateProgress(float value)
    {
        ProgressBar.Visible = value >= 0;
        if (value < 0)
            return;

        var (target, endX) = (value * 100, ProgressBar.X + ProgressBar.Width * value);
        icon.KillTweens();
        if (ProgressBar.Value < target)
        {
            ProgressBar.TweenValue(target, MoveSeconds);
            icon.TweenX(endX, MoveSeconds).SetEase(Ease.Linear);
        }
        else
        {
            (ProgressBar.Value, icon.X) = (target, endX);
        }
    }

    public void UpdateProgressContent(string text) => (message.Visible, message.Text) = (true, text);

    public void OnMessage(string text)
    {
        if (!text.IsNullOrEmpty())
            message.Text = text;
    }
}

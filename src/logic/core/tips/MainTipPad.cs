namespace Varn;

/// <summary>The overlay for passing notices: the toast, the scrolling announcement and the level-up tip.</summary>
public sealed class MainTipPad : GUIPadBase
{
    /// <summary>The pad manager keeps only pop-ups in front, and a toast must also be read over those.</summary>
    private const int WindowOrder = 2000;

    // A level-up that waits for the overlay: a request to show it while it is still loading calls back nothing.
    private static int? pendingUpGradeLevel;

    private ToolRollTip rollTip = null!;
    private MainOperationTips operationTips = null!;
    private MainTip_UpGradeTip? mainTip_UpGradeTip;

    public override void OnCreate()
    {
        MainWnd!.SortingOrder = WindowOrder;
        rollTip = new(Get<Component>("RollTip"));
        operationTips = new(Get<Component>("OperationTips"));
        if (GetChild("UpGradeTip") is Component upGradeTip)
            mainTip_UpGradeTip = new(upGradeTip, this);
    }

    /// <summary>Whether a match is on the screen, which no level-up may cover.</summary>
    public static bool IsMatchShown => GUIManager.Instance.GetActivePad(GUIConst.PadName_FlyingChessRoomPad) is not null;

    /// <summary>Shows the overlay with the level-up tip, as soon as the overlay is there if it is still loading.</summary>
    public static void ShowUpGradeTip(int level)
    {
        pendingUpGradeLevel = level;
        Pads.Show<MainTipPad>(static pad => pad.ShowPendingUpGradeTip());
    }

    public override void OnShow() => ShowPendingUpGradeTip();

    public override void Update()
    {
        rollTip.OnUpdate();
        operationTips.OnUpdate();
    }

    public void SetOperationTips(string text)
    {
        operationTips.Show();
        operationTips.Add(text);
    }

    public void SetRollTip(string text, int count) => rollTip.Show(text, count);

    public void SetRollTipHideOrShow(bool show) => rollTip.Self.Visible = show;

    public void SetUpGradeTip(int level) => mainTip_UpGradeTip?.Show(level);

    public void CloseThis() => Close();

    private void ShowPendingUpGradeTip()
    {
        if (pendingUpGradeLevel is not { } level)
            return;
        pendingUpGradeLevel = null;
        if (!IsMatchShown)
            SetUpGradeTip(level);
    }
}

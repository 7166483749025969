namespace Varn;

/// <summary>The overlay for passing notices: the toast, the scrolling announcement and the level-up tip.</summary>
public sealed class MainTipPad : GUIPadBase
{
    /// <summary>The pad manager keeps only pop-ups in front, and a toast must also be read over those.</summary>
    private const int WindowOrder = 2000;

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
}

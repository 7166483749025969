/*
 * Shows the player's activity points against a row of chests, with the day's tasks. Init pairs the
 * first rows of the active table with their buttons in stars, once; SetData then updates chests,
 * bar and tasks from the current player data. A click on a chest that the points reach only sends
 * a request, and the chest opens when a later SetData finds its flag set.
 */
using SkiaSharp;

namespace Varn;

/// <summary>The day's tasks, under the chests that their activity points open.</summary>
public sealed class MainCenter_TaskCom : UIComponentBase
{
    private const int StarCount = 5;

    private (Button Button, T_base_active Row)[] stars = [];
    private List<T_base_daily_task> tempList = [];
    private ProgressBar activeProgressBar = null!;
    private ListView taskGList = null!;

    public MainCenter_TaskCom(Component self, MainPad main) : base(self, main) => Init();

    private static long Active => Game.Data.PlayerData.Active;

    public override void ShowComponent()
    {
        GUIHelper.BackOutScale(Self);
        base.ShowComponent();
    }

    public void SetData()
    {
        SetActiveProgress();
        SetTaskGlist();
    }

    public void SetOnClickCloseEvent(Action action) => OnClick("closBtn", action);

    /// <summary>The centre of a reward's chest on the stage.</summary>
    public SKPoint GetDailyTaskRewardPos(int id) => Array.Find(stars, star => star.Row.ID == id).Button is { } chest
        ? chest.LocalToStage(new SKPoint(chest.Width / 2, chest.Height / 2))
        : SKPoint.Empty;

    protected override void Init_BindingComponent()
    {
        activeProgressBar = Get<ProgressBar>("activeProgressBar");
        taskGList = Get<ListView>("taskGList");
        // The renderer reads tempList when it runs, so SetTaskGlist must fill that list before it
        // sets the count.
        taskGList.ItemRenderer = (index, item) => RenderTask(item, tempList[index]);
        InitProgres();
    }

    private static void OnClickStarBtn(T_base_active row)
    {
        // Points equal to the chest's ACTIVE are enough. A taken chest is not tested for here;
        // SetActiveProgress disables its button.
        if (Active < row.ACTIVE)
            GameHelper.MainTipPad_OperationTips("Common", "nocondition");
        else
            CServicesUser.SendGetDailyTaskRewardMessage(row.ID);
    }

    private static bool IsFinished(T_base_daily_task task) => Game.Data.Main.GetTaskNum(task.ID) >= task.NUMBER;

    private static void RenderTask(Component item, T_base_daily_task task)
    {
        var count = Game.Data.Main.GetTaskNum(task.ID);
        item.GetController("complateCtrl").SelectedIndex = IsFinished(task) ? 1 : 0;
        item.Get("active").Text = $"+{task.ACTIVE}";
        item.Get("taskDetail").Text = MainPad.Text($"dailyTask_{task.ID}", task.NUMBER);
        item.Get("taskComplate").Text = $"{count}/{task.NUMBER}";
        item.Get("taskExp").Text = $"EXP {task.EXP}";
        var bar = item.Get<ProgressBar>("progress");
        (bar.Max, bar.Value) = (task.NUMBER, count);
    }

    private void InitProgres()
    {
        var rows = LoadConfigManager.ActiveContainer.list;
        stars = [.. rows.Take(StarCount).Select((row, i) => (Get<Button>($"starBtn{i}"), row))];
        foreach (var (button, row) in stars)
        {
            // Only money has its amount written; for goods the text of the layout stays.
            if (Award.Parse(row.AWARD) is { IsMoney: true } award)
                button.Get("award").Text = $"{award.Amount}";
            button.Get("active").Text = $"{row.ACTIVE}";
            button.Clicked.Set(() => OnClickStarBtn(row));
        }

        // The scale ends at the last row of the whole table, even when there are more rows than
        // stars. The table must have a row, and the last one must hold the highest ACTIVE for the
        // bar to cover them all.
        activeProgressBar.Max = rows[^1].ACTIVE;
    }

    private void SetActiveProgress()
    {
        foreach (var (button, row) in stars)
        {
            var taken = Game.Data.Main.CheckIsGetActiveReward(row.ID);
            button.Enabled = !taken;
            button.GetController("lidCtrl").SelectedPage = taken ? "open" : "closed";
            // With 60 points, an untaken chest of 50 shows the effect and one of 80 does not.
            button.Get("effect").Visible = !taken && Active >= row.ACTIVE;
        }

        activeProgressBar.Value = Active;
        Get("activeIntegral").Text = $"{Active}";
    }

    private void SetTaskGlist()
    {
        // False sorts before true and OrderBy is stable, so unfinished tasks lead and both groups
        // keep the reversed table order. Tasks 1, 2, 3, 4 with 3 finished come out as 4, 2, 1, 3.
        tempList = [.. LoadConfigManager.DailyTaskContainer.list.Where(task => task.SHOW == 1).Reverse().OrderBy(IsFinished)];
        taskGList.Count = tempList.Count;
    }
}

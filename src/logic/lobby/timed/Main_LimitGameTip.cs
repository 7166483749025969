/*
 * Each refresh rebuilds rows from the open, waiting and ended games in the main data, with a null
 * after the open ones. The place of that null decides both which row gets the notice item and
 * which games can be applied for. ShowComponent draws what is already held and then raises an
 * event to have the data refreshed; Refresh draws the lists again.
 */
using SkiaSharp;

namespace Varn;

/// <summary>Lists the timed games: those that are open, then a notice line, then those that are not.</summary>
public sealed class Main_LimitGameTip : UIComponentBase
{
    private const int FirstStake = 1;

    /// <summary>The table's colours count up to 225, not 255.</summary>
    private const float FullColor = 225;

    private ListView modelSelectGlist = null!;

    /// <summary>Null stands for the notice line.</summary>
    private List<T_base_limittime_game?> rows = [];

    public Main_LimitGameTip(Component self, MainPad main) : base(self, main) => Init();

    public override void ShowComponent()
    {
        base.ShowComponent();
        SetModelSelectGlist();
        // Done on opening only; Refresh does not send the player back to the top.
        modelSelectGlist.ScrollToStart();
        Game.EventSystem.Run("SendMsg_RefreshLimitGameData");
    }

    public override void Refresh() => SetModelSelectGlist();

    protected override void Init_BindingComponent()
    {
        modelSelectGlist = Get<ListView>(nameof(modelSelectGlist));
        modelSelectGlist.ItemProvider = index => rows[index] is null ? MainPad.ItemUrl("advanceNoticeItem") : null;
        modelSelectGlist.ItemRenderer = RenderRow;
    }

    protected override void InitEvent()
    {
        OnClick("closeBtn", CloseComponent);
        OnClick("helpBtn", () => GameHelper.ShowHelp("timed_games"));
    }

    private void SetModelSelectGlist()
    {
        var main = Game.Data.Main;
        // Replaced before the count is set, since the list's callbacks index into it. Two open
        // games and one waiting give four rows, with the notice at index 2.
        rows = [.. main.OpenList, null, .. main.WaitList, .. main.EndList];
        // The null is there even without games, so a single row means there is nothing to list,
        // and the notice is not shown alone.
        modelSelectGlist.Count = rows.Count > 1 ? rows.Count : 0;
    }

    private void RenderRow(int index, Component row)
    {
        if (rows[index] is not { } game)
            return;

        row.Get<Loader>("bgLoader").Url = MainPad.ItemUrl(game.PICTURE);
        row.Get<Loader>("iconLoader").Url = MainPad.ItemUrl(game.ICON);
        var title = row.Get<Label>("title");
        title.Text = game.TITLE;
        // Only a style of exactly three numbers changes the outline. A component of 225 becomes 1,
        // and a larger one is clamped to 1.
        if (GameHelper.StringToIntList(game.TITLE_STYLE) is [var red, var green, var blue])
            title.Outline = (SKColor)new SKColorF(red / FullColor, green / FullColor, blue / FullColor).Clamp();

        var apply = row.Get<Button>("applyBtn");
        // The index of the null equals the number of open games: with two of them, rows 0 and 1
        // can be applied for and those after the notice cannot.
        apply.Enabled = index < rows.IndexOf(null);
        apply.Title = MainPad.Text(apply.Enabled ? "limittimeGame_ApplyBtn" : "limittimeGame_waitBtn");
        // The handler holds the game rather than its index, so rebuilding rows cannot make it
        // apply for another one.
        apply.Clicked.Set(() =>
        {
            CServicesUser.SendApplayGameMessage(game.PVP_TYPE, game.ROOM_TYPE, FirstStake);
            CloseComponent();
        });
    }
}

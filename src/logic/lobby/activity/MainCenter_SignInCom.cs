/*
 * Fills the sign-in panel from the sign table and the player's flags. SetData writes the tip and
 * sets the list's count, and RenderDay draws the cell for a row. Cells and flags count from 0,
 * while GetAwardPos takes days from 1 and gives an empty point when there is no such cell.
 */
using SkiaSharp;

namespace Varn;

/// <summary>The monthly sign-in: one reward for each day of a cycle that starts with the account.</summary>
public sealed partial class MainCenter_SignInCom : UIComponentBase
{
    private ListView signInGList = null!;

    public MainCenter_SignInCom(Component self, MainPad main) : base(self, main) => Init();

    public override void ShowComponent()
    {
        GUIHelper.BackOutScale(Self);
        base.ShowComponent();
    }

    public void SetData()
    {
        SetTip();
        SetSignInGList();
    }

    public void SetOnClickCloseEvent(Action action) => OnClick("closeBtn", action);

    /// <summary>The top centre of a day's cell on the stage.</summary>
    public SKPoint GetAwardPos(int day) =>
        signInGList.ItemAt(day - 1) is { } cell ? cell.LocalToStage(new SKPoint(cell.Width / 2, 0)) : SKPoint.Empty;

    protected override void Init_BindingComponent()
    {
        signInGList = Get<ListView>("signInGList");
        signInGList.ItemRenderer = RenderDay;
    }

    private static void RenderDay(int index, Component item)
    {
        var (main, row) = (Game.Data.Main, LoadConfigManager.SignContainer.list[index]);
        // With SignInIntervalDay at 33, today is index 2, from (33 - 1) % 30. Unsigned cells 0 and
        // 1 are then missed, and those from 3 on are closed. CheckCanResignIn holds for today as
        // well, so the page choice below tests today first.
        var (signed, today) = (main.CheckSignIn(index), main.CheckCanSignIn(index));
        var missed = !signed && main.CheckCanResignIn(index);

        var cell = new MainCenter_SignInItem(item);
        cell.SetData(row.ID);
        cell.SetSelectIndex(signed, today ? SignPage.Today : missed ? SignPage.Missed : SignPage.Closed);
        cell.SetTitleSytle(highlighted: today && !signed);
        cell.SetIcon(row.ICON);
        cell.SetMoney(Award.Parse(row.AWARD) ?? default);
        cell.SetTitle(row.ID);
    }

    /// <summary>
    /// With 12 days signed, the tip is given 30 - 12 = 18.
    /// </summary>
    private void SetTip() =>
        Get("tip").Text = MainPad.Text("signInTip", MainData.SignInCycleDays - Game.Data.Main.GetSignInDay());

    private void SetSignInGList() => signInGList.Count = LoadConfigManager.SignContainer.list.Count;
}

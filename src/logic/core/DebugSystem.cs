namespace Varn;

/// <summary>
/// The developers' keys, each of which takes two presses to go round: P for the command box, F12 for test players.
/// </summary>
[ComponentEvent(ComponentEventType.Start)]
public sealed class DebugSystem : GameEntity
{
    private int pCount;
    private int f12Count;

    public override void OnStart() => Stage.Current.KeyDown.Set(OnKeyDown);

    private void OnKeyDown(KeyPressed pressed)
    {
        // A held key repeats, and each repeat would count as another press.
        if (pressed.IsRepeat || Stage.Current.Focus is TextInput)
            return;

        if (pressed.Key == Key.P && (pCount ^= 1) == 1)
            ToggleCommandBox();
        else if (pressed.Key == Key.F12 && (f12Count ^= 1) == 0)
            ShowTestPlayers();
    }

    private static void ToggleCommandBox()
    {
        if (Pads.Active<ToolPad>() is { } open && open.IsShowing())
            open.Close();
        else
            Pads.Show<ToolPad>(pad => pad.SetGMCom());
    }

    private static void ShowTestPlayers()
    {
        // A search that is showing has no free slots for them.
        if (Game.Data.Main is null || Pads.Active<ApplyGamePad>() is not null)
            return;

        Game.Data.Main.MoneyType = (int)RolePropertyType.PROPERTY_GOLD;
        Pads.Show<ApplyGamePad>(pad =>
        {
            long[] users = [Game.Data.PlayerData.userInfo.UserId, 1, 2, 3];
            pad.ShowMatch(new S_MATCH { Matcher = { users.Select(userId => new MatchPlayerInfoMsg { UserID = userId }) } });
        });
    }
}

namespace Varn;

/// <summary>The menu table locks features; a feature's widget shows that through its controller "lockCtrl".</summary>
public static class MenuLock
{
    public const int Score = 1, TimedGames = 2, Champion = 3, VoiceRooms = 4, Vip = 5, Match = 6;

    public static bool IsLocked(Component widget) => widget.GetController("lockCtrl").SelectedIndex == 1;

    /// <summary>A lock of any type but 0 leaves the widget as it is.</summary>
    public static void SetSigleBtnState(Component widget, int menuId)
    {
        var row = LoadConfigManager.MenuContainer.dict[menuId];
        if (row.ISLOCK != 1 || row.LOCK_TYPE == 0)
            widget.GetController("lockCtrl").SelectedIndex = row.ISLOCK == 1 ? 1 : 0;
    }
}

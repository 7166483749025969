namespace Varn;

/// <summary>The screens' toolbox: addresses of pictures, pad operations and small effects.</summary>
public static partial class GUIHelper
{
    private static PopupMenu? popup;

    public static string GetPackageUrl(string package, string item) => PackageSet.Address(package, item);

    /// <summary>The address of a picture that differs by language: its name is a text of the package's category.</summary>
    public static string GetPackageUrl1(string package, string key) =>
        GetPackageUrl(package, GameHelper.GetLangText(package, key));

    /// <summary>The markup that sets a picture into a rich text.</summary>
    public static string InlineImage(string? url) => string.Format(GUIConst.TextUbbImage, url);

    /// <summary>The address of a country's flag; null for a player who has chosen none.</summary>
    public static string? GetFlagUrl(int country) =>
        LoadConfigManager.NationalityContainer.GetNationalityIcon(country) is { Length: > 0 } icon
            ? GetPackageUrl(GUIConst.PKG_CountryIcon, icon)
            : null;

    public static string GetMoneyIconUrl(int moneyType) => (RolePropertyType)moneyType switch
    {
        RolePropertyType.PROPERTY_GOLD => GUIConst.glod_url,
        RolePropertyType.PROPERTY_DIAMOND => GUIConst.diamond_url,
        RolePropertyType.PROPERTY_LADDEREXP => GUIConst.integral_url,
        _ => "",
    };

    public static void ShowPad(GUIPadBase pad, Action<GUIPadBase>? done = null) => GUIMainHelper.ShowPad(pad, done);

    public static void ClosePad(GUIPadBase pad, bool systemClose = false) => GUIMainHelper.ClosePad(pad, systemClose);

    public static void ShowTabPad(string mainPad, string tabPad, Action<GUIPadBase>? done = null) =>
        GUIMainHelper.ShowTabPad(mainPad, tabPad, done);

    public static GUIPadBase? GetSubPad(string mainPad, string subPad) => GUIMainHelper.GetSubPad(mainPad, subPad);

    /// <summary>The one shared menu, emptied.</summary>
    public static PopupMenu GetPopupMenu()
    {
        popup ??= new PopupMenu();
        popup.ClearItems();
        return popup;
    }

    /// <summary>How much of the stage an on-screen keyboard covers. A desktop has none.</summary>
    public static float GetKeyboardHeight() => 0;

    /// <summary>The system's language: its English name if the game speaks it, else its code.</summary>
    public static string GetSystemLanguage() => App.Current.Device.Language switch
    {
        "en" => "English",
        "hi" => "Hindi",
        var code => code,
    };

    /// <summary>Blocks the stage until the operation is over.</summary>
    /// <param name="delay">Seconds in which it may end unseen.</param>
    /// <param name="timeout">Seconds after which the stage is freed anyway; 0 for never.</param>
    public static IEnumerator ShowModalWait(Func<bool> isOver, float delay = 0, float timeout = 0)
    {
        const float Negligible = 0.001f;

        if (delay > Negligible)
            yield return Wait.Seconds(delay);
        if (isOver())
            yield break;

        var time = App.Current.Time;
        var deadline = timeout > Negligible ? time.Now + timeout : double.PositiveInfinity;
        var root = Stage.Current.Root;
        while (time.Now < deadline && !isOver())
        {
            // There is one indicator for all who wait, and the first to finish closes it.
            if (!root.ModalWaiting)
                root.ShowModalWait();
            yield return null;
        }

        root.CloseModalWait();
    }

    /// <summary>Starts a routine, and blocks the stage until it has ended, however it ends.</summary>
    public static void RunBlocking(IEnumerator steps)
    {
        var routine = GameHelper.StartRoutine(steps);
        GameHelper.StartRoutine(ShowModalWait(() => routine.IsDone));
    }
}

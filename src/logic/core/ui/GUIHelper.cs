using SkiaSharp;

namespace Varn;

/// <summary>The screens' toolbox: addresses of pictures, pad operations and small effects.</summary>
public static partial class GUIHelper
{
    private const string DefaultCover = "ui://1go7k7dzve7ap";

    private static readonly SKPoint outScreenPosition = new(0, 10_000);
    private static readonly Dictionary<Widget, SKPoint> OriginPositionDic = [];
    private static PopupMenu? popup;

    public static string GetPackageUrl(string package, string item) => $"ui://{package}/{item}";

    /// <summary>The address of a picture that differs by language: its name is a text of the package's category.</summary>
    public static string GetPackageUrl1(string package, string key) => GetPackageUrl(package, GameHelper.GetLangText(package, key));

    public static string GetMoneyIconUrl(int moneyType) => (RolePropertyType)moneyType switch
    {
        RolePropertyType.PROPERTY_GOLD => GUIConst.glod_url,
        RolePropertyType.PROPERTY_DIAMOND => GUIConst.diamond_url,
        RolePropertyType.PROPERTY_LADDEREXP => GUIConst.integral_url,
        _ => "",
    };

    /// <summary>The address of a head or a frame; null when the portrait table has no such row.</summary>
    public static string? GetPortraitUrl(int id) => LoadConfigManager.HeadPortraitContainer.GetIcon(id) is { Length: > 0 } icon
        ? GetPackageUrl(GUIConst.PKG_HeadIcon, icon)
        : null;

    /// <summary>Shows a user's head. A negative <paramref name="head"/> stands for their uploaded photo.</summary>
    public static void GetUserHeader(Loader loader, long userId, int head, int headVersion, Action<Art>? onSuccess = null)
    {
        if (head >= 0)
            ShowPortrait();
        else
            LoadPhoto(loader, PhotoHelper.AsyncImgRequest.url4gload(userId, -headVersion), onSuccess, _ => ShowPortrait());

        void ShowPortrait() => loader.Url = GetPortraitUrl(head) ?? HeadCom.DefaultHead;
    }

    /// <summary>Shows a user's head, asking the server who they are unless that is known.</summary>
    public static IEnumerator GetUserHeader(Loader loader, uint userId)
    {
        if (CachedUsersInfo.Instance.GetUser(userId) is null)
        {
            var request = new GetOneUserInfo(userId);
            yield return request;
            if (request.Error != 0)
            {
                GameHelper.LogInfo($"OnChannelEventMemberJoined.GetUserSimpleInfo {userId} Fail!");
                yield break;
            }
        }

        if (CachedUsersInfo.Instance.GetUser(userId) is { } user)
            GetUserHeader(loader, userId, user.Head, user.Version);
    }

    /// <summary>Shows a room's cover. A negative <paramref name="cover"/> is the version of an uploaded one.</summary>
    public static void GetRoomCover(
        Loader loader, long roomId, int cover, Action<Art>? onSuccess = null, Action<string>? onFailure = null)
    {
        if (cover >= 0)
            loader.Url = DefaultCover;
        else
            LoadPhoto(loader, PhotoHelper.AsyncImgRequest.url4gload(roomId, cover, "cr"), onSuccess, onFailure);
    }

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

    /// <summary>The language that the system's locale names.</summary>
    public static string GetSystemLanguage() => System.Globalization.CultureInfo.CurrentUICulture.EnglishName;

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
        Stage.Current.Root.ShowModalWait();
        yield return Wait.Until(() => time.Now >= deadline || isOver());
        Stage.Current.Root.CloseModalWait();
    }

    /// <summary>Starts a routine, and blocks the stage until it has ended, however it ends.</summary>
    public static void RunBlocking(IEnumerator steps)
    {
        var routine = GameHelper.StartRoutine(steps);
        GameHelper.StartRoutine(ShowModalWait(() => routine.IsDone));
    }

    public static void MoveOutOrBack(Widget? widget, bool show)
    {
        if (widget is null)
            return;

        if (show)
            MoveBack(widget);
        else
            MoveOut(widget);
    }

    /// <summary>Parks a widget off the screen.</summary>
    public static void MoveOut(Widget widget)
    {
        if (isMoveOutOrInActive(widget))
            return;

        OriginPositionDic[widget] = widget.Position;
        widget.Position = outScreenPosition;
    }

    public static void MoveBack(Widget widget)
    {
        widget.Visible = true;
        if (isMoveOutOrInActive(widget) && OriginPositionDic.Remove(widget, out var origin))
            widget.Position = origin;
    }

    public static bool isMoveOutOrInActive(Widget widget) =>
        !widget.IsShown || SKPointI.Truncate(widget.Position) == outScreenPosition;

    public static void ClearOriginPositionDic() => OriginPositionDic.Clear();

    private static void LoadPhoto(Loader loader, string url, Action<Art>? onSuccess, Action<string>? onFailure)
    {
        // The callbacks first: a cached photo answers at once.
        if (loader is ExImageLoader photo)
            (photo.onSuccess, photo.onFailure) = (onSuccess, onFailure);
        loader.Url = url;
    }
}

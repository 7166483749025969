namespace Varn;

public static partial class GUIHelper
{
    private const string DefaultCover = "ui://1go7k7dzve7ap";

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

    private static void LoadPhoto(Loader loader, string url, Action<Art>? onSuccess, Action<string>? onFailure)
    {
        // The callbacks first: a cached photo answers at once.
        if (loader is ExImageLoader photo)
            (photo.onSuccess, photo.onFailure) = (onSuccess, onFailure);
        loader.Url = url;
    }
}

using SkiaSharp;
using static Varn.PersonalInfoPad;
using static Varn.RolePropertyType;

namespace Varn;

// A photo for a head. An upload may end after the panel is gone, so what follows it is static.
public sealed partial class PersonalInfo_DetailTipCom
{
    private const int UploadedPhoto = -1;
    private const int MaxPhotoSize = 1024;
    private const float FacebookPatience = 6;

    private static string PhotoName => $"{Player.UserId}.jpeg";

    /// <summary>Wears the photo that was just uploaded. Its new version makes every client fetch it afresh.</summary>
    /// <returns>Ends once the lobby has dealt with it, and published the photo.</returns>
    public static Task OnPickerImg(SKImage texture)
    {
        C_CHANGE_PROPERTY version = new() { Key = (int)PROPERTY_HEADVERSION, Value = Player.HeadVersion + 1 };
        return Player.Head >= 0
            ? LobbyFence.Send(version, new C_CHANGE_PROPERTY { Key = (int)PROPERTY_HEAD, Value = UploadedPhoto })
            : LobbyFence.Send(version);
    }

    private static void UseFacebookPicture()
    {
        var changed = false;
        AuthHelper.Instance.GetHeadIcon(async picture =>
        {
            await PhotoHelper.Change(picture, PhotoName, OnPickerImg);
            changed = true;
        });
        GameHelper.StartRoutine(GUIHelper.ShowModalWait(() => changed, delay: 0, FacebookPatience));
    }

    private void ShowPhotoMenu()
    {
        var menu = GUIHelper.GetPopupMenu();
        menu.AddItem(Text("openCamera"), () => PhotoHelper.TakePhoto(MaxPhotoSize, PhotoName, OnPickerImg), "camera");
        menu.AddItem(Text("fromGallery"), () => PhotoHelper.PickImage(MaxPhotoSize, PhotoName, OnPickerImg), "gallery");
        menu.AddSeparator();
        menu.AddItem(Text("useLatest"), () => RequestIfNew(PROPERTY_HEAD, UploadedPhoto), "latest");
        menu.AddItem(Text("fromFB"), UseFacebookPicture, "fromfb");
        menu.SetItemGrayed("latest", Player.Head < 0 || Player.HeadVersion <= 0);
        menu.SetItemGrayed("fromfb", AuthHelper.Instance is not { AuthType: eAuthType.AUTH_FACEBOOK, IsLoggedIn: true });
        menu.Show(Get("uploadBtn"));
    }
}

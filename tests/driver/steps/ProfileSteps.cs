using SkiaSharp;

namespace Varn.Driver;

/// <summary>The way to the profile, and pictures to upload from it.</summary>
public static class ProfileSteps
{
    /// <summary>From the main screen.</summary>
    public static void OpenOwnProfile(this TestClient client)
    {
        client.Click("Top/headCom/head");
        client.WaitForPad("PersonalInfoPad");
    }

    /// <summary>Clicks, as it were, a head that knows only whose it is.</summary>
    public static void OpenProfileOf(this TestClient client, long userId)
    {
        client.Run(() =>
        {
            using var widget = UI.Stage.Current.Packages.Create<UI.Component>("ui://Common/Head");
            new HeadCom(widget).SetData(userId, "");
            widget.FireClick();
        });
        client.WaitForPad("PersonalInfoPad");
        client.Advance(0.5);
    }

    /// <summary>Makes the picture what the player chooses in the next file dialog.</summary>
    public static void OfferFile(this TestApp app, SKBitmap picture)
    {
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(app.Device.FileToPick = Path.Combine(app.DataPath, "picked.png"), png.ToArray());
    }

    public static void PointCameraAt(this TestApp app, SKBitmap picture)
    {
        using var bgra = picture.Copy(SKColorType.Bgra8888);
        app.Device.CameraPicture = new CameraFrame(bgra.Width, bgra.Height, bgra.Bytes);
    }
}

using SkiaSharp;

namespace Varn.Outside;

/// <summary>
/// The machine's camera and picture files. Null means that the player cancelled, or was told that there is none.
/// </summary>
public static class PhotoPicker
{
    public static async Task<SKImage?> TakePicture(int maxSize)
    {
        using var camera = App.Current.Device.OpenCamera();
        if (camera is null)
        {
            PhotoNotice.Show(PhotoTrouble.NoCamera);
            return null;
        }

        var content = PhotoWindow.Create("Camera");
        var (view, shutter) = (content.Get<Component>("view"), content.Get("accept"));
        var finder = view.AddChild(new Viewfinder(camera) { Size = view.Size });
        shutter.Enabled = false;
        finder.Started.Set(() => shutter.Enabled = true);
        return await PhotoWindow.Ask(content, () => finder.Capture(maxSize));
    }

    /// <returns>The path of the file.</returns>
    public static async Task<string?> PickImage()
    {
        try
        {
            var kind = Stage.Current.Defaults.Translate("Photos", "pictures");
            return await App.Current.Device.PickFile(kind, "jpg", "jpeg", "png", "webp", "bmp", "gif");
        }
        catch (IOException exception)
        {
            App.Current.Log.Warning(exception.Message);
            PhotoNotice.Show(PhotoTrouble.NoGallery);
            return null;
        }
    }
}

using SkiaSharp;

namespace Varn;

/// <summary>Avatars and room covers: taking, cropping, storing and fetching them. Main thread only.</summary>
public static partial class PhotoHelper
{
    /// <summary>The storage's host. The setting may name a scheme; without one it is https.</summary>
    public static string qCloudHost => Storage.Authority;

    private static Uri Storage => App.Current.Options.GetString(nameof(qCloudHost)) is var setting && setting.Contains("://")
        ? new(setting)
        : new("https://" + setting);

    /// <inheritdoc cref="CropImage"/>
    public static async void TakePhoto(int maxSize, string destname, Func<SKImage, Task>? announce)
    {
        if (await PhotoPicker.TakePicture(maxSize) is { } picture)
            CropImage(picture, destname, announce);
    }

    /// <inheritdoc cref="CropImage"/>
    public static async void PickImage(int maxSize, string destname, Func<SKImage, Task>? announce)
    {
        if (await PhotoPicker.PickImage() is not { } path)
            return;

        if (await App.Current.RunInBackground(() => Pictures.Load(path, maxSize)) is { } picture)
        {
            CropImage(picture, destname, announce);
            return;
        }

        LogHelper.LogWarning("Couldn't load texture from " + path);
        PhotoNotice.Show(PhotoTrouble.NotAPicture);
    }

    /// <summary>Lets the player crop the picture, and changes to it. It is announced only once it is stored.</summary>
    /// <inheritdoc cref="Change" path="/param[@name='announce']"/>
    public static async void CropImage(SKImage picture, string destname, Func<SKImage, Task>? announce)
    {
        var cropped = await ImageCropper.Crop(picture);
        picture.Dispose();
        if (cropped is not null)
            await Change(cropped, destname, announce);
    }

    /// <summary>Uploads the picture as a JPEG, and tells the player when that fails.</summary>
    public static async Task<bool> Store(SKImage picture, string destname)
    {
        try
        {
            if (await UploadHeaderImageAsync(destname, await App.Current.RunInBackground(() => Pictures.ToJpeg(picture))))
                return true;
        }
        catch (Exception exception) when (exception is HttpRequestException or UriFormatException)
        {
            LogHelper.LogError(exception.Message);
        }

        PhotoNotice.Show(PhotoTrouble.NotUploaded);
        return false;
    }
}

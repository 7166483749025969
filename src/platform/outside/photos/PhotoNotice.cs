namespace Varn.Outside;

public enum PhotoTrouble { NoCamera, NoGallery, NotAPicture, NotUploaded }

public static class PhotoNotice
{
    /// <summary>Tells the player why the photo did not change.</summary>
    public static void Show(PhotoTrouble trouble)
    {
        var notice = PhotoWindow.Create("Notice");
        notice.GetController("trouble").SelectedPage = $"{trouble}";
        PhotoWindow.Ask<object>(notice, () => null);
    }
}

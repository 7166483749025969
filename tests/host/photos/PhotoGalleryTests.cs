/*
 * Checks which photos a PhotoGallery lets go when their decoded bytes exceed its budget. Photos of
 * known size are added under short keys, and the tests compare the count, the byte total and the
 * art handed to the drop callback.
 */
using SkiaSharp;
using Varn.UI;

namespace Varn.Host.Tests;

public sealed class PhotoGalleryTests
{
    // 40 by 20 pixels of four bytes.
    private const long Photo = 3_200;

    [Fact]
    public void ThePhotoShownLongestAgoGoesFirstOnceTheBudgetIsSpent()
    {
        List<BitmapArt> dropped = [];
        var gallery = new PhotoGallery(3 * Photo, dropped.Add);
        var photos = Enumerable.Range(0, 5).Select(_ => Make(40, 20)).ToArray();
        gallery.Add("a", photos[0]);
        gallery.Add("b", photos[1]);
        gallery.Add("c", photos[2]);
        // A lookup counts as a showing, so b is now the oldest and gives way when d exceeds the
        // budget of three photos.
        Assert.True(gallery.TryGetValue("a", out _));

        gallery.Add("d", photos[3]);
        // A key already held keeps its first photo, which is returned here, so the total does not
        // grow.
        Assert.Same(photos[0], gallery.Add("a", photos[4]));
        Assert.Equal((3, 3 * Photo), (gallery.Count, gallery.Bytes));
        Assert.Equal([true, false, true, true], ((string[])["a", "b", "c", "d"]).Select(key => gallery.TryGetValue(key, out _)));
        Assert.Equal([photos[1]], dropped);
    }

    [Fact]
    public void APhotoLargerThanTheBudgetIsKeptAlone()
    {
        var gallery = new PhotoGallery(Photo);
        gallery.Add("a", Make(40, 20));
        gallery.Add("b", Make(80, 40));
        // 80 by 40 pixels take 12,800 bytes, four times the budget; the newest photo stays even
        // so, and a has to go.
        Assert.Equal((1, 4 * Photo), (gallery.Count, gallery.Bytes));
        Assert.True(gallery.TryGetValue("b", out _));
    }

    private static BitmapArt Make(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        return new(SKImage.FromBitmap(bitmap));
    }
}

/*
 * Follows a profile picture from the upload menu to the worn head, with the failures on the way.
 * The tour sets up the device before each attempt: no camera, a file that is no picture, no file
 * dialog, then a camera that sees the drawing made by Sunset. After one upload has gone through,
 * requests for the picture are made to fail and the same path is taken again.
 */
using SkiaSharp;

namespace Varn.Lab;

internal sealed class PhotoTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.OpenOwnProfile();
        client.Click("editorBtn");
        client.Click("uploadBtn");
        visit.Shoot(client, "menu");
        client.Click("PopupMenu/camera");
        visit.Shoot(client, "no-camera");
        client.Click("Photos/cancel");

        // Kept until Run ends, since the camera is pointed at this bitmap for both the good upload
        // and the failing one.
        using var view = Sunset();
        client.OfferFile(view);
        // Overwrites the file just offered, so that it can be picked as usual but fails to open as
        // a picture.
        File.WriteAllText(client.Device.FileToPick!, "not a picture");
        client.Click("uploadBtn");
        client.Click("PopupMenu/gallery");
        client.WaitFor("Photos/cancel");
        visit.Shoot(client, "not-a-picture");
        client.Click("Photos/cancel");

        client.Device.HasFileDialog = false;
        client.Click("uploadBtn");
        client.Click("PopupMenu/gallery");
        visit.Shoot(client, "no-file-dialog");
        client.Click("Photos/cancel");

        client.PointCameraAt(view);
        client.Click("uploadBtn");
        client.Click("PopupMenu/camera");
        visit.Shoot(client, "camera");
        client.Click("Photos/accept");
        client.Wheel("Photos/view", -2);
        visit.Shoot(client, "cropper");
        client.Click("Photos/accept");
        visit.Shoot(client, "worn");

        client.AllowErrors("was not uploaded");
        // Set only now, because the picture before it needs an upload that works.
        client.Http.Fail(".jpeg", null);
        client.Click("uploadBtn");
        client.Click("PopupMenu/camera");
        // The first accept takes the photo and the second accepts the crop, as in the good attempt
        // above.
        client.Click("Photos/accept");
        client.Click("Photos/accept");
        client.WaitFor("Photos/cancel");
        visit.Shoot(client, "not-uploaded");
    }

    /// <summary>
    /// Draws an 800 by 600 picture in memory. The caller owns the bitmap and has to dispose it; the
    /// canvas, shader and paint end with this method.
    /// </summary>
    private static SKBitmap Sunset()
    {
        var picture = new SKBitmap(800, 600);
        using var canvas = new SKCanvas(picture);
        // The colours change from top to bottom down to y 420, and Clamp carries the last one on
        // to the lower edge.
        using var sky = SKShader.CreateLinearGradient(
            default, new(0, 420), [new(0xFF3A6BD6), new(0xFFFFA66B)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = sky };
        canvas.DrawPaint(paint);
        // While a paint has a shader, its colour is not used, so the shader has to go before the
        // circles are drawn.
        paint.Shader = null;
        (int, int, int, uint)[] sunAndHills =
            [(400, 320, 90, 0xFFFFF0A8), (120, 760, 440, 0xFF3E8E6B), (640, 900, 540, 0xFF1F6B52)];
        // Later circles are painted over earlier ones. The hills are large circles with centres
        // below the picture, so only their tops show: 760 - 440 puts the first at y 320, and 900 -
        // 540 the second at y 360.
        foreach (var (x, y, radius, color) in sunAndHills)
        {
            paint.Color = color;
            canvas.DrawCircle(x, y, radius, paint);
        }

        return picture;
    }
}

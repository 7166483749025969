/*
 * Keeps a square selection of a picture in step with what shows under the frame. The selection
 * rests on two values, _centre and the zoom slider, from which Side, UnitsPerPixel and Selection
 * are computed afresh at each use. Dragging, the wheel and the slider all end in Place, which
 * corrects the centre and lays out the picture. Crop hands over a callback that reads the
 * selection only when it is called.
 */
using SkiaSharp;

namespace Varn.Outside;

/// <summary>Lets the player move and zoom a picture under a square frame, which the picture always fills.</summary>
public sealed class ImageCropper
{
    private const float ZoomPerNotch = 0.2f;

    private readonly SKImage _source;
    private readonly Picture _picture;
    private readonly Slider _zoom;
    private readonly SKRect _frame;

    /// <summary>The middle of the selection, in the picture's pixels.</summary>
    private SKPoint _centre;

    private ImageCropper(SKImage source, Component content)
    {
        _source = source;
        _centre = new(source.Width / 2f, source.Height / 2f);
        _frame = content.Get("frame").Bounds;
        _picture = content.Get<Picture>("photo");
        _picture.Art = new BitmapArt(source);
        _zoom = content.Get<Slider>("zoom");
        _zoom.Changed.Set(Place);

        var view = content.Get("view");
        view.Dragged.Set(drag =>
        {
            // Negative because pulling the picture right moves the selection left. At 0.5 units
            // per pixel, a drag of 10 units shifts the centre by 20 pixels.
            _centre.Offset(-drag.Delta.X / UnitsPerPixel, -drag.Delta.Y / UnitsPerPixel);
            Place();
        });
        view.Wheeled.Set(notches =>
        {
            _zoom.Value = Math.Clamp(_zoom.Value - notches.Y * ZoomPerNotch, _zoom.Min, _zoom.Max);
            Place();
        });
        Place();
    }

    /// <summary>
    /// In picture pixels: 800 x 600 at zoom 2 gives 300. The zoom must not fall below 1, or the
    /// square outgrows the picture and Math.Clamp in Place throws.
    /// </summary>
    private float Side => Math.Min(_source.Width, _source.Height) / (float)_zoom.Value;

    private float UnitsPerPixel => _frame.Width / Side;

    private SKRect Selection => SKRect.Create(_centre.X - Side / 2, _centre.Y - Side / 2, Side, Side);

    /// <returns>The chosen square, pixel for pixel; null when the player cancels.</returns>
    public static Task<SKImage?> Crop(SKImage picture)
    {
        var content = PhotoWindow.Create("Cropper");
        var cropper = new ImageCropper(picture, content);
        return PhotoWindow.Ask(content, () => Pictures.Cut(picture, cropper.Selection));
    }

    private void Place()
    {
        var (half, scale) = (Side / 2, UnitsPerPixel);
        // Keeps the square inside the picture: with a width of 800 and a side of 300, the centre
        // stays between 150 and 650.
        _centre = new(Math.Clamp(_centre.X, half, _source.Width - half), Math.Clamp(_centre.Y, half, _source.Height - half));
        // Puts the picture's _centre on the middle of the frame.
        _picture.Bounds = SKRect.Create(
            _frame.MidX - _centre.X * scale, _frame.MidY - _centre.Y * scale, _source.Width * scale, _source.Height * scale);
    }
}

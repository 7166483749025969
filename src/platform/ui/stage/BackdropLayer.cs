namespace Varn.UI;

/// <summary>The picture behind everything, rendered once for each size of the window.</summary>
internal sealed class BackdropLayer : IDisposable
{
    private SKImage? _image;

    public void Paint(SKCanvas canvas, Stage stage, float alpha)
    {
        if (_image?.Info.Size != stage.ScreenSize)
        {
            _image?.Dispose();
            _image = Render(stage);
        }

        var matrix = canvas.TotalMatrix;
        canvas.ResetMatrix();
        canvas.DrawImage(_image, 0, 0, SKSamplingOptions.Default, Paints.Fill(SKColors.White, alpha));
        canvas.SetMatrix(matrix);
    }

    public void Dispose() => _image?.Dispose();

    private static SKImage Render(Stage stage)
    {
        var size = stage.ScreenSize;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        if (stage.Packages.FindArt(stage.Defaults.Backdrop) is VectorArt art)
        {
            // The drawing is larger than the canvas, so a wider window shows more of it. Only an extreme one enlarges it.
            var scale = Math.Max(stage.PixelsPerUnit, Math.Max(size.Width / art.Width, size.Height / art.Height));
            canvas.Translate((size.Width - art.Width * scale) / 2, (size.Height - art.Height * scale) / 2);
            art.Render(canvas, new(art.Width * scale, art.Height * scale));
        }

        return surface.Snapshot();
    }
}

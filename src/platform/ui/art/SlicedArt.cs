/*
 * Draws a vector picture nine times, each time clipped to one cell of a grid and scaled to fill
 * it. RasterisedArt calls Render when no raster of that size is cached. Identity pairs the source
 * with the edges, so equal pairs share rasters.
 */
namespace Varn.UI;

/// <summary>A drawing in nine slices: its corners keep their size while the rest stretches.</summary>
internal sealed class SlicedArt(VectorArt source, Edges slice) : RasterisedArt(source.Width, source.Height)
{
    private protected override object Identity { get; } = (source, slice);

    internal override void Render(SKCanvas canvas, SKSize size)
    {
        ReadOnlySpan<float> fromX = [0, slice.Left, Width - slice.Right, Width];
        ReadOnlySpan<float> fromY = [0, slice.Top, Height - slice.Bottom, Height];
        // With Width 30 and edges of 10, a size of 100 maps 0, 10, 20, 30 to 0, 10, 90, 100.
        ReadOnlySpan<float> toX = [0, slice.Left, size.Width - slice.Right, size.Width];
        ReadOnlySpan<float> toY = [0, slice.Top, size.Height - slice.Bottom, size.Height];
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var from = new SKRect(fromX[column], fromY[row], fromX[column + 1], fromY[row + 1]);
            var to = new SKRect(toX[column], toY[row], toX[column + 1], toY[row + 1]);
            // A zero edge makes an empty cell, which would divide by zero below.
            if (from.Width <= 0 || from.Height <= 0 || to.Width <= 0 || to.Height <= 0)
                continue;

            canvas.Save();
            canvas.ClipRect(to);
            canvas.Translate(to.Left, to.Top);
            canvas.Scale(to.Width / from.Width, to.Height / from.Height);
            canvas.Translate(-from.Left, -from.Top);
            source.Render(canvas, new(Width, Height));
            canvas.Restore();
        }
    }
}

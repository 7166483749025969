/*
 * Turns placed pieces into glyph blobs and picture boxes once, in the constructor, and replays
 * them in each Draw, so that moving, recolouring or fading a text needs no new layout. Draw works
 * from back to front: shadow, outline, letters, pictures. Dispose ends the blobs' life, so Draw
 * must not follow it.
 */
namespace Varn.UI;

/// <summary>
/// Draws placed pieces as one glyph blob for each colour. Skia caches the masks of filled and of stroked glyphs alike,
/// so an outline costs a second copy of small masks and no path work.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>
    /// Shared by the painters of a thread, so Draw must set each property that it relies on.
    /// </summary>
    [ThreadStatic]
    private static SKPaint? _threadPaint;

    private readonly (SKTextBlob Blob, SKColor? Color)[] _blobs;
    private readonly (Art Art, SKRect Box)[] _pictures;
    private readonly SKRect _bounds;

    public TextPainter(List<PlacedPiece> pieces, float scale, SKRect bounds)
    {
        _bounds = bounds;
        _blobs =
        [
            .. pieces.Where(placed => placed.Piece is { Kind: PieceKind.Word, Run.Glyphs.Length: > 0 })
                .GroupBy(placed => placed.Piece.Style.Color, (color, words) => (BlobOf(words, scale), color)),
        ];
        _pictures =
            [.. from placed in pieces where placed.Piece.Art is not null select (placed.Piece.Art, ArtBox(placed, scale))];
    }

    public void Draw(SKCanvas canvas, SKPoint origin, in TextInk ink, float alpha)
    {
        var paint = _threadPaint ??= new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        var outline = ink.Outline.Alpha > 0 ? ink.OutlineWidth : 0;
        var saved = canvas.Save();
        canvas.Translate(origin);

        // Faded one by one, the outlines would show through the letters and through each other.
        if (alpha < 1 && outline > 0)
        {
            // The layer must hold what overhangs the bounds: an outline of 3 and a shadow offset
            // of 2 give a margin of 13.
            var margin = outline + Math.Abs(ink.ShadowOffset) + 8;
            paint.Color = Fade(SKColors.Black, alpha);
            canvas.SaveLayer(SKRect.Inflate(_bounds, margin, margin), paint);
            // The layer fades as a whole when it is restored; fading its contents too would turn
            // 0.5 into 0.25.
            alpha = 1;
        }

        paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        // A stroke is centred on the glyph's edge, so half of it lies inside: of 4 units, 2 show.
        paint.StrokeWidth = outline * 2;
        if (ink.Shadow.Alpha > 0)
            DrawBlobs(canvas, paint, Fade(ink.Shadow, alpha), ink.ShadowOffset);
        // Needs no fade, since with an outline alpha is at least 1 by now.
        if (outline > 0)
            DrawBlobs(canvas, paint, ink.Outline, 0);

        paint.Style = SKPaintStyle.Fill;
        foreach (var (blob, color) in _blobs)
        {
            paint.Color = Fade(color ?? ink.Color, alpha);
            canvas.DrawText(blob, 0, 0, paint);
        }
        foreach (var (art, box) in _pictures)
            art.Draw(canvas, box, alpha);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        foreach (var (blob, _) in _blobs)
            blob.Dispose();
    }

    private static SKColor Fade(SKColor color, float alpha) => color.WithAlpha((byte)(color.Alpha * Math.Clamp(alpha, 0, 1)));

    private void DrawBlobs(SKCanvas canvas, SKPaint paint, SKColor color, float y)
    {
        paint.Color = color;
        foreach (var (blob, _) in _blobs)
            canvas.DrawText(blob, 0, y, paint);
    }

    private static SKTextBlob BlobOf(IEnumerable<PlacedPiece> words, float scale)
    {
        using var builder = new SKTextBlobBuilder();
        // A run takes one font, hence a run for each face and size. Glyph positions are in ems: at
        // size 40 and scale 0.5, a glyph at 0.5 em lands 10 units right of its box's left edge.
        foreach (var alike in words.GroupBy(placed => (placed.Piece.Run!.Face, Size: placed.Piece.Size * scale)))
        {
            var (face, size) = alike.Key;
            List<ushort> ids = [];
            List<SKPoint> positions = [];
            foreach (var (piece, box, baseline) in alike)
            {
                foreach (var glyph in piece.Run!.Glyphs)
                {
                    ids.Add(glyph.Id);
                    positions.Add(new SKPoint(box.Left + glyph.Position.X * size, baseline + glyph.Position.Y * size));
                }
            }
            using var font = face.AtSize(size);
            builder.AddPositionedRun([.. ids], font, [.. positions]);
        }
        // Build gives null when there are no runs, but the constructor lets in only words with
        // glyphs, so each group has one.
        return builder.Build()!;
    }

    private static SKRect ArtBox(PlacedPiece placed, float scale)
    {
        var (width, height) = (placed.Piece.ArtSize.Width * scale, placed.Piece.ArtSize.Height * scale);
        return SKRect.Create(placed.Box.MidX - width / 2, placed.Box.MidY - height / 2, width, height);
    }
}

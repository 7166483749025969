namespace Varn.UI;

/// <summary>Reusable paints, so that drawing allocates nothing. Each is good until its next use on the same thread.</summary>
internal static class Paints
{
    [ThreadStatic]
    private static SKPaint? _brush, _gray;

    [ThreadStatic]
    private static SKRoundRect? _roundRect;

    /// <summary>Maps every colour onto a ramp of the disabled tone.</summary>
    public static SKPaint Gray => _gray ??= new()
    {
        ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            0.24f, 0.44f, 0.10f, 0, 0.07f,
            0.24f, 0.44f, 0.10f, 0, 0.05f,
            0.22f, 0.40f, 0.09f, 0, 0.24f,
            0, 0, 0, 1, 0,
        ]),
    };

    public static SKPaint Fill(SKColor color, float alpha = 1)
    {
        var paint = _brush ??= new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        paint.Style = SKPaintStyle.Fill;
        paint.Color = color.WithAlpha((byte)(color.Alpha * alpha + 0.5f));
        return paint;
    }

    public static SKPaint Stroke(SKColor color, float width, float alpha = 1)
    {
        var paint = Fill(color, alpha);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        return paint;
    }

    public static SKPaint Gradient(SKRect box, SKColor top, SKColor bottom, float until = 1)
    {
        using var shader = SKShader.CreateLinearGradient(
            box.Location, new(box.Left, box.Top + box.Height * until), [top, bottom], SKShaderTileMode.Clamp);
        return new() { IsAntialias = true, Shader = shader };
    }

    /// <summary>Keeps corners circular however large the radius, so that a large one makes a pill.</summary>
    public static void DrawBox(this SKCanvas canvas, SKRect box, float radius, SKPaint paint)
    {
        radius = Limit(radius, box);
        canvas.DrawRoundRect(box, radius, radius, paint);
    }

    public static void ClipBox(this SKCanvas canvas, SKRect box, float radius)
    {
        if (radius <= 0)
        {
            canvas.ClipRect(box);
            return;
        }

        radius = Limit(radius, box);
        (_roundRect ??= new()).SetRect(box, radius, radius);
        canvas.ClipRoundRect(_roundRect, antialias: true);
    }

    private static float Limit(float radius, SKRect box) => Math.Max(0, Math.Min(radius, Math.Min(box.Width, box.Height) / 2));
}

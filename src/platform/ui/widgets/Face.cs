namespace Varn.UI;

/// <summary>The three shades of one colour.</summary>
public readonly record struct Tone(SKColor Light, SKColor Base, SKColor Dark);

/// <summary>The raised surface of buttons and cards: from light to base on a dark lip, with a gloss on top.</summary>
public sealed class Face : Widget
{
    private FaceArt? _art;

    public Face() => Solid = true;

    public Tone Tone { get; set => Restyle(ref field, value); }

    public float Radius { get; set => Restyle(ref field, value); } = 22;

    /// <summary>How much of the height, at the bottom, is the lip.</summary>
    public float Lip { get; set => Restyle(ref field, value); } = 8;

    public bool Gloss { get; set => Restyle(ref field, value); } = true;

    protected override void Paint(SKCanvas canvas, float alpha) =>
        (_art ??= new(Tone, Radius, Lip, Gloss)).Draw(canvas, LocalBounds, alpha);

    private void Restyle<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            _art = null;
    }

    private sealed class FaceArt(Tone tone, float radius, float lip, bool gloss) : RasterisedArt(0, 0)
    {
        private protected override object Identity { get; } = (tone, radius, lip, gloss);

        internal override void Render(SKCanvas canvas, SKSize size)
        {
            var face = SKRect.Create(size.Width, size.Height - lip);
            if (lip > 0)
                canvas.DrawBox(new(0, lip, size.Width, size.Height), radius, Paints.Fill(tone.Dark));
            using var gradient = Paints.Gradient(face, tone.Light, tone.Base, until: 0.7f);
            canvas.DrawBox(face, radius, gradient);
            if (!gloss)
                return;

            // Kept inside the corners, which matters on a round face.
            canvas.ClipBox(SKRect.Inflate(face, -6, -5), radius - 5);
            var shine = SKRect.Create(8, 6, size.Width - 16, Math.Min(44, face.Height * 0.38f));
            canvas.DrawBox(shine, radius - 6, Paints.Fill(SKColors.White, 0.2f));
        }
    }
}

namespace Varn.UI;

public enum Ease
{
    Linear,
    QuadIn, QuadOut, QuadInOut,
    CubicOut,
    SineInOut,
    BackIn, BackOut, BackInOut,
    BounceOut,

    /// <summary>Holds the old value, then jumps.</summary>
    Step,
}

public static class EaseExtensions
{
    private const float Overshoot = 1.70158f;

    /// <summary>How far along a motion is when the fraction <paramref name="t"/> of its time has passed.</summary>
    public static float At(this Ease ease, float t) => t >= 1 ? 1 : ease switch
    {
        Ease.QuadIn => t * t,
        Ease.QuadOut => t * (2 - t),
        Ease.QuadInOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.CubicOut => 1 - MathF.Pow(1 - t, 3),
        Ease.SineInOut => (1 - MathF.Cos(MathF.PI * t)) / 2,
        Ease.BackIn => Back(t),
        Ease.BackOut => 1 - Back(1 - t),
        Ease.BackInOut => t < 0.5f ? Back(2 * t) / 2 : 1 - Back(2 - 2 * t) / 2,
        Ease.BounceOut => Bounce(t * 2.75f),
        Ease.Step => 0,
        _ => t,
    };

    private static float Back(float t) => t * t * ((Overshoot + 1) * t - Overshoot);

    // Four parabolas, each a quarter as high as the one before.
    private static float Bounce(float t)
    {
        var (peak, height) = t switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - height + (t - peak) * (t - peak);
    }
}

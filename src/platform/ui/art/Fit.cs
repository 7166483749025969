namespace Varn.UI;

/// <summary>How a picture meets a box of another shape.</summary>
public enum Fit
{
    /// <summary>Whole and centred.</summary>
    Contain,

    /// <summary>Fills the box; the rest is cut off.</summary>
    Cover,
    Stretch,

    /// <summary>Centred at its own size.</summary>
    None,
}

internal static class FitExtensions
{
    public static SKRect Place(this Fit fit, SKSize content, SKSize box)
    {
        if (fit == Fit.Stretch || content.Width <= 0 || content.Height <= 0)
            return SKRect.Create(box);

        var (x, y) = (box.Width / content.Width, box.Height / content.Height);
        var scale = fit switch { Fit.Contain => Math.Min(x, y), Fit.Cover => Math.Max(x, y), _ => 1 };
        var (width, height) = (content.Width * scale, content.Height * scale);
        return SKRect.Create((box.Width - width) / 2, (box.Height - height) / 2, width, height);
    }
}

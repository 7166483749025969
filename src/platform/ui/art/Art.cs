namespace Varn.UI;

/// <summary>An immutable picture with a natural size in stage units.</summary>
public abstract class Art(float width, float height)
{
    public float Width { get; } = width;

    public float Height { get; } = height;

    /// <summary>Draws the picture stretched over a box.</summary>
    public abstract void Draw(SKCanvas canvas, SKRect box, float alpha);
}

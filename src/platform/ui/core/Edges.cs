/*
 * Holds a distance for each side of a box and moves the sides in or out by them.
 */
namespace Varn.UI;

/// <summary>Distances from the four sides of a box.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>
    /// Sides may cross: width 10 less 6 and 6 gives -2.
    /// </summary>
    public SKRect Shrink(SKRect box) => new(box.Left + Left, box.Top + Top, box.Right - Right, box.Bottom - Bottom);

    public SKRect Grow(SKRect box) => new(box.Left - Left, box.Top - Top, box.Right + Right, box.Bottom + Bottom);
}

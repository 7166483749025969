namespace Varn.UI;

public enum Align { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

internal static class AlignmentShares
{
    /// <summary>The share of the spare room that goes before the text.</summary>
    public static float Share(this Align align) => align switch { Align.Left => 0, Align.Center => 0.5f, _ => 1 };

    /// <inheritdoc cref="Share(Align)"/>
    public static float Share(this VerticalAlign align) =>
        align switch { VerticalAlign.Top => 0, VerticalAlign.Middle => 0.5f, _ => 1 };
}

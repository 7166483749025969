namespace Varn.UI;

/// <summary>Everything that decides where a text's glyphs go. Colours come later, with <see cref="TextInk"/>.</summary>
public sealed record TextFormat(FontFamily Font, float Size)
{
    public bool Bold { get; init; }

    public Align Align { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Extra units between lines.</summary>
    public float LineSpacing { get; init; }

    public float MaxWidth { get; init; } = float.PositiveInfinity;

    public float MaxHeight { get; init; } = float.PositiveInfinity;

    /// <summary>How far a text that doesn't fit may shrink before it is cut short with an ellipsis.</summary>
    public float MinScale { get; init; } = 0.7f;

    public Func<string, Art?>? FindPicture { get; init; }

    public Func<string, Art?>? FindEmoji { get; init; }
}

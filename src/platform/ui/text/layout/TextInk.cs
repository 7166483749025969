namespace Varn.UI;

/// <summary>The colours that a text is drawn in. The outline's width is what shows outside the glyphs.</summary>
public readonly record struct TextInk(
    SKColor Color, SKColor Outline = default, float OutlineWidth = 0, SKColor Shadow = default, float ShadowOffset = 0);

namespace Varn.UI;

/// <summary>A placed glyph, measured in ems. <c>Cluster</c> is the index of the first character that it stands for.</summary>
internal readonly record struct Glyph(ushort Id, SKPoint Position, float Advance, int Cluster);

/// <summary>A shaped word, measured in ems, so that it serves every font size.</summary>
internal sealed record GlyphRun(FontFace Face, Glyph[] Glyphs, float Width, bool RightToLeft)
{
    /// <summary>The width of the word's first characters.</summary>
    public float WidthOf(int characters)
    {
        var width = 0f;
        foreach (var glyph in Glyphs)
        {
            if (glyph.Cluster < characters)
                width += glyph.Advance;
        }
        return width;
    }
}

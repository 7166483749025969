/*
 * Shapes words with HarfBuzz and supplies matching Skia fonts for drawing them. Faces come from
 * Load, by path, or from Fallback, by character, and are kept in static caches for the whole
 * process. Shape returns runs measured in ems from a cache of its own in each face, so one run
 * serves all font sizes.
 */
using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp.HarfBuzz;

namespace Varn.UI;

/// <summary>One font file, ready to shape text. Faces never change, so the whole process shares them.</summary>
public sealed class FontFace
{
    private const int MaxCachedRuns = 4096;

    private static readonly ConcurrentDictionary<string, FontFace> Files = new();
    /// <summary>
    /// Many characters lead to the same system font; this key lets them share one face and its
    /// cached runs.
    /// </summary>
    private static readonly ConcurrentDictionary<(string Family, int Weight), FontFace> SystemFaces = new();
    /// <summary>
    /// A null is stored too, so a character that no font has is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(int CodePoint, bool Bold), FontFace?> Fallbacks = new();

    private readonly ConcurrentDictionary<string, GlyphRun> _runs = new();
    private readonly SKTypeface _typeface;
    private readonly Font _shaper;
    private readonly float _unitsPerEm;

    private FontFace(SKTypeface typeface)
    {
        _typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        _unitsPerEm = face.UnitsPerEm;
        // The font's scale is left at its default, the units per em, so dividing positions by
        // _unitsPerEm gives ems.
        _shaper = new Font(face);
        _shaper.SetFunctionsOpenType();
    }

    /// <summary>
    /// A failed load throws before anything is stored, so a later call tries the file again.
    /// </summary>
    public static FontFace Load(string path) => Files.GetOrAdd(path, static path =>
        new FontFace(SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path}: missing, or not a font.")));

    internal bool Has(int codePoint) => _shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>A font of this machine that has the character, if there is one.</summary>
    internal static FontFace? Fallback(int codePoint, bool bold) => Fallbacks.GetOrAdd((codePoint, bold), static key =>
    {
        var style = key.Bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        return SKFontManager.Default.MatchCharacter(null, style, null, key.CodePoint) is { } found
            ? SystemFaces.GetOrAdd((found.FamilyName, found.FontWeight), _ => new FontFace(found))
            : null;
    });

    // Unhinted, because text is laid out once and then drawn at any scale.
    internal SKFont AtSize(float size) => new(_typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };

    /// <summary>Shapes a word of one script.</summary>
    internal GlyphRun Shape(string word)
    {
        if (_runs.TryGetValue(word, out var run))
            return run;
        // A full cache is emptied whole; words still in use are simply shaped again.
        if (_runs.Count >= MaxCachedRuns)
            _runs.Clear();
        return _runs[word] = ShapeAnew(word);
    }

    private GlyphRun ShapeAnew(string word)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(word);
        // Direction and script are guessed from the characters, which is why a word must keep to
        // one script.
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        var glyphs = new Glyph[infos.Length];
        var pen = 0f;
        for (var i = 0; i < glyphs.Length; i++)
        {
            // At 1000 units per em, a glyph offset by 50 after an advance of 600 lands at 0.65. Y
            // is negated because HarfBuzz counts upwards and Skia downwards.
            var at = new SKPoint(pen + places[i].XOffset / _unitsPerEm, -places[i].YOffset / _unitsPerEm);
            // After shaping, Codepoint holds the glyph's id, and Cluster an index in UTF-16
            // characters, as the text was added that way.
            glyphs[i] = new Glyph((ushort)infos[i].Codepoint, at, places[i].XAdvance / _unitsPerEm, (int)infos[i].Cluster);
            pen += glyphs[i].Advance;
        }
        return new GlyphRun(this, glyphs, pen, buffer.Direction == HarfBuzzSharp.Direction.RightToLeft);
    }
}

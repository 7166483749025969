namespace Varn.UI;

public sealed record FontFamily(FontFace Regular, FontFace Bold)
{
    /// <summary>The packaged files, relative to the packaged folder.</summary>
    public const string RegularFile = "fonts/Baloo2-SemiBold.ttf", BoldFile = "fonts/Baloo2-ExtraBold.ttf";

    /// <summary>The game's own family: Baloo 2, which has Latin and Devanagari.</summary>
    public static FontFamily Packaged(string packagedPath) =>
        new(FontFace.Load(Path.Combine(packagedPath, RegularFile)), FontFace.Load(Path.Combine(packagedPath, BoldFile)));

    internal FontFace FaceFor(int codePoint, bool bold)
    {
        var own = bold ? Bold : Regular;
        return own.Has(codePoint) ? own : FontFace.Fallback(codePoint, bold) ?? own;
    }
}

namespace Varn.UI;

/// <summary>How a span differs from its label.</summary>
public readonly record struct SpanStyle(SKColor? Color = null, bool Bold = false, float? Size = null, string? Link = null);

/// <summary>A picture within a text. A side of 0 follows from the other side, or from the font size.</summary>
public sealed record InlinePicture(string Url, float Width = 0, float Height = 0);

/// <summary>A stretch of text in one style, or a picture.</summary>
public sealed record TextSpan(string Text, SpanStyle Style = default, InlinePicture? Picture = null);

namespace Varn.UI;

/// <summary>A layout or picture is malformed, or lacks something that the code asks for.</summary>
public sealed class LayoutException(string message, Exception? cause = null) : Exception(message, cause);

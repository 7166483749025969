namespace Varn.Desktop;

/// <summary>No window can be opened. The message is one line for the player.</summary>
public sealed class DisplayException(string message) : Exception(message);

namespace Varn.Driver;

/// <summary>The game did not do what the test expected of it.</summary>
public sealed class DriverException(string message) : Exception(message);

namespace Varn.Outside;

/// <summary>A message from the push service.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);

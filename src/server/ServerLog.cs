namespace Varn.Server;

/// <summary>Where the server reports. Both may be called on any thread.</summary>
/// <param name="Info">Ordinary events, refused input among them.</param>
/// <param name="Error">Faults of the server itself.</param>
public sealed record ServerLog(Action<string> Info, Action<string> Error)
{
    public static ServerLog None { get; } = new(_ => { }, _ => { });

    public static ServerLog Console { get; } = new(System.Console.WriteLine, line => System.Console.Error.WriteLine(line));
}

namespace Varn;

/// <summary>Hands out the ids that pair a request with its reply.</summary>
public sealed class IDFactory
{
    private int _currentID = 200_000;

    public static IDFactory Instance { get; } = new();

    public int NextID() => ++_currentID;
}

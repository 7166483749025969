using System.Collections.Concurrent;

namespace Varn.Engine;

public sealed class Input
{
    private readonly ConcurrentQueue<InputEvent> _incoming = new();
    private readonly List<InputEvent> _events = [];

    /// <summary>This frame's events, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Queues an event for the next frame.</summary>
    public void Push(InputEvent input) => _incoming.Enqueue(input);

    internal void BeginFrame()
    {
        _events.Clear();
        while (_incoming.TryDequeue(out var input))
            _events.Add(input);
    }
}

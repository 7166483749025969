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

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key)
    {
        foreach (var input in _events)
        {
            if (input is KeyPressed pressed && pressed.Key == key)
                return true;
        }

        return false;
    }

    internal void BeginFrame()
    {
        _events.Clear();
        while (_incoming.TryDequeue(out var input))
            _events.Add(input);
    }
}

using System.Collections.Concurrent;

namespace Varn.Engine;

/// <summary>The queue that brings posted actions, and the rest of a method after <c>await</c>, back to the frame loop.</summary>
internal sealed class MainThread(Log log) : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public override void Post(SendOrPostCallback callback, object? state) => Post(() => callback(state));

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nothing may block on the main thread: use Post.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>What these actions post in turn waits for the next frame.</summary>
    public void Drain()
    {
        for (var left = _queue.Count; left > 0 && _queue.TryDequeue(out var action); left--)
            log.Guard(action);
    }
}

namespace Varn;

/// <summary>Hands an event's arguments, however many, to a callback. The list is reused: copy what you keep.</summary>
public sealed class EventProxy(Action<List<object?>> callback) : IEvent
{
    private readonly List<object?> arguments = [];

    public void Handle() => Forward([]);
    public void Handle(object? a) => Forward([a]);
    public void Handle(object? a, object? b) => Forward([a, b]);
    public void Handle(object? a, object? b, object? c) => Forward([a, b, c]);
    public void Handle(object? a, object? b, object? c, object? d) => Forward([a, b, c, d]);

    private void Forward(ReadOnlySpan<object?> values)
    {
        arguments.Clear();
        arguments.AddRange(values);
        callback(arguments);
    }
}

/*
 * Keeps one combined delegate for each event name in TheRouter. AddEventListener joins a handler
 * to it and RemoveEventListener takes one out, dropping the name with its last handler. The
 * TriggerEvent overloads turn their arguments into a delegate type and a call, and leave the
 * lookup, the type check and the calling to Trigger. Cleanup forgets the names that were not
 * marked as permanent.
 */
namespace Varn;

public sealed class EventException(string message) : Exception(message);

/// <summary>Routes events by name. All the handlers of one name share one signature.</summary>
public sealed class EventController
{
    private readonly HashSet<string> m_permanentEvents = [];

    public Dictionary<string, Delegate> TheRouter { get; } = [];

    public bool ContainsEvent(string name) => TheRouter.ContainsKey(name);

    /// <summary>Keeps the name's handlers through <see cref="Cleanup"/>.</summary>
    public void MarkAsPermanent(string name) => m_permanentEvents.Add(name);

    public void Cleanup()
    {
        // Copied to an array first, so that the query is finished before the removals change the
        // keys it reads.
        foreach (var name in TheRouter.Keys.Except(m_permanentEvents).ToArray())
            TheRouter.Remove(name);
    }

    /// <param name="handler">An action of up to four arguments.</param>
    public void AddEventListener(string name, Delegate handler)
    {
        // The exact types must agree, because Delegate.Combine cannot join delegates of different
        // types.
        if (TheRouter.TryGetValue(name, out var held) && held.GetType() != handler.GetType())
        {
            var (current, adding) = (held.GetType().Name, handler.GetType().Name);
            throw new EventException($"Try to add not correct event {name}. Current type is {current}, adding type is {adding}.");
        }

        // For a new name held is null, and Combine then returns the handler itself.
        TheRouter[name] = Delegate.Combine(held, handler);
    }

    public void RemoveEventListener(string name, Delegate handler)
    {
        if (!TheRouter.TryGetValue(name, out var held))
            return;
        if (held.GetType() != handler.GetType())
        {
            throw new EventException(
                $"Remove listener {name}\" failed, Current type is {held.GetType()}, adding type is {handler.GetType()}.");
        }

        // Remove takes out only the last match, so a handler added twice must be removed twice. It
        // gives null when nothing is left, and the unchanged delegate when the handler was not
        // there.
        if (Delegate.Remove(held, handler) is { } left)
            TheRouter[name] = left;
        else
            TheRouter.Remove(name);
    }

    public void TriggerEvent(string name) => Trigger<Action>(name, handler => handler());

    public void TriggerEvent<T>(string name, T a) => Trigger<Action<T>>(name, handler => handler(a));

    public void TriggerEvent<T, U>(string name, T a, U b) => Trigger<Action<T, U>>(name, handler => handler(a, b));

    public void TriggerEvent<T, U, V>(string name, T a, U b, V c) => Trigger<Action<T, U, V>>(name, handler => handler(a, b, c));

    public void TriggerEvent<T, U, V, W>(string name, T a, U b, V c, W d) =>
        Trigger<Action<T, U, V, W>>(name, handler => handler(a, b, c, d));

    private void Trigger<THandler>(string name, Action<THandler> call) where THandler : Delegate
    {
        // An event that nobody listens to is no error.
        if (!TheRouter.TryGetValue(name, out var held))
            return;
        // Raising with the int 5 asks for Action<int>, so a name that holds an Action<long> throws
        // here.
        if (held is not THandler handlers)
            throw new EventException($"TriggerEvent {name} error: types of parameters are not match.");

        // Handlers are called one by one so that an exception from one is logged and the rest
        // still run. Delegates are immutable, so a handler added or removed meanwhile counts from
        // the next trigger.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                LoggerHelper.Except(ex);
            }
        }
    }
}

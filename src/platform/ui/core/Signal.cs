namespace Varn.UI;

/// <summary>An event whose listeners can also be replaced. Adding a listener twice registers it once.</summary>
public class Signal
{
    // Replaced, never changed in place, so that a listener may add and remove listeners.
    private protected Delegate[] Listeners { get; private set; } = [];

    public bool IsEmpty => Listeners.Length == 0;

    public void Add(Action listener) => Append(listener);

    public void Set(Action listener) => Listeners = [listener];

    public void Remove(Action listener) => Drop(listener);

    public void Clear() => Listeners = [];

    public void Raise()
    {
        foreach (var listener in Listeners)
            (listener as Action)?.Invoke();
    }

    private protected void Append(Delegate listener) => Listeners = [.. Listeners.Where(l => !l.Equals(listener)), listener];

    private protected void Drop(Delegate listener) => Listeners = [.. Listeners.Where(l => !l.Equals(listener))];
}

/// <summary>A <see cref="Signal"/> with an argument, which listeners are free to ignore.</summary>
public sealed class Signal<T> : Signal
{
    public void Add(Action<T> listener) => Append(listener);

    public void Set(Action<T> listener)
    {
        Clear();
        Append(listener);
    }

    public void Remove(Action<T> listener) => Drop(listener);

    public void Raise(T argument)
    {
        foreach (var listener in Listeners)
        {
            if (listener is Action<T> typed)
                typed(argument);
            else
                ((Action)listener)();
        }
    }
}

/*
 * Keeps the handlers of each event id and calls them in turn when that event is raised.
 * CollectEventHandlers rebuilds the table from the marks on classes, and RegisterEvent appends
 * single handlers. The Run overloads differ in their number of arguments: each hands Raise a
 * static callback that knows how to unpack them, while Raise does the lookup and the error
 * handling.
 */
using System.Reflection;

namespace Varn;

// Named events. A handler of exactly the raised types is called directly, so raising boxes and allocates nothing;
// any other goes through IEvent, where a mismatch fails for that handler alone.
public sealed partial class ComponentEventSystem
{
    // Registering replaces the array, so a handler may register another while its event is being raised.
    private readonly Dictionary<string, IEvent[]> allEvents = [];

    /// <summary>
    /// The handler goes last, whatever its mark's Order, because only CollectEventHandlers sorts.
    /// Registered twice, it runs twice.
    /// </summary>
    public void RegisterEvent(string eventId, IEvent handler) =>
        allEvents[eventId] = allEvents.TryGetValue(eventId, out var earlier) ? [.. earlier, handler] : [handler];

    /// <summary>
    /// The 0 only fills the argument slot of Raise, and the callback ignores it.
    /// </summary>
    public void Run(string eventId) => Raise(eventId, 0, static (handler, _) => handler.Handle());

    /// <summary>
    /// A is the compile-time type at the call. Raised with an int, an AEvent&lt;int&gt; is called
    /// directly, while an AEvent&lt;long&gt; gets a boxed int and its cast throws.
    /// </summary>
    public void Run<A>(string eventId, A a) => Raise(eventId, a, static (handler, a) =>
    {
        if (handler is AEvent<A> typed)
            typed.Run(a);
        else
            handler.Handle(a);
    });

    public void Run<A, B>(string eventId, A a, B b) => Raise(eventId, (a, b), static (handler, x) =>
    {
        if (handler is AEvent<A, B> typed)
            typed.Run(x.a, x.b);
        else
            handler.Handle(x.a, x.b);
    });

    public void Run<A, B, C>(string eventId, A a, B b, C c) => Raise(eventId, (a, b, c), static (handler, x) =>
    {
        if (handler is AEvent<A, B, C> typed)
            typed.Run(x.a, x.b, x.c);
        else
            handler.Handle(x.a, x.b, x.c);
    });

    public void Run<A, B, C, D>(string eventId, A a, B b, C c, D d) => Raise(eventId, (a, b, c, d), static (handler, x) =>
    {
        if (handler is AEvent<A, B, C, D> typed)
            typed.Run(x.a, x.b, x.c, x.d);
        else
            handler.Handle(x.a, x.b, x.c, x.d);
    });

    private void Raise<TArguments>(string eventId, TArguments arguments, Action<IEvent, TArguments> call)
    {
        // An event without handlers is no error.
        if (!allEvents.TryGetValue(eventId, out var handlers))
            return;

        foreach (var handler in handlers)
        {
            try
            {
                call(handler, arguments);
            }
            catch (Exception e)
            {
                // The loop goes on with the next handler, and whoever raised the event does not
                // learn of the failure.
                App.Current.Log.Error(e.ToString());
            }
        }
    }

    private void CollectEventHandlers(IEnumerable<Type> moduleTypes)
    {
        // This also drops handlers added through RegisterEvent, so those must be registered after
        // the collection.
        allEvents.Clear();
        // A class with two marks yields two pairs. The ordinal name as second key keeps the order
        // independent of that of moduleTypes.
        var marks = moduleTypes
            .SelectMany(type => type.GetCustomAttributes<EventAttribute>(), (type, mark) => (type, mark))
            .OrderBy(each => each.mark.Order)
            .ThenBy(each => each.type.FullName, StringComparer.Ordinal);
        foreach (var (type, mark) in marks)
        {
            // The class needs a public parameterless constructor; without one CreateInstance
            // throws, which ends the collection.
            if (Activator.CreateInstance(type) is IEvent handler)
                RegisterEvent(mark.Type, handler);
            else
                App.Current.Log.Error($"{type.Name} 没有继承IEvent");
        }
    }
}

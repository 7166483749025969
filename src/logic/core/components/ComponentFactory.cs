/*
 * Makes components through one private method, Make, to which the public overloads pass the type,
 * parent, identity and awake arguments. Allocate registers the component, so any start and update
 * hooks it is marked for are already queued when Awake is called, but they run only when
 * ComponentEventSystem.Update reaches them.
 */
namespace Varn;

/// <summary>
/// The only way to make a component: it has its identity, its registration and its parent before its awake hook runs.
/// The awake arguments come first and the identity last, where 0 asks for a new one.
/// </summary>
public static class ComponentFactory
{
    private static readonly ComponentPool ObjectPool = new();

    public static BaseComponent Create(Type type, long guid = 0) => Make(type, null, guid);

    public static T Create<T>(long guid = 0) where T : BaseComponent, new() => (T)Make(typeof(T), null, guid);

    /// <summary>
    /// The identity is mandatory here, which keeps the overloads apart: Create(5) asks for identity
    /// 5, while Create(5, 0) gives 5 to the awake hook and takes a new identity. A null argument
    /// still counts as one.
    /// </summary>
    public static T Create<T>(object? a, long guid) where T : BaseComponent, new() => (T)Make(typeof(T), null, guid, [a]);

    public static T Create<T>(object? a, object? b, long guid) where T : BaseComponent, new() =>
        (T)Make(typeof(T), null, guid, [a, b]);

    public static T Create<T>(object? a, object? b, object? c, long guid) where T : BaseComponent, new() =>
        (T)Make(typeof(T), null, guid, [a, b, c]);

    public static BaseComponent CreateWithParent(Type type, BaseComponent parent, long guid = 0) => Make(type, parent, guid);

    public static T CreateWithParent<T>(BaseComponent parent, long guid = 0) where T : BaseComponent, new() =>
        (T)Make(typeof(T), parent, guid);

    public static T CreateWithParent<T>(BaseComponent parent, object? a, long guid) where T : BaseComponent, new() =>
        (T)Make(typeof(T), parent, guid, [a]);

    public static T CreateWithParent<T>(BaseComponent parent, object? a, object? b, long guid) where T : BaseComponent, new() =>
        (T)Make(typeof(T), parent, guid, [a, b]);

    public static T CreateWithParent<T>(BaseComponent parent, object? a, object? b, object? c, long guid)
        where T : BaseComponent, new() => (T)Make(typeof(T), parent, guid, [a, b, c]);

    public static void Release(BaseComponent component) => ObjectPool.Release(component);

    public static void Clear() => ObjectPool.ClearAll();

    private static BaseComponent Make(Type type, BaseComponent? parent, long guid, ReadOnlySpan<object?> arguments = default)
    {
        var component = ObjectPool.Allocate(type, guid);
        // Set before Awake so that the hook can use Parent. A hook that throws is logged there,
        // and the component is still returned.
        component.Parent = parent;
        ComponentEventSystem.Current.Awake(component, arguments);
        return component;
    }
}

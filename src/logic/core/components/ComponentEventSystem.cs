using System.Reflection;

namespace Varn;

/// <summary>
/// The registry of live components, and the driver of their hooks. A hook that fails is logged, and the rest still run.
/// </summary>
public sealed partial class ComponentEventSystem
{
    private static ComponentEventSystem? instance;

    private readonly Dictionary<long, BaseComponent> allComponents = [];

    private readonly HashSet<Type> _AwakeComponentTypes = [];
    private readonly HashSet<Type> _StartComponentTypes = [];
    private readonly HashSet<Type> _UpdateComponentTypes = [];
    private readonly HashSet<Type> _LateUpdateComponentTypes = [];
    private readonly HashSet<Type> _DestroyComponentTypes = [];

    // The queues hold identities, so that a disposed component falls out of them by itself.
    private readonly Queue<long> starts = [];
    private Queue<long> updates = [], updates2 = [];
    private Queue<long> lateUpdates = [], lateUpdates2 = [];

    public static ComponentEventSystem Current => instance ??= new();

    /// <summary>Reads the marks of the module's classes. A component made before this gets no hooks.</summary>
    public void Init(IReadOnlyCollection<Type> moduleTypes) => CollectMsgAndEvent(moduleTypes);

    /// <summary>Forgets the singleton; the next <see cref="Current"/> is a new, empty system.</summary>
    public void Dispose() => instance = null;

    public void Add(BaseComponent? component)
    {
        if (component is null)
            return;

        allComponents[component.GUID] = component;
        var type = component.GetType();
        if (_UpdateComponentTypes.Contains(type))
            updates.Enqueue(component.GUID);
        if (_StartComponentTypes.Contains(type))
            starts.Enqueue(component.GUID);
        if (_LateUpdateComponentTypes.Contains(type))
            lateUpdates.Enqueue(component.GUID);
    }

    public void Remove(long guid) => allComponents.Remove(guid);

    public BaseComponent? Get(long guid) => allComponents.TryGetValue(guid, out var component) ? component : null;

    /// <summary>Calls the awake hook that takes as many arguments as are given, three at most.</summary>
    public void Awake(BaseComponent component, ReadOnlySpan<object?> arguments = default)
    {
        if (component.IsDisposed || !_AwakeComponentTypes.Contains(component.GetType()))
            return;

        Guard(component, arguments switch
        {
            [] => c => c.OnAwake(),
            [var a] => c => c.OnAwake(a),
            [var a, var b] => c => c.OnAwake(a, b),
            [var a, var b, var third] => c => c.OnAwake(a, b, third),
            _ => throw new ArgumentException("An awake hook takes three arguments at most.", nameof(arguments)),
        });
    }

    public void Destroy(BaseComponent component)
    {
        if (!component.IsDisposed && _DestroyComponentTypes.Contains(component.GetType()))
            Guard(component, static c => c.OnDestroy());
    }

    /// <summary>The per-frame pass: starts the new components, then updates all in the order of their registration.</summary>
    public void Update()
    {
        while (starts.TryDequeue(out var guid))
        {
            if (Get(guid) is { IsDisposed: false } component)
                Guard(component, static c => c.OnStart());
        }

        Pass(ref updates, ref updates2, static c => c.OnUpdate());
    }

    public void LateUpdate() => Pass(ref lateUpdates, ref lateUpdates2, static c => c.OnLateUpdate());

    private void Pass(ref Queue<long> queue, ref Queue<long> kept, Action<BaseComponent> hook)
    {
        while (queue.TryDequeue(out var guid))
        {
            if (Get(guid) is not { IsDisposed: false } component)
                continue;

            kept.Enqueue(guid);
            if (component.enable)
                Guard(component, hook);
        }

        (queue, kept) = (kept, queue);
    }

    private void CollectMsgAndEvent(IReadOnlyCollection<Type> moduleTypes)
    {
        CollectEventHandlers(moduleTypes);

        var marked = moduleTypes
            .SelectMany(type => type.GetCustomAttributes<ComponentEventAttribute>(), (type, mark) => (type, mark))
            .ToLookup(each => each.mark.selfEventType, each => each.type);
        Fill(_AwakeComponentTypes, ComponentEventType.Awake);
        Fill(_StartComponentTypes, ComponentEventType.Start);
        Fill(_UpdateComponentTypes, ComponentEventType.Update);
        Fill(_LateUpdateComponentTypes, ComponentEventType.LateUpdate);
        Fill(_DestroyComponentTypes, ComponentEventType.Destroy);

        void Fill(HashSet<Type> set, ComponentEventType hook)
        {
            set.Clear();
            set.UnionWith(marked[hook]);
        }
    }

    private static void Guard(BaseComponent component, Action<BaseComponent> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            App.Current.Log.Error($"{e.Message}:{e.StackTrace}");
        }
    }
}

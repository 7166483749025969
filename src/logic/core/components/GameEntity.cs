/*
 * Keeps child components in a dictionary keyed by their exact type, in the order in which they
 * were added. The AddComponent overloads differ only in how the child is made and share Add, which
 * refuses a second child of the same type. SetActive and Dispose spread to the children, and
 * through nested entities to theirs.
 */
namespace Varn;

/// <summary>A component that owns children, at most one of each concrete type, and disposes them before itself.</summary>
public class GameEntity : BaseComponent
{
    private readonly OrderedDictionary<Type, BaseComponent> componentDict = [];

    /// <summary>Adopts a component that the factory has already made.</summary>
    public virtual BaseComponent AddComponent(BaseComponent component) => Add(component.GetType(), () =>
    {
        // Runs only once Add has accepted the type, so a refused component keeps its former
        // parent.
        component.Parent = this;
        return component;
    });

    public virtual BaseComponent AddComponent(Type type, long guid = 0) =>
        Add(type, () => ComponentFactory.CreateWithParent(type, this, guid));

    public virtual T AddComponent<T>(long guid = 0) where T : BaseComponent, new() =>
        Add(typeof(T), () => ComponentFactory.CreateWithParent<T>(this, guid));

    public virtual T AddComponent<T>(object? a, long guid) where T : BaseComponent, new() =>
        Add(typeof(T), () => ComponentFactory.CreateWithParent<T>(this, a, guid));

    public virtual T AddComponent<T>(object? a, object? b, long guid) where T : BaseComponent, new() =>
        Add(typeof(T), () => ComponentFactory.CreateWithParent<T>(this, a, b, guid));

    public virtual T AddComponent<T>(object? a, object? b, object? c, long guid) where T : BaseComponent, new() =>
        Add(typeof(T), () => ComponentFactory.CreateWithParent<T>(this, a, b, c, guid));

    public virtual void RemoveComponent<T>() where T : BaseComponent => RemoveComponent(typeof(T));

    public virtual void RemoveComponent(Type type)
    {
        // Only the exact type matches: asking for a base class of a child finds nothing.
        if (!IsDisposed && componentDict.Remove(type, out var child))
            child.Dispose();
    }

    public void RemoveAllComponents()
    {
        if (IsDisposed)
            return;

        // GetComponents returns a copy, so a destroy hook may remove siblings without breaking the
        // loop.
        foreach (var child in GetComponents())
        {
            try
            {
                child.Dispose();
            }
            catch (Exception e)
            {
                App.Current.Log.Error(e.ToString());
            }
        }

        componentDict.Clear();
    }

    public BaseComponent? GetComponent(Type type) => componentDict.TryGetValue(type, out var child) ? child : null;

    public T? GetComponent<T>() where T : BaseComponent => (T?)GetComponent(typeof(T));

    public BaseComponent[] GetComponents() => [.. componentDict.Values];

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        // Children made later start enabled, whatever was set here.
        foreach (var child in componentDict.Values)
            child.SetActive(active);
    }

    /// <returns>Whether there is such a child.</returns>
    public bool SetActive_Component<T>(bool active) where T : BaseComponent
    {
        var child = GetComponent<T>();
        child?.SetActive(active);
        return child is not null;
    }

    public override void Dispose()
    {
        // Must precede base.Dispose, which sets GUID to 0; after that RemoveAllComponents would
        // return at once and leave the children alive.
        RemoveAllComponents();
        base.Dispose();
    }

    private T Add<T>(Type type, Func<T> create) where T : BaseComponent
    {
        if (componentDict.ContainsKey(type))
            throw new InvalidOperationException($"AddComponent, component already exist, id: {GUID}, component: {type.Name}");

        // Made only after the duplicate check, so a refused type never gets registered. The awake
        // hook runs inside create, before the child can be found through GetComponent.
        var child = create();
        componentDict.Add(type, child);
        return child;
    }
}

namespace Varn;

/// <summary>Allocates and registers components. It keeps none: a disposed component is never reused.</summary>
public sealed class ComponentPool
{
    public T Allocate<T>(long guid) where T : BaseComponent, new() => (T)Allocate(typeof(T), guid);

    /// <summary>A <paramref name="guid"/> of 0 asks for the next identity.</summary>
    public BaseComponent Allocate(Type type, long guid)
    {
        var component = (BaseComponent)Activator.CreateInstance(type)!;
        if (guid == 0)
            component.GetGUID();
        else
            component.SetGUID(guid);

        ComponentEventSystem.Current.Add(component);
        return component;
    }

    public void Release(BaseComponent component) { }

    public void ClearAll() { }
}

namespace Varn;

/// <summary>
/// A long-lived piece of game logic. Make one with <see cref="ComponentFactory"/>, and override exactly the hooks that the
/// class's <see cref="ComponentEventAttribute"/> marks name.
/// </summary>
public class BaseComponent : IDisposable, IComponentEvent
{
    /// <summary>The next identity to hand out.</summary>
    public static long CurrentGUID { get; private set; } = 1_000_000;

    /// <summary>A disabled component keeps its place in the passes, but is skipped.</summary>
    public bool enable { get; private set; } = true;

    /// <summary>The identity: 0 before registration and after disposal.</summary>
    public long GUID { get; private set; }

    public BaseComponent? Parent { get; set; }

    public bool IsDisposed => GUID == 0;

    public GameEntity? EntityParent => Parent as GameEntity;

    public void GetGUID()
    {
        if (GUID == 0)
            GUID = CurrentGUID++;
        else
            App.Current.Log.Error("GetGUID Error");
    }

    public void SetGUID(long id)
    {
        if (GUID == 0)
            GUID = id;
        else
            App.Current.Log.Error("SetGUID Error");
    }

    public virtual void SetActive(bool active) => enable = active;

    public virtual void Dispose()
    {
        if (IsDisposed)
            return;

        ComponentEventSystem.Current.Destroy(this);
        ComponentEventSystem.Current.Remove(GUID);
        GUID = 0;
        Parent = null;
        enable = true;
        ComponentFactory.Release(this);
    }

    public virtual void OnAwake() => throw NotOverridden();
    public virtual void OnAwake(object? a) => throw NotOverridden();
    public virtual void OnAwake(object? a, object? b) => throw NotOverridden();
    public virtual void OnAwake(object? a, object? b, object? c) => throw NotOverridden();
    public virtual void OnStart() => throw NotOverridden();
    public virtual void OnUpdate() => throw NotOverridden();
    public virtual void OnLateUpdate() => throw NotOverridden();
    public virtual void OnDestroy() => throw NotOverridden();

    private NotImplementedException NotOverridden() => new(GetType().FullName);
}

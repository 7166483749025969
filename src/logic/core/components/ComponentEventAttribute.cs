namespace Varn;

/// <summary>The life-cycle hooks of a component.</summary>
public enum ComponentEventType
{
    Awake = 1,
    Start = 2,
    Update = 3,
    LateUpdate = 4,
    Destroy = 5,
}

/// <summary>Asks for one life-cycle hook, which the class must then override. Only the concrete class's marks count.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ComponentEventAttribute(ComponentEventType type) : Attribute
{
    public ComponentEventType selfEventType { get; } = type;
}

namespace Varn;

/// <summary>The base of class marks.</summary>
public abstract class BaseAttribute : Attribute
{
    public Type AttributeType => GetType();
}

/// <summary>Makes a class a handler of the named event. Each mark gets an instance of its own.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute(string type) : BaseAttribute
{
    /// <summary>The event's id.</summary>
    public string Type { get; } = type;

    /// <summary>The handler's turn among those of the same event, from 1. Equal turns go by class name.</summary>
    public int Order { get; init; } = 1;
}

namespace Varn;

/// <summary>
/// A handler of an event without arguments. The generic forms take arguments, which must be raised with the declared types:
/// an <c>int</c> is not widened to a <c>long</c>.
/// </summary>
public abstract class AEvent : IEvent
{
    public void Handle() => Run();
    public abstract void Run();
}

public abstract class AEvent<A> : IEvent
{
    public void Handle(object? a) => Run((A)a!);
    public abstract void Run(A a);
}

public abstract class AEvent<A, B> : IEvent
{
    public void Handle(object? a, object? b) => Run((A)a!, (B)b!);
    public abstract void Run(A a, B b);
}

public abstract class AEvent<A, B, C> : IEvent
{
    public void Handle(object? a, object? b, object? c) => Run((A)a!, (B)b!, (C)c!);
    public abstract void Run(A a, B b, C c);
}

public abstract class AEvent<A, B, C, D> : IEvent
{
    public void Handle(object? a, object? b, object? c, object? d) => Run((A)a!, (B)b!, (C)c!, (D)d!);
    public abstract void Run(A a, B b, C c, D d);
}

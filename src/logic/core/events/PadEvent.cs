namespace Varn;

/// <summary>A handler that passes its event to the active pad of a class, and does nothing while there is none.</summary>
/// <example><code>
/// [Event("MainTipPad_UpGradeTips")]
/// public sealed class MainTipPad_UpGradeTips() : PadEvent&lt;MainTipPad, int&gt;((pad, level) => pad.SetUpGradeTip(level));
/// </code></example>
public abstract class PadEvent<TPad>(Action<TPad> action) : AEvent where TPad : GUIPadBase
{
    public sealed override void Run()
    {
        if (Pads.Active<TPad>() is { } pad)
            action(pad);
    }
}

public abstract class PadEvent<TPad, A>(Action<TPad, A> action) : AEvent<A> where TPad : GUIPadBase
{
    public sealed override void Run(A a)
    {
        if (Pads.Active<TPad>() is { } pad)
            action(pad, a);
    }
}

public abstract class PadEvent<TPad, A, B>(Action<TPad, A, B> action) : AEvent<A, B> where TPad : GUIPadBase
{
    public sealed override void Run(A a, B b)
    {
        if (Pads.Active<TPad>() is { } pad)
            action(pad, a, b);
    }
}

public abstract class PadEvent<TPad, A, B, C>(Action<TPad, A, B, C> action) : AEvent<A, B, C> where TPad : GUIPadBase
{
    public sealed override void Run(A a, B b, C c)
    {
        if (Pads.Active<TPad>() is { } pad)
            action(pad, a, b, c);
    }
}

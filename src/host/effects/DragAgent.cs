using System.Runtime.CompilerServices;

namespace Varn;

/// <param name="Data">What was dragged.</param>
/// <param name="Initiator">Where it was dragged from, if its carrier tells.</param>
public sealed record Drop(object? Data, Widget? Initiator);

/// <summary>Carries a widget under the pointer while another is dragged, and drops its data on whatever listens below.</summary>
public abstract class DragAgent
{
    private static readonly ConditionalWeakTable<Widget, Signal<Drop>> DropListeners = [];

    private Widget? source;
    private object? sourceData;

    protected DragAgent(Widget agent)
    {
        dragAgent = agent;
        agent.Touchable = false;
        agent.SetPivot(0.5f, 0.5f, asAnchor: true);
        agent.SortingOrder = int.MaxValue;
    }

    public Widget dragAgent { get; }

    public bool dragging => dragAgent.Parent is not null;

    protected abstract bool NamesSource { get; }

    /// <summary>Raised when something is dropped on the widget or on a child of it.</summary>
    public static Signal<Drop> onDrop(Widget widget) => DropListeners.GetOrCreateValue(widget);

    /// <summary>Call it from the source's press, with that event.</summary>
    public void StartDrag(Widget from, object? data, PointerEvent touch)
    {
        Cancel();
        (source, sourceData) = (from, data);
        Stage.Current.Root.AddChild(dragAgent).Position = touch.Position;
        touch.Capture();
        from.Dragged.Add(Follow);
        from.Released.Add(EndDrag);
    }

    public void Cancel()
    {
        source?.Dragged.Remove(Follow);
        source?.Released.Remove(EndDrag);
        dragAgent.RemoveFromParent();
        (source, sourceData) = (null, null);
    }

    public void ClearSourceData() => sourceData = null;

    private void Follow(PointerEvent touch) => dragAgent.Position = touch.Position;

    private void EndDrag(PointerEvent touch)
    {
        var drop = new Drop(sourceData, NamesSource ? source : null);
        Cancel();
        for (var target = Stage.Current.HitTest(touch.Position); target is not null; target = target.Parent)
        {
            if (!DropListeners.TryGetValue(target, out var listeners) || listeners.IsEmpty)
                continue;
            Stage.Current.Focus = target;
            listeners.Raise(drop);
            return;
        }
    }
}

public sealed class PetDragAgentManager : DragAgent
{
    public PetDragAgentManager(Widget agent) : base(agent)
    {
        agent.Name = "DragDropAgent";
        agent.SetSize(100, 100);
    }

    protected override bool NamesSource => false;
}

public sealed class PetDragAgent2Manager(Widget agent) : DragAgent(agent)
{
    /// <summary>A shared carrier, whose agent is a loader.</summary>
    public static PetDragAgent2Manager inst => field ??= new(new Loader { Size = new(100, 100) });

    protected override bool NamesSource => true;
}

/*
 * Checks the listener rules of the event router, and a drag and drop played through the app's
 * input. Handlers put what they receive into the shared list, which is compared at the end.
 */
using Varn.Driver;
using Varn.Engine;
using Varn.UI;

namespace Varn.Host.Tests;

public sealed class EventTests : IDisposable
{
    private readonly Sandbox sandbox = new();
    private readonly List<string> heard = [];

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void The_router_keeps_one_signature_for_a_name_and_outlives_a_failing_handler() => sandbox.Run(() =>
    {
        sandbox.AllowErrors("on purpose");
        var router = new EventController();
        // The failing handler is added first, so "one" is heard below only if its exception does
        // not stop the next handler.
        router.AddEventListener("kept", void (string _) => throw new InvalidOperationException("on purpose"));
        router.AddEventListener("kept", heard.Add);
        router.AddEventListener("dropped", heard.Add);
        router.MarkAsPermanent("kept");
        router.Cleanup();

        router.TriggerEvent("kept", "one");
        router.TriggerEvent("dropped", "two");
        // This makes a new delegate, yet it removes the earlier one, because delegates with the
        // same target and method are equal.
        router.RemoveEventListener("kept", heard.Add);
        router.TriggerEvent("kept", "three");

        Assert.Equal(["one"], heard);
        // The failing handler is still registered, so the name keeps its string signature and
        // refuses both no argument and an int.
        Assert.Throws<EventException>(() => router.AddEventListener("kept", () => { }));
        Assert.Throws<EventException>(() => router.TriggerEvent("kept", 4));
    });

    [Fact]
    public void A_drag_drops_its_data_on_the_listener_under_the_pointer()
    {
        sandbox.Run(() =>
        {
            var source = Stage.Current.Root.AddChild(new Shape { Name = "source", Size = new(100, 100) });
            var bin = Stage.Current.Root.AddChild(new Component { X = 300 });
            // The bin spans 300 to 400 across, so a drag by 300 from anywhere on the source ends
            // on it.
            bin.AddChild(new Shape { Size = new(100, 100) });
            source.Pressed.Add(touch => PetDragAgent2Manager.inst.StartDrag(source, "bone", touch));
            DragAgent.onDrop(bin).Add(drop => heard.Add($"{drop.Data} from {drop.Initiator?.Name}"));
        });
        sandbox.Drag("source", right: 300, down: 0);

        Assert.Equal(["bone from source"], heard);
        Assert.False(sandbox.Run(() => PetDragAgent2Manager.inst.dragging));
    }
}

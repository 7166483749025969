/*
 * Pins down when components start, update and are destroyed, alone and as children of entities.
 * The probes write each hook call to one static list, which Frame clears before it runs a single
 * update and returns a copy. Tests that look at disposal read the list directly. Sharing it works
 * because the base class makes these tests run one at a time.
 */
namespace Varn.Logic.Tests;

public sealed class ComponentTests : LogicTest
{
    private static readonly List<string> Calls = [];

    public ComponentTests()
    {
        Calls.Clear();
        // The event system learns here which hooks each class has, from its attributes, so a new
        // probe class must be added to this list.
        Game.EventSystem.Init([typeof(Probe), typeof(OtherProbe), typeof(Owner), typeof(Broken)]);
    }

    [Fact]
    public void Components_start_once_and_update_in_the_order_of_their_creation()
    {
        Create("a");
        var b = Create("b");
        Create("c");

        b.SetActive(false);
        // An inactive component still starts, but is not updated. Activating it later does not
        // start it again.
        Assert.Equal(["start a", "start b", "start c", "update a", "update c"], Frame());
        b.SetActive(true);
        Assert.Equal(["update a", "update b", "update c"], Frame());
    }

    [Fact]
    public void A_pass_skips_what_it_disposes_and_updates_what_it_creates()
    {
        var a = Create("a");
        var b = Create("b");
        Frame();
        a.NextUpdate = () =>
        {
            b.Dispose();
            Create("c");
        };

        // "c" joins the running pass and is updated before its start, which comes with the next
        // frame.
        Assert.Equal(["update a", "destroy b", "update c"], Frame());
        Assert.Equal(["start c", "update a", "update c"], Frame());
    }

    [Fact]
    public void A_failing_hook_is_logged_every_frame_and_the_others_still_run()
    {
        ComponentFactory.Create<Broken>();
        Create("a");
        Frame();

        Assert.Equal(["update a"], Frame());
        // One error from each of the two frames. Taking them also empties the queue, which would
        // otherwise fail the test on disposal.
        Assert.Equal(2, TakeErrors().Count(error => error.Contains(nameof(Broken))));
    }

    [Fact]
    public void A_given_identity_is_kept_and_leaves_the_counter_alone()
    {
        var first = Create("first");
        var given = ComponentFactory.Create<Probe>("given", 5);

        // The counter moved by one although two components were made in between, since an identity
        // other than 0 is used as given.
        Assert.Equal(first.GUID + 1, Create("next").GUID);
        Assert.Same(given, Game.EventSystem.Get(5));
        given.Dispose();
        Assert.Null(Game.EventSystem.Get(5));
    }

    [Fact]
    public void An_entity_disposes_its_children_in_order_before_itself_and_only_once()
    {
        var owner = ComponentFactory.Create<Owner>();
        owner.AddComponent<Probe>("removed", 0);
        owner.AddComponent<OtherProbe>("a", 0);
        // Removal goes by exact type: it disposes the first probe, leaves the derived OtherProbe
        // alone and frees the place for "b".
        owner.RemoveComponent<Probe>();
        var child = owner.AddComponent<Probe>("b", 0);

        owner.Dispose();
        owner.Dispose();

        // The parent is set before OnAwake runs, so a component can use it there.
        Assert.Same(owner, child.ParentAtAwake);
        Assert.Equal(["destroy removed", "destroy a", "destroy b", "destroy owner"], Calls);
    }

    [Fact]
    public void An_entity_refuses_a_second_child_of_one_type()
    {
        var owner = ComponentFactory.Create<Owner>(77);
        owner.AddComponent<Probe>("a", 0);

        var failure = Assert.Throws<InvalidOperationException>(() => owner.AddComponent<Probe>("b", 0));

        Assert.Equal("AddComponent, component already exist, id: 77, component: Probe", failure.Message);
        // The refused child leaves nothing behind that would start or update.
        Assert.Equal(["start a", "update a"], Frame());
    }

    [Fact]
    public void Disabling_an_entity_stops_its_descendants()
    {
        var root = ComponentFactory.Create<GameEntity>();
        root.AddComponent<Owner>().AddComponent<Probe>("a", 0);
        Frame();

        root.SetActive(false);
        Assert.Empty(Frame());
        // Looks at direct children only, and the probe is a grandchild.
        Assert.False(root.SetActive_Component<Probe>(true));
        // Switching on the owner reaches its probe although the root was not switched on again:
        // activity is handed down, not looked up through the parents.
        Assert.True(root.SetActive_Component<Owner>(true));
        Assert.Equal(["update a"], Frame());
    }

    private static Probe Create(string name) => ComponentFactory.Create<Probe>(name, 0);

    private static string[] Frame()
    {
        Calls.Clear();
        Game.Update();
        return [.. Calls];
    }

    /// <summary>
    /// Reports its hooks under the name given as its first argument.
    /// </summary>
    [ComponentEvent(ComponentEventType.Awake), ComponentEvent(ComponentEventType.Start)]
    [ComponentEvent(ComponentEventType.Update), ComponentEvent(ComponentEventType.Destroy)]
    private class Probe : BaseComponent
    {
        private object? _name;

        public BaseComponent? ParentAtAwake { get; private set; }
        public Action? NextUpdate { get; set; }

        public override void OnAwake(object? a) => (_name, ParentAtAwake) = (a, Parent);
        public override void OnStart() => Calls.Add($"start {_name}");
        public override void OnDestroy() => Calls.Add($"destroy {_name}");

        public override void OnUpdate()
        {
            Calls.Add($"update {_name}");
            NextUpdate?.Invoke();
            // Cleared so that the action runs in one update only.
            NextUpdate = null;
        }
    }

    /// <summary>
    /// A type of its own, so that one entity can hold it beside a Probe.
    /// </summary>
    [ComponentEvent(ComponentEventType.Awake), ComponentEvent(ComponentEventType.Destroy)]
    private sealed class OtherProbe : Probe;

    [ComponentEvent(ComponentEventType.Destroy)]
    private sealed class Owner : GameEntity
    {
        public override void OnDestroy() => Calls.Add("destroy owner");
    }

    /// <summary>
    /// Asks for updates without overriding OnUpdate, which makes each update fail.
    /// </summary>
    [ComponentEvent(ComponentEventType.Update)]
    private sealed class Broken : BaseComponent;
}

/*
 * Checks that the scene survives callbacks that destroy, reactivate or add things while their own
 * object's lifecycle is still being walked. Most tests use ObjectWithTwoProbes, where probe a runs
 * a chosen action inside one callback and probe b shows whether its neighbour is still treated
 * properly. Probes write labelled calls to a list, and the tests compare that list with the
 * expected sequence after the action and any further frames. The collider test listens through
 * TriggerLog instead, since its question is whether the physics ever saw the collider.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

/// <summary>Lifecycle calls that change the scene while the lifecycle is walking it.</summary>
public class LifecycleReentrancyTests
{
    private const float Frame = 1f / 120f;

    /// <summary>Writes its calls down and runs an action of the test's choosing in one of them.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Must be set in the initialiser, because every callback writes to it and Awake can run as
        /// soon as the component joins a world.
        /// </summary>
        public List<string> Calls = null!;
        public string Label = "";
        /// <summary>
        /// The three actions are optional, and a null one does nothing. Each receives the probe
        /// itself, so a test can reach its object and world.
        /// </summary>
        public Action<Probe>? InAwake;
        public Action<Probe>? InOnDisable;
        public Action<Probe>? InOnDestroy;

        private void Add(string what) => Calls.Add($"{Label}.{what}");

        protected internal override void Awake()
        {
            // Logged before the action runs, so whatever the action sets off appears after its
            // cause, as in "a.Awake", "a.OnDestroy".
            Add("Awake");
            InAwake?.Invoke(this);
        }

        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Update() => Add("Update");

        protected internal override void OnDisable()
        {
            Add("OnDisable");
            InOnDisable?.Invoke(this);
        }

        protected internal override void OnDestroy()
        {
            Add("OnDestroy");
            InOnDestroy?.Invoke(this);
        }
    }

    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Name}");
    }

    /// <summary>
    /// Builds the object through a template, so both probes are in place before its lifecycle
    /// starts and one walk covers them. Only a gets actions; b is the neighbour. Unless an action
    /// interferes, the returned log already holds four calls, Awake and OnEnable for each probe.
    /// </summary>
    private static (World World, GameObject Obj, Probe A, Probe B, List<string> Calls) ObjectWithTwoProbes(
        Action<Probe>? aAwake = null, Action<Probe>? aOnDisable = null, Action<Probe>? aOnDestroy = null)
    {
        var world = new World(Services.InMemory());
        var calls = new List<string>();
        // Filled in by the template's factory, which runs while the object is instantiated.
        Probe a = null!, b = null!;
        var template = new Template("two", () =>
        {
            var obj = new GameObject("obj");
            a = obj.AddComponent(new Probe { Calls = calls, Label = "a", InAwake = aAwake, InOnDisable = aOnDisable, InOnDestroy = aOnDestroy });
            b = obj.AddComponent(new Probe { Calls = calls, Label = "b" });
            return obj;
        });
        var instance = world.Instantiate(template);
        return (world, instance, a, b, calls);
    }

    [Fact]
    public void A_component_destroying_itself_in_awake_does_not_rob_the_next_one_of_its_awake()
    {
        // Probe a removes itself while the awake walk is at its place in the component list, which
        // must not make the walk step over b.
        var (world, _, a, b, calls) = ObjectWithTwoProbes(aAwake: self => self.World!.DestroyImmediate(self));

        // Probe a was never enabled, so it gets neither OnEnable nor OnDisable.
        Assert.Equal(new[] { "a.Awake", "a.OnDestroy", "b.Awake", "b.OnEnable" }, calls);
        Assert.False(a.IsAlive);
        calls.Clear();
        world.Frame(Frame);
        Assert.Equal(new[] { "b.Update" }, calls);
        Assert.True(b.IsAlive);
    }

    [Fact]
    public void Reactivating_an_object_from_on_disable_leaves_every_component_running()
    {
        // The action switches the object on again while SetActive(false) is still disabling its
        // components, so b has yet to be reached.
        var (world, obj, _, _, calls) = ObjectWithTwoProbes(aOnDisable: self => self.GameObject.SetActive(true));
        world.Frame(Frame);

        obj.SetActive(false);
        // Drops the calls made during the switching. Only the state afterwards matters: both
        // probes must still get their updates.
        calls.Clear();
        world.Frame(Frame);

        Assert.True(obj.ActiveInHierarchy);
        // Sorted, so the order of the two updates is not part of the check.
        Assert.Equal(new[] { "a.Update", "b.Update" }, calls.Order());
    }

    [Fact]
    public void Destroying_an_object_again_from_its_own_on_destroy_calls_each_on_destroy_once()
    {
        // The inner call asks for the same object while the outer one is still destroying it, and
        // must not start a second round of callbacks.
        var (world, obj, a, b, calls) = ObjectWithTwoProbes(aOnDestroy: self => self.World!.DestroyImmediate(self.GameObject));

        world.DestroyImmediate(obj);

        // Skips the four calls from instantiation. Both probes are disabled before either is
        // destroyed.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, calls.Skip(4));
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void A_component_destroying_itself_again_in_on_destroy_leaves_its_neighbours_destroyed_too()
    {
        // Here the repeated request names only the component, not the object. The walk must still
        // go on to b.
        var (world, obj, a, b, calls) = ObjectWithTwoProbes(aOnDestroy: self => self.World!.DestroyImmediate(self));

        world.DestroyImmediate(obj);

        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, calls.Skip(4));
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void A_collider_switched_on_while_its_object_is_destroyed_never_reaches_the_physics()
    {
        var world = new World(Services.InMemory());
        var zone = world.CreateObject("zone");
        // Both objects stay at their default position, so the two spheres would overlap as soon as
        // the second one became active in the physics.
        zone.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var zoneLog = zone.AddComponent<TriggerLog>();

        var dying = world.CreateObject("dying");
        // Disabled from the start, so the first frame makes no contact.
        var sleeping = dying.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true, Enabled = false });
        // The probe needs a list of its own even though nobody reads it, because its callbacks
        // write to it.
        dying.AddComponent(new Probe { Calls = new List<string>(), InOnDestroy = _ => sleeping.Enabled = true });
        world.Frame(0.02f);

        world.Destroy(dying);
        // Gives the physics several steps in which a wrongly registered collider would show up as
        // an enter in the zone's log.
        for (var i = 0; i < 10; i++) world.Frame(0.02f);

        Assert.Empty(zoneLog.Calls);
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void An_object_created_under_a_parent_being_destroyed_goes_to_the_root_and_lives_on()
    {
        // Separate from the list the helper returns, so it holds only the spawned probe's calls.
        var calls = new List<string>();
        var (world, obj, _, _, _) = ObjectWithTwoProbes(aOnDestroy: self =>
            self.World!.CreateObject("spawned", self.Transform).AddComponent(new Probe { Calls = calls, Label = "spawned" }));
        // Capturing starts before the destruction, so the entry written while the object is
        // spawned is caught.
        var log = world.Log.Capture();

        world.DestroyImmediate(obj);
        world.Frame(Frame);

        // The destroyed parent must be gone from the roots, leaving the spawned object as the only
        // one.
        var spawned = Assert.Single(world.Roots);
        Assert.Equal("spawned", spawned.Name);
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Update" }, calls);
        // Exactly one log entry is expected; its text is not checked.
        Assert.Single(log);
    }

    [Fact]
    public void A_component_added_while_its_object_is_destroyed_gets_no_lifecycle_and_no_frames()
    {
        var calls = new List<string>();
        // The late probe gets its own list, so the calls of a and b do not mix with it.
        var (world, obj, _, _, _) = ObjectWithTwoProbes(aOnDestroy: self => self.GameObject.AddComponent(new Probe { Calls = calls, Label = "late" }));

        world.Destroy(obj);
        // Two frames leave time for a delayed Awake or Update to appear, yet the list must stay
        // empty.
        world.Frame(Frame);
        world.Frame(Frame);

        Assert.Empty(calls);
    }
}

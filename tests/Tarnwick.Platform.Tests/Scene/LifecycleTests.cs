/*
 * Checks when a World calls the methods of the behaviours it holds, and when creation, destruction
 * and scene reloads take effect. Several tests give Recorder components one shared list, drive the
 * world by hand through Frame(seconds), and compare the list with the exact expected order. Game
 * time moves only with those Frame calls, so whatever is asserted between two of them happened at
 * once, inside the call just made. Tests that care about one stage clear the list first, which
 * drops the set-up calls already recorded.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Shorter than the 0.02 s fixed step, so a single frame of this length from a new world runs
    /// no FixedUpdate: two frames add up to only about 0.0167 s.
    /// </summary>
    private const float Frame = 1f / 120f;

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Must be set in the object initializer, before the component is added: the callbacks
        /// write through Add, which would throw on a null list.
        /// </summary>
        public List<string> Calls = null!;
        public string Tag = "";
        private void Add(string what) => Calls.Add($"{Tag}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Root and child write to the caller's one list, so the order across objects can be read from
    /// it; the tag tells them apart. The child's active state is set before the tree is returned,
    /// so an inactive child is inactive from the start.
    /// </summary>
    private static Template RecorderTemplate(List<string> calls, bool childActive = true) => new("thing", () =>
    {
        var root = new GameObject("root");
        root.AddComponent(new Recorder { Calls = calls, Tag = "root" });
        var child = new GameObject("child");
        child.AddComponent(new Recorder { Calls = calls, Tag = "child" });
        child.Transform.SetParent(root.Transform, false);
        child.SetActive(childActive);
        return root;
    });

    [Fact]
    public void Instantiate_runs_awake_and_enable_depth_first_and_start_waits_for_the_next_frame()
    {
        var world = new World(Services.InMemory());
        var calls = new List<string>();
        world.Instantiate(RecorderTemplate(calls), Vector3.Zero, Quaternion.Identity);
        // An object is awakened and enabled before its child is touched; it is not all Awake calls
        // first and all OnEnable calls after.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, calls);

        calls.Clear();
        // Exactly one fixed step long, so FixedUpdate appears once per object. Each phase goes
        // through the whole tree before the next begins.
        world.Frame(0.02f);
        Assert.Equal(new[] { "root.Start", "child.Start", "root.FixedUpdate", "child.FixedUpdate", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, calls);
    }

    [Fact]
    public void An_object_inactive_in_its_template_gets_awake_when_first_activated()
    {
        var world = new World(Services.InMemory());
        var calls = new List<string>();
        var root = world.Instantiate(RecorderTemplate(calls, childActive: false), Vector3.Zero, Quaternion.Identity);
        Assert.DoesNotContain("child.Awake", calls);
        root.Transform.GetChild(0).GameObject.SetActive(true);
        // Skips root.Awake and root.OnEnable, recorded at Instantiate. Activation runs the child's
        // two calls at once, with no frame between.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, calls.Skip(2));
    }

    [Fact]
    public void Destroy_acts_at_the_end_of_the_frame_and_a_destroyed_object_is_absent()
    {
        var world = new World(Services.InMemory());
        var calls = new List<string>();
        var root = world.Instantiate(RecorderTemplate(calls), Vector3.Zero, Quaternion.Identity);
        world.Frame(Frame);
        calls.Clear();
        world.Destroy(root);
        // Alive() gives the object itself while it lives and null afterwards. Destroy has only
        // marked the root here, so it still passes.
        Assert.Same(root, root.Alive());
        world.Frame(Frame);
        Assert.Null(root.Alive());
        Assert.Null(root.Transform.GetChild(0).GameObject.Alive());
        // The doomed objects still get their full last frame, then OnDisable runs over the tree
        // before OnDestroy does. There is no FixedUpdate because the two frames total less than
        // 0.02 s.
        Assert.Equal(new[] { "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate", "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, calls);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void Delayed_destroy_waits_its_time_and_destroy_immediate_acts_at_once()
    {
        var world = new World(Services.InMemory());
        var later = world.CreateObject("later");
        var now = world.CreateObject("now");
        world.Destroy(later, 0.5f);
        world.DestroyImmediate(now);
        Assert.False(now.IsAlive);
        // 59 frames make about 0.492 s, just short of the 0.5 s delay; the sixtieth reaches it.
        for (var i = 0; i < 59; i++) world.Frame(Frame);
        Assert.True(later.IsAlive);
        world.Frame(Frame);
        Assert.False(later.IsAlive);
    }

    private sealed class Counter : Behaviour
    {
        public int Fixed;
        protected internal override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void Fixed_steps_run_every_0_02_seconds_of_game_time()
    {
        var world = new World(Services.InMemory());
        var counter = world.CreateObject("c").AddComponent<Counter>();
        // 120 frames of 1/120 s make one second, and 1 / 0.02 = 50 steps. Time left over from a
        // frame has to carry to the next, or no step would ever run.
        for (var i = 0; i < 120; i++) world.Frame(Frame);
        Assert.Equal(50, counter.Fixed);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_calls()
    {
        var world = new World(Services.InMemory());
        var calls = new List<string>();
        var obj = world.CreateObject("o");
        var recorder = obj.AddComponent(new Recorder { Calls = calls, Tag = "r" });
        world.Frame(Frame);
        recorder.Enabled = false;
        // Clearing after the switch-off drops the earlier calls, so the empty list speaks for the
        // frame alone.
        calls.Clear();
        world.Frame(Frame);
        Assert.Empty(calls);
        recorder.Enabled = true;
        // Enabling calls OnEnable from the setter itself; Awake is not repeated.
        Assert.Equal(new[] { "r.OnEnable" }, calls);
    }

    private static readonly List<string> StaticLog = new();

    [Fact]
    public void Reloading_the_scene_rebuilds_the_recipe_at_the_end_of_the_frame_and_keeps_statics()
    {
        var world = new World(Services.InMemory());
        var builds = 0;
        // The recipe runs inside LoadScene, so the object can be found on the next line and builds
        // is already 1.
        world.LoadScene(w => { builds++; w.CreateObject("M_Thing"); });
        var first = world.Find("M_Thing");
        StaticLog.Add("kept");
        world.ReloadScene();
        // The reload is only requested so far; the old object stays in place until the frame ends.
        Assert.Same(first, world.Find("M_Thing"));
        world.Frame(Frame);
        Assert.Equal(2, builds);
        Assert.False(first!.IsAlive);
        Assert.NotSame(first, world.Find("M_Thing"));
        Assert.Single(world.Roots);
        Assert.Contains("kept", StaticLog);
    }
}

/*
 * Checks how an animator moves between states, advances clip time, raises events and poses bones,
 * by stepping a small in-memory world frame by frame. A test first builds a controller with its
 * states and transitions, then hands it to a Figure, which makes a fresh world with a root object,
 * one bone and an event log beside the animator. Parameters are set on the animator and frames are
 * run; the results are read from the state name, the bone's local transform and the logged event
 * names. The clock clip writes its own time into the bone's x, so that position doubles as a
 * readout of clip time.
 */
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Twenty frames make one second; the frame counts in the tests rest on this, such as 2 frames
    /// for half of a 0.2 s fade.
    /// </summary>
    private const float Dt = 0.05f;

    /// <summary>A clip that writes its own time into the x position of "bone", and a fixed rotation of it.</summary>
    private static AnimationClip Clock(string name, float duration, bool loop, float angle = 0f, params AnimationEvent[] events) =>
        new(name, duration, loop, (t, pose) =>
        {
            // The name must match the child object that Figure creates, since the tests read the
            // pose back from that child.
            pose.SetPosition("bone", new Vector3(t, 0f, 0f));
            pose.SetRotation("bone", Rotations.Euler(angle, 0f, 0f));
        }, events);

    /// <summary>
    /// One animated object in its own world, so no state passes from one test to the next.
    /// </summary>
    private sealed class Figure
    {
        public readonly World World = new(Services.InMemory(), seed: 1);
        public readonly GameObject Root;
        public readonly Transform Bone;
        public readonly Animator Animator;
        public readonly EventLog Events;

        public Figure(AnimatorController controller)
        {
            Root = World.CreateObject("figure");
            Bone = World.CreateObject("bone", Root.Transform).Transform;
            Events = Root.AddComponent<EventLog>();
            // The controller is set in the initializer, so the component already has it when it is
            // attached.
            Animator = Root.AddComponent(new Animator { Controller = controller });
        }

        public void Frames(int count, float dt = Dt)
        {
            for (var i = 0; i < count; i++) World.Frame(dt);
        }

        public float BoneX => Bone.LocalPosition.X;
    }

    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        /// <summary>
        /// Kept in the order raised, repeats included, so a test can check both count and sequence.
        /// </summary>
        public readonly List<string> Names = new();
        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    /// <summary>
    /// State A is added first, and the tests rely on the animator starting there. No transitions
    /// are added: each test wires its own between the returned states. The default clips last 10 s,
    /// far longer than these tests run, so their time does not wrap.
    /// </summary>
    private static AnimatorController TwoStates(out AnimatorState a, out AnimatorState b, AnimationClip? clipA = null, AnimationClip? clipB = null)
    {
        var controller = new AnimatorController().AddTrigger("go").AddFloat("speed", 1f).AddBool("flag");
        a = controller.AddState("A", clipA ?? Clock("a", 10f, true));
        b = controller.AddState("B", clipB ?? Clock("b", 10f, true));
        return controller;
    }

    [Fact]
    public void A_trigger_fires_its_transition_on_the_next_update_and_not_before()
    {
        var controller = TwoStates(out var a, out var b);
        // With no fade, B alone poses the bone at once, so its x can be read as B's own time.
        a.AddTransition(b).OnTrigger("go").FadeOver(0f);
        var figure = new Figure(controller);

        figure.Frames(3);
        Assert.Equal("A", figure.Animator.CurrentStateName);

        figure.Animator.SetTrigger("go");
        Assert.True(figure.Animator.GetBool("go"));
        figure.Frames(1);
        Assert.Equal("B", figure.Animator.CurrentStateName);
        // B starts from zero and has already advanced by the frame that fired the transition. Time
        // carried over from A's three earlier frames would give a larger x.
        Assert.Equal(Dt, figure.BoneX, 5);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        // Both ways wait for the same trigger: one setting may carry the animator across only once.
        var controller = TwoStates(out var a, out var b);
        a.AddTransition(b).OnTrigger("go");
        b.AddTransition(a).OnTrigger("go");
        var figure = new Figure(controller);
        figure.Frames(1);

        figure.Animator.SetTrigger("go");
        figure.Frames(5);
        Assert.Equal("B", figure.Animator.CurrentStateName);
        Assert.False(figure.Animator.GetBool("go"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var controller = TwoStates(out var a, out var b);
        a.AddTransition(b).OnTrigger("go");
        var figure = new Figure(controller);
        figure.Frames(1);

        figure.Animator.SetTrigger("go");
        figure.Animator.ResetTrigger("go");
        figure.Frames(3);
        Assert.Equal("A", figure.Animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_and_parameters_of_another_kind_are_ignored()
    {
        var controller = TwoStates(out var a, out var b);
        a.AddTransition(b).WhenBool("flag", true);
        var figure = new Figure(controller);
        var animator = figure.Animator;

        animator.SetFloat("missing", 3f);
        animator.SetBool("missing", true);
        animator.SetTrigger("missing");
        animator.ResetTrigger("missing");
        // Here the names exist but the kinds differ: were "flag" turned on by either call, the
        // transition would lead to B, and "speed" must keep its default of 1.
        animator.SetFloat("flag", 1f);
        animator.SetTrigger("flag");
        animator.SetBool("speed", true);
        figure.Frames(2);

        Assert.Equal(0f, animator.GetFloat("missing"));
        Assert.False(animator.GetBool("missing"));
        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.Equal("A", animator.CurrentStateName);

        // The matching setter does fire the transition, which shows that A was held above only
        // because the other calls were ignored.
        animator.SetBool("flag", true);
        figure.Frames(1);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_speed_parameter_scales_the_clip_time(float speed)
    {
        var controller = new AnimatorController().AddFloat("speed", 1f);
        controller.AddState("Run", Clock("run", 100f, true), speedParameter: "speed");
        var figure = new Figure(controller);
        figure.Animator.SetFloat("speed", speed);

        figure.Frames(20);
        // Twenty frames are 1 s, so x equals the speed itself: 2 gives 2 and 0 leaves the clip at
        // its start. The 100 s clip keeps the time from wrapping.
        Assert.Equal(20 * Dt * speed, figure.BoneX, 4);
    }

    [Fact]
    public void A_looping_clip_raises_its_event_once_per_pass()
    {
        var controller = new AnimatorController();
        controller.AddState("Loop", Clock("loop", 1f, true, 0f, new AnimationEvent(0.45f, "step")));
        var figure = new Figure(controller);

        figure.Frames(10, 0.3f); // 3 s: passes the event at 0.45, 1.45 and 2.45
        Assert.Equal(new[] { "step", "step", "step" }, figure.Events.Names);
    }

    [Fact]
    public void A_frame_that_skips_over_events_raises_each_pass_once()
    {
        var controller = new AnimatorController();
        controller.AddState("Loop", Clock("loop", 1f, true, 0f, new AnimationEvent(0f, "start"), new AnimationEvent(0.45f, "step")));
        var figure = new Figure(controller);
        // Moving from 0 to 0.1 must raise the event at 0, so the first step includes its own
        // starting point.
        figure.Frames(1, 0.1f);
        Assert.Equal(new[] { "start" }, figure.Events.Names);

        figure.Animator.Advance(2.5f); // from 0.1 to 2.6: steps at 0.45, 1.45, 2.45; starts at 1 and 2
        Assert.Equal(new[] { "start", "step", "start", "step", "start", "step" }, figure.Events.Names);
    }

    [Fact]
    public void A_clip_that_does_not_loop_raises_its_event_once_and_holds_its_last_pose()
    {
        var controller = new AnimatorController();
        controller.AddState("Once", Clock("once", 0.5f, false, 0f, new AnimationEvent(0.2f, "hit")));
        var figure = new Figure(controller);

        figure.Frames(1, 0.3f);
        Assert.Equal(new[] { "hit" }, figure.Events.Names);
        // Three more seconds pass the 0.5 s end many times over: the time stays at the end instead
        // of wrapping, so 0.2 is not crossed again.
        figure.Frames(10, 0.3f);
        Assert.Equal(new[] { "hit" }, figure.Events.Names);
        Assert.Equal(0.5f, figure.BoneX, 5);
        Assert.Equal(1f, figure.Animator.NormalizedTime, 5);
    }

    [Fact]
    public void Events_reach_only_the_receivers_on_the_animators_own_object()
    {
        var controller = new AnimatorController();
        controller.AddState("Once", Clock("once", 0.5f, false, 0f, new AnimationEvent(0.1f, "hit")));
        var figure = new Figure(controller);
        // Added after the animator, so receivers gathered only when the animator was attached
        // would leave this one out.
        var second = figure.Root.AddComponent<EventLog>();
        var onChild = figure.Bone.GameObject.AddComponent<EventLog>();

        figure.Frames(4);
        Assert.Equal(new[] { "hit" }, figure.Events.Names);
        Assert.Equal(new[] { "hit" }, second.Names);
        Assert.Empty(onChild.Names);
    }

    [Fact]
    public void A_cross_fade_blends_positions_and_slerps_rotations()
    {
        // Both clips hold a constant pose, so the blended values show the fade's weight directly.
        var controller = new AnimatorController().AddTrigger("go");
        var a = controller.AddState("A", new AnimationClip("a", 1f, true, static (_, pose) =>
        {
            pose.SetPosition("bone", Vector3.Zero);
            pose.SetRotation("bone", Quaternion.Identity);
        }));
        var b = controller.AddState("B", new AnimationClip("b", 1f, true, static (_, pose) =>
        {
            pose.SetPosition("bone", new Vector3(1f, 0f, 0f));
            pose.SetRotation("bone", Rotations.Euler(90f, 0f, 0f));
        }));
        a.AddTransition(b).OnTrigger("go").FadeOver(0.2f);
        var figure = new Figure(controller);
        figure.Frames(1);

        figure.Animator.SetTrigger("go");
        // Two frames are 0.1 s of the 0.2 s fade, a weight of 0.5: x is halfway from 0 to 1 and
        // the angle halfway to 90. The frame that fires the trigger counts towards the fade.
        figure.Frames(2);
        Assert.True(figure.Animator.IsInTransition);
        Assert.Equal(0.5f, figure.BoneX, 4);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, figure.Bone.LocalRotation), 2);

        figure.Frames(3);
        Assert.False(figure.Animator.IsInTransition);
        Assert.Equal(1f, figure.BoneX, 4);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, figure.Bone.LocalRotation), 2);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_reach_it()
    {
        var controller = TwoStates(out var a, out var b, clipA: Clock("a", 0.5f, false));
        // Exit time is a fraction of the clip: 1 means its end at 0.5 s, not one second.
        a.AddTransition(b).AfterExitTime(1f).FadeOver(0f);
        var figure = new Figure(controller);

        figure.Frames(9); // 0.45 s
        Assert.Equal("A", figure.Animator.CurrentStateName);
        // Eleven frames make 0.55 s, one frame beyond the end, which leaves room for rounding in
        // the summed time.
        figure.Frames(2);
        Assert.Equal("B", figure.Animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_as_they_are_and_never_touches_bones_no_clip_poses()
    {
        var controller = new AnimatorController();
        controller.AddState("A", Clock("a", 10f, true));
        var figure = new Figure(controller);
        var other = figure.World.CreateObject("other", figure.Root.Transform).Transform;
        figure.Frames(4);
        other.LocalPosition = new Vector3(3f, 0f, 0f);
        figure.Frames(1);
        Assert.Equal(new Vector3(3f, 0f, 0f), other.LocalPosition);

        var before = figure.BoneX;
        figure.Animator.Enabled = false;
        // The clip writes a zero rotation whenever it poses the bone, so the 30 degrees last only
        // if the disabled animator writes nothing.
        figure.Bone.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        figure.Frames(5);
        Assert.Equal(before, figure.BoneX);
        Assert.Equal(30f, figure.Bone.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Triggers_set_before_the_animator_starts_are_kept()
    {
        var controller = TwoStates(out var a, out var b);
        a.AddTransition(b).OnTrigger("go");
        var figure = new Figure(controller);
        // No frame has run yet: starting up must neither clear the trigger nor put "speed" back to
        // its default of 1.
        figure.Animator.SetTrigger("go");
        figure.Animator.SetFloat("speed", 3f);

        figure.Frames(1);
        Assert.Equal("B", figure.Animator.CurrentStateName);
        Assert.Equal(3f, figure.Animator.GetFloat("speed"));
    }
}

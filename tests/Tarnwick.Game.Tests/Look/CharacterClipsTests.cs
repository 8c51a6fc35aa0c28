/*
 * Plays the clips and controllers of CharacterClips on a bare figure of nine bones in an in-memory
 * world, and checks the states, poses and events that come out. A test builds a Character, sets
 * triggers or parameters on its Animator, and advances the world with Seconds before it reads the
 * result. Shots sits on the same object as the Animator and notes throw events as they arrive, in
 * the middle of a frame. Each Character owns its world and clock, so two of them can be compared
 * after the same number of frames.
 */
using Tarnwick.Game.Look;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tests.Look;

public class CharacterClipsTests
{
    /// <summary>
    /// Fine enough that the waits used below come to whole frames: 0.05 s is 6 frames and 0.25 s is
    /// 30.
    /// </summary>
    private const float Dt = 1f / 120f;

    /// <summary>
    /// Must match the names the Character constructor adds, because the lookup in Bone throws on a
    /// missing key.
    /// </summary>
    private static readonly string[] Bones = ["hips", "spine", "head", "arm_L", "arm_R", "forearm_L", "forearm_R", "leg_L", "leg_R"];

    private sealed class Shots : Behaviour, IAnimationEventReceiver
    {
        /// <summary>
        /// Arm is the world direction in which the arm points at the event, not a position.
        /// </summary>
        public readonly List<(string Name, float At, Vector3 Arm)> Heard = new();
        /// <summary>
        /// Has to be set before the first event, since the handler reads its rotation unchecked.
        /// </summary>
        public Transform? Arm;

        /// <summary>
        /// The pose is captured inside the callback because the arm moves on before Seconds
        /// returns. The forearm hangs along the arm's local −Y, so turning −Y by the arm's rotation
        /// gives the pointing direction.
        /// </summary>
        public void OnAnimationEvent(string name) =>
            Heard.Add((name, World!.Clock.Now, Vector3.Transform(-Vector3.UnitY, Arm!.Rotation)));
    }

    private sealed class Character
    {
        public readonly World World = new(Services.InMemory(), seed: 3);
        public readonly GameObject Model;
        public readonly Dictionary<string, Transform> Bone = new();
        public readonly Animator Animator;
        public readonly Shots Shots;

        /// <summary>
        /// Offsets are local to the parent, so the head starts at 0.9 + 0.2 + 0.5 = 1.6 above the
        /// model. Parents come first because each Add needs an existing transform to hang from.
        /// </summary>
        public Character(bool shooter)
        {
            Model = World.CreateObject("model");
            var hips = Add("hips", Model.Transform, new Vector3(0f, 0.9f, 0f));
            var spine = Add("spine", hips, new Vector3(0f, 0.2f, 0f));
            Add("head", spine, new Vector3(0f, 0.5f, 0f));
            // The inner Add runs first and returns the arm, which then becomes the forearm's
            // parent.
            Add("forearm_L", Add("arm_L", spine, new Vector3(-0.3f, 0.4f, 0f)), new Vector3(0f, -0.3f, 0f));
            Add("forearm_R", Add("arm_R", spine, new Vector3(0.3f, 0.4f, 0f)), new Vector3(0f, -0.3f, 0f));
            Add("leg_L", hips, new Vector3(-0.12f, 0f, 0f));
            Add("leg_R", hips, new Vector3(0.12f, 0f, 0f));
            Shots = Model.AddComponent<Shots>();
            Shots.Arm = Bone["arm_R"];
            Animator = Model.AddComponent(new Animator { Controller = CharacterClips.CreateController(shooter) });
        }

        private Transform Add(string name, Transform parent, Vector3 at)
        {
            var t = World.CreateObject(name, parent).Transform;
            t.LocalPosition = at;
            Bone[name] = t;
            return t;
        }

        public void Seconds(float seconds)
        {
            // Rounds before the cast, as a float quotient just under 12 would otherwise lose a
            // frame. Less than half a frame runs nothing.
            for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) World.Frame(Dt);
        }
    }

    [Fact]
    public void Run_and_idle_triggers_switch_the_locomotion_and_speed_scales_the_run()
    {
        var slow = new Character(shooter: false);
        var fast = new Character(shooter: false);
        fast.Animator.SetFloat("speed", 2f);
        foreach (var c in new[] { slow, fast })
        {
            c.Seconds(0.1f);
            Assert.Equal("Idle", c.Animator.CurrentStateName);
            c.Animator.SetTrigger("run");
            c.Seconds(0.25f);
            Assert.Equal("Run", c.Animator.CurrentStateName);
        }
        // Both have run the same frames since their trigger, so the ratio shows that StateTime
        // advances with "speed" and not with plain seconds.
        Assert.Equal(2f * slow.Animator.StateTime, fast.Animator.StateTime, 3);

        slow.Animator.SetTrigger("idle");
        slow.Seconds(0.05f);
        Assert.Equal("Idle", slow.Animator.CurrentStateName);
    }

    [Fact]
    public void The_slash_plays_over_the_run_and_returns_to_it_while_the_legs_keep_running()
    {
        var c = new Character(shooter: false);
        c.Animator.SetTrigger("run");
        c.Seconds(0.5f);
        c.Animator.SetTrigger("attack");
        c.Seconds(0.1f);
        Assert.Equal("Attack", c.Animator.CurrentStateName);

        // Two samples 12 frames apart, both within the attack; a slash that held the legs still
        // would leave them equal.
        var leg = c.Bone["leg_L"].LocalRotation;
        c.Seconds(0.1f);
        Assert.True(Rotations.Angle(leg, c.Bone["leg_L"].LocalRotation) > 5f, "the legs run on under the slash");

        // No trigger is set here: the attack has to end by itself and find its way back to Run.
        c.Seconds(0.6f);
        Assert.Equal("Run", c.Animator.CurrentStateName);
    }

    [Fact]
    public void A_move_that_ends_during_the_attack_ends_in_idle_after_it()
    {
        var c = new Character(shooter: false);
        c.Animator.SetTrigger("run");
        c.Seconds(0.2f);
        c.Animator.SetTrigger("attack");
        c.Seconds(0.1f);
        // Arrives while Attack is current, so the request must outlast the attack; falling back to
        // Run would fail the test.
        c.Animator.SetTrigger("idle");
        c.Seconds(1f);
        Assert.Equal("Idle", c.Animator.CurrentStateName);
    }

    [Fact]
    public void The_shooter_fires_one_throw_event_per_attack_with_its_arm_pointing_ahead()
    {
        var c = new Character(shooter: true);
        c.Seconds(0.5f);
        var down = Vector3.Transform(-Vector3.UnitY, c.Bone["arm_R"].Rotation);
        // A dot product above 0.9 allows about 26 degrees off straight down.
        Assert.True(Vector3.Dot(down, -Vector3.UnitY) > 0.9f, "the arm hangs at rest");

        c.Animator.SetTrigger("attack");
        // Read before the next frame runs, so the event's delay is counted from the trigger.
        var attackAt = c.World.Clock.Now;
        c.Seconds(0.25f);
        Assert.Empty(c.Shots.Heard);
        c.Seconds(0.1f);
        var shot = Assert.Single(c.Shots.Heard);
        Assert.Equal(CharacterClips.ThrowEvent, shot.Name);
        // Events are heard only when a frame runs, so the shot may come up to two frames late but
        // never before ThrowTime.
        Assert.InRange(shot.At - attackAt, CharacterClips.ThrowTime, CharacterClips.ThrowTime + 2 * Dt);
        Assert.True(Vector3.Dot(shot.Arm, Vector3.UnitZ) > 0.99f, $"the arm points ahead at the shot, not {shot.Arm}");

        c.Seconds(1f);
        // One second on there is still one event, so the throw does not repeat; the second attack
        // then brings the total to two.
        Assert.Single(c.Shots.Heard);
        Assert.Equal("Idle", c.Animator.CurrentStateName);
        c.Animator.SetTrigger("attack");
        c.Seconds(0.5f);
        Assert.Equal(2, c.Shots.Heard.Count);
    }

    /// <summary>
    /// The trigger and the cleared bool are separate ways into Death and must end in the same pose.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_lays_the_figure_on_its_back_for_good(bool byTrigger)
    {
        var c = new Character(shooter: false);
        c.Animator.SetTrigger("run");
        c.Seconds(0.3f);
        if (byTrigger) c.Animator.SetTrigger("die");
        else c.Animator.SetBool("isAlive", false);
        c.Seconds(1f);
        Assert.Equal("Death", c.Animator.CurrentStateName);

        var hips = c.Bone["hips"];
        // Upright, this vector would be about (0, 1, 0); lying on the back, it turns to about (0,
        // 0, −1).
        var spineUp = Vector3.Normalize(c.Bone["head"].Position - c.Bone["spine"].Position);
        Assert.True(spineUp.Z < -0.9f, $"the back lies toward −z, not {spineUp}");
        Assert.Equal(CharacterClips.LyingHipsHeight, hips.Position.Y, 3);

        var lying = hips.LocalRotation;
        // Triggers that start a run or an attack elsewhere must neither leave Death nor move the
        // hips.
        c.Animator.SetTrigger("run");
        c.Animator.SetTrigger("attack");
        c.Seconds(1f);
        Assert.Equal("Death", c.Animator.CurrentStateName);
        Assert.Equal(0f, Rotations.Angle(lying, hips.LocalRotation), 2);
    }

    [Fact]
    public void Every_clip_poses_only_bones_of_the_figure_and_keeps_them_finite()
    {
        var clips = new[] { CharacterClips.Idle, CharacterClips.Run, CharacterClips.Slash, CharacterClips.Shoot, CharacterClips.Death };
        var c = new Character(shooter: false);
        c.Seconds(Dt);
        foreach (var clip in clips)
        {
            // A controller with a single state keeps the clip playing with no transition to leave
            // it.
            var controller = new AnimatorController();
            controller.AddState(clip.Name, clip);
            c.Animator.Controller = controller;
            // Goes on to twice the duration, so the poses past the clip's end are checked too.
            for (var t = 0f; t < clip.Duration * 2f; t += 0.05f)
            {
                c.Seconds(0.05f);
                foreach (var name in Bones)
                {
                    var q = c.Bone[name].LocalRotation;
                    // A NaN or infinity in any component makes the sum non-finite, so one test
                    // covers all four.
                    Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), $"{clip.Name} at {t}: {name}");
                    Assert.Equal(1f, q.Length(), 3);
                }
            }
        }
    }
}

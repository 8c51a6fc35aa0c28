/*
 * Checks a camera framer by where its targets land on the screen and where the camera ends up. Rig
 * builds an in-memory world whose one camera object carries both the camera and the framer. A test
 * puts targets in the framer's list first, then either snaps or runs frames so that the camera
 * glides, and last reads the camera's position or projects the targets back to the screen. The
 * final test builds its own world, because it needs a framer on an object that has no camera.
 */
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

// Not ".Camera": a namespace of that name would hide the Camera component from every test.
namespace Tarnwick.Platform.Tests.CameraFraming;

public class CameraFramerTests
{
    /// <summary>
    /// Frames are short against the smoothing times used here (0.1 s is 12 frames), so a glide is
    /// sampled finely.
    /// </summary>
    private const float Dt = 1f / 120f;
    private const float Margin = 0.05f;

    /// <summary>
    /// The four margins are equal, so a framing that fits is also centred: on the tight axis the
    /// targets run from 0.05 to 0.95 of the screen.
    /// </summary>
    private sealed class Rig
    {
        public readonly World World = new(Services.InMemory(), seed: 1);
        public readonly Camera Camera;
        public readonly CameraFramer Framer;

        public Rig(float pitch = 60f, float yaw = 0f, float smoothTime = 0.25f)
        {
            var obj = World.CreateObject("Main Camera");
            Camera = obj.AddComponent(new Camera { FieldOfView = 40f });
            Framer = obj.AddComponent(new CameraFramer
            {
                Pitch = pitch, Yaw = yaw, SmoothTime = smoothTime,
                MarginLeft = Margin, MarginRight = Margin, MarginTop = Margin, MarginBottom = Margin,
            });
        }

        /// <summary>
        /// Registers the new object with the framer as well as creating it, so the order of calls
        /// is the order of Framer.Targets.
        /// </summary>
        public Transform Target(Vector3 at)
        {
            var t = World.CreateObject("target").Transform;
            t.Position = at;
            Framer.Targets.Add(t);
            return t;
        }

        /// <summary>
        /// Adds the four corners of a flat rectangle as separate targets; the half sizes run along
        /// the world's x and z axes, whatever the camera's yaw.
        /// </summary>
        public void Rectangle(Vector3 centre, float halfX, float halfZ)
        {
            foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                Target(centre + new Vector3(sx * halfX, 0f, sz * halfZ));
        }

        public void Seconds(float seconds)
        {
            // The quotient is rounded before the cast because a float division can land just under
            // a whole number, and cutting it off would lose a frame: 0.3 s must give 36 frames,
            // not 35.
            for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) World.Frame(Dt);
        }

        /// <summary>Where a target lands on the screen, as shares of its width and height.</summary>
        public Vector2 OnScreen(Transform target)
        {
            var p = Camera.WorldToScreenPoint(target.Position, World.ScreenWidth, World.ScreenHeight);
            // A point behind the camera can still project to a plausible x and y, so the depth is
            // checked before the shares are trusted.
            Assert.True(p.Z > 0f, "the target is in front of the camera");
            return new Vector2(p.X / World.ScreenWidth, p.Y / World.ScreenHeight);
        }
    }

    /// <summary>
    /// The cases pair tall and wide rectangles with steep and slanted views, so that either screen
    /// axis may be the one that limits the distance; the last also turns the camera by 30°.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 4f, 8f)]
    [InlineData(90f, 0f, 12f, 3f)]
    [InlineData(60f, 0f, 4f, 8f)]
    [InlineData(60f, 0f, 12f, 3f)]
    [InlineData(45f, 30f, 5f, 10.8f)]
    public void Snapping_fits_the_targets_inside_the_margins_and_tight_along_one_screen_axis(float pitch, float yaw, float halfX, float halfZ)
    {
        var rig = new Rig(pitch, yaw);
        rig.Rectangle(new Vector3(10f, 0f, 20f), halfX, halfZ);
        rig.Framer.SnapNow();

        // Each extreme starts at the opposite edge of the screen, so the first target replaces it;
        // a target beyond an edge pushes its extreme past the margin and fails the range check.
        float minX = 1f, maxX = 0f, minY = 1f, maxY = 0f;
        foreach (var target in rig.Framer.Targets)
        {
            var s = rig.OnScreen(target);
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }
        const float tolerance = 1e-3f;
        Assert.InRange(minX, Margin - tolerance, 1f);
        Assert.InRange(maxX, 0f, 1f - Margin + tolerance);
        Assert.InRange(minY, Margin - tolerance, 1f);
        Assert.InRange(maxY, 0f, 1f - Margin + tolerance);

        // An axis counts as tight when both its ends touch their margins. One end alone would also
        // be true of an off-centre framing that could still move closer.
        var tightX = MathF.Abs(minX - Margin) < tolerance && MathF.Abs(maxX - (1f - Margin)) < tolerance;
        var tightY = MathF.Abs(minY - Margin) < tolerance && MathF.Abs(maxY - (1f - Margin)) < tolerance;
        Assert.True(tightX || tightY, $"no closer framing would hold them: x {minX}..{maxX}, y {minY}..{maxY}");
    }

    [Fact]
    public void Looking_straight_down_centres_a_symmetric_rectangle_with_screen_up_along_z()
    {
        var rig = new Rig(pitch: 90f);
        rig.Rectangle(new Vector3(10f, 0f, 20f), 4f, 8f);
        rig.Framer.SnapNow();

        var position = rig.Camera.Transform.Position;
        Assert.Equal(10f, position.X, 3);
        Assert.Equal(20f, position.Z, 3);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Up, Vector3.UnitZ) > 0.9999f);

        // The height above the ground at which the tighter of the two screen axes just holds the
        // rectangle within the margins.
        var tanV = MathF.Tan(20f * Mathf.Deg2Rad);
        // The field of view of 40° is vertical, so half of it gives tanV, and the width to height
        // ratio of the screen turns that into the horizontal tangent.
        var tanH = tanV * rig.World.ScreenWidth / rig.World.ScreenHeight;
        var room = 1f - 2f * Margin;
        // Each half size is divided by the share of the half view it may fill, and the larger
        // height wins. Along z that is 8 / (0.9 × 0.364) ≈ 24.4; x asks for more only on a screen
        // narrower than half its height.
        Assert.Equal(MathF.Max(4f / (room * tanH), 8f / (room * tanV)), position.Y, 3);
    }

    [Fact]
    public void A_single_target_is_framed_from_the_minimum_distance_along_the_view()
    {
        var rig = new Rig(pitch: 60f);
        rig.Framer.MinimumDistance = 7f;
        var target = rig.Target(new Vector3(3f, 0f, 4f));
        rig.Framer.SnapNow();

        // A lone point has no extent to fit, so the minimum distance decides: the camera sits 7
        // units back from the target against its own view direction.
        var expected = target.Position - rig.Camera.Transform.Forward * 7f;
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_camera_glides_to_the_framing_and_a_larger_smoothing_time_glides_slower()
    {
        // Builds a fresh rig for each call, so that the runs share no glide state, and returns the
        // distance still to go. The goal can be read before the frames run because the targets
        // stand still.
        float Remaining(float smoothTime, float seconds)
        {
            var rig = new Rig(smoothTime: smoothTime);
            rig.Rectangle(new Vector3(0f, 0f, 30f), 5f, 10f);
            rig.Camera.Transform.Position = new Vector3(-40f, 10f, -20f);
            rig.Framer.TryGetFraming(out var goal);
            rig.Seconds(seconds);
            return Vector3.Distance(goal, rig.Camera.Transform.Position);
        }

        // Zero seconds run no frames, so this is the untouched starting distance that the later
        // ones are measured against.
        var start = Remaining(0.2f, 0f);
        Assert.True(Remaining(0.2f, 0.3f) < start);
        Assert.True(Remaining(0.2f, 0.3f) < Remaining(1f, 0.3f));
        Assert.True(Remaining(1f, 0.3f) < start);
        Assert.True(Remaining(0.2f, 3f) < 1e-2f);
        Assert.True(Remaining(1f, 10f) < 1e-2f);
    }

    [Fact]
    public void Moving_targets_are_followed_and_destroyed_ones_are_left_out()
    {
        var rig = new Rig(pitch: 90f, smoothTime: 0.1f);
        rig.Target(new Vector3(0f, 0f, 0f));
        var far = rig.Target(new Vector3(0f, 0f, 100f));
        rig.Seconds(2f);
        // Seen from straight above, the camera's x and z are the middle of the targets, here
        // halfway between 0 and 100. Two seconds are twenty smoothing times, enough to settle to
        // one decimal.
        Assert.Equal(50f, rig.Camera.Transform.Position.Z, 1);

        // The destroyed target is not taken out of the list by the test; the framer itself has to
        // pass over it, and the middle falls back to the first target at 0.
        rig.World.Destroy(far.GameObject);
        rig.Seconds(2f);
        Assert.Equal(0f, rig.Camera.Transform.Position.Z, 1);

        rig.Framer.Targets[0].GameObject.Transform.Position = new Vector3(8f, 0f, 3f);
        rig.Seconds(2f);
        Assert.Equal(8f, rig.Camera.Transform.Position.X, 1);
        Assert.Equal(3f, rig.Camera.Transform.Position.Z, 1);
    }

    [Fact]
    public void Without_live_targets_or_while_disabled_the_camera_stays_put()
    {
        var rig = new Rig();
        var start = new Vector3(1f, 2f, 3f);
        rig.Camera.Transform.Position = start;
        // The target list is still empty here, so there is nothing to frame and the position must
        // stay exactly equal, not just close.
        rig.Seconds(0.5f);
        Assert.Equal(start, rig.Camera.Transform.Position);

        rig.Framer.Enabled = false;
        rig.Target(new Vector3(20f, 0f, 20f));
        rig.Seconds(0.5f);
        Assert.Equal(start, rig.Camera.Transform.Position);

        // Enabling it again with the target still listed must move the camera, which shows that
        // the earlier standstill came from the switch.
        rig.Framer.Enabled = true;
        rig.Seconds(0.5f);
        Assert.NotEqual(start, rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_framer_without_a_camera_says_so_once_and_does_nothing()
    {
        var world = new World(Services.InMemory());
        var lines = world.Log.Capture();
        var obj = world.CreateObject("rig");
        var framer = obj.AddComponent<CameraFramer>();
        framer.Targets.Add(world.CreateObject("target").Transform);
        // Several frames run so that a message repeated per frame would show up as more than one
        // captured line.
        for (var i = 0; i < 5; i++) world.Frame(Dt);

        Assert.Single(lines);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }
}

/*
 * Drives a spline follower through an in-memory world, one 1/120 s frame at a time, and checks
 * where it stands, which way it faces and when its end callback fires. The two helpers build
 * straight splines and a follower wired to a call list. A test then fills the Splines list, calls
 * Restart and steps frames before it asserts. xUnit creates a new instance for each test case, so
 * the world, its clock and its frame count start afresh each time.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Platform.Tests.Splines;

public class SplineFollowerTests
{
    private const float Frame = 1f / 120f;

    private readonly World _world = new(Services.InMemory());

    private Spline Line(Vector3 from, Vector3 to)
    {
        var spline = _world.CreateObject("spline").AddComponent<Spline>();
        spline.SetPoints(new SplinePath(from).LineTo(to).Points);
        return spline;
    }

    private SplineFollower Follower(float speed, out List<int> calls)
    {
        var follower = _world.CreateObject("runner").AddComponent<SplineFollower>();
        follower.Speed = speed;
        // A lambda cannot capture an out parameter, so it captures this local, which refers to the
        // same list the caller receives.
        var frames = calls = new List<int>();
        // The clock has not yet counted the running frame when the callback fires, so adding 1
        // gives the frame's 1-based number: a call during the 100th frame is recorded as 100.
        follower.EndReached = () => frames.Add(_world.Clock.FrameCount + 1);
        return follower;
    }

    /// <summary>
    /// The frame count is length / speed × 120, so 5 units at 6 units/s gives 0.8333 × 120 = 100.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, 100)]   // 0.8333 s
    [InlineData(2.5f, 5f, 60)]  // 0.5 s
    [InlineData(7.5f, 3f, 300)] // 2.5 s
    public void Reaches_the_end_after_length_over_speed_seconds_and_calls_back_once(float length, float speed, int frames)
    {
        var follower = Follower(speed, out var calls);
        follower.Splines.Add(Line(Vector3.Zero, new Vector3(0, 0, length)));
        follower.Restart();

        // Stops one frame short of the end: in the first case 99 steps of 0.05 cover 4.95 of the 5
        // units.
        for (var i = 0; i < frames - 1; i++) _world.Frame(Frame);
        Assert.Empty(calls);
        Assert.True(follower.Transform.Position.Z < length);

        _world.Frame(Frame);
        Assert.Equal(new[] { frames }, calls);
        Assert.Equal(new Vector3(0, 0, length), follower.Transform.Position);

        for (var i = 0; i < 30; i++) _world.Frame(Frame);
        Assert.Single(calls);
        Assert.Equal(new Vector3(0, 0, length), follower.Transform.Position);
    }

    [Fact]
    public void Runs_the_list_in_order_and_faces_along_the_curve_upright()
    {
        var follower = Follower(6f, out var calls);
        follower.Splines.Add(Line(Vector3.Zero, new Vector3(0, 0, 3)));
        follower.Splines.Add(Line(new Vector3(0, 0, 3), new Vector3(3, 1, 3)));
        follower.Restart();

        for (var i = 0; i < 90; i++) _world.Frame(Frame); // 4.5 units: on the second spline
        Assert.Equal(1, follower.SplineIndex);
        // The second line runs (3, 1, 0) over a length of √10, so 1.5 units along it x is 1.5 /
        // √10 × 3, about 1.423.
        Assert.Equal(1.5f / MathF.Sqrt(10f) * 3f, follower.Transform.Position.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, follower.Transform.Forward) < 1e-4f); // the climb does not pitch it
        Assert.True(Vector3.Distance(Vector3.UnitY, follower.Transform.Up) < 1e-4f);
        Assert.Empty(calls);
    }

    [Fact]
    public void With_an_empty_list_it_does_nothing()
    {
        var follower = Follower(10f, out var calls);
        follower.Transform.Position = new Vector3(1, 2, 3);
        follower.Restart();
        for (var i = 0; i < 60; i++) _world.Frame(Frame);
        Assert.Empty(calls);
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
    }

    [Fact]
    public void Restart_begins_again_at_the_start_of_the_first_spline()
    {
        var follower = Follower(10f, out var calls);
        var first = Line(new Vector3(5, 0, 0), new Vector3(5, 0, 1));
        follower.Splines.Add(first);
        follower.Restart();
        for (var i = 0; i < 24; i++) _world.Frame(Frame);
        // One unit at 10 units/s takes 0.1 s, or 12 frames; the other 12 frames must add no second
        // call.
        Assert.Equal(new[] { 12 }, calls);

        // The spline manager's hand-over: empty the list, add the next spline, restart (inside the call back too).
        var next = Line(new Vector3(5, 0, 1), new Vector3(8, 0, 1));
        follower.EndReached = () =>
        {
            calls.Add(-1);
            follower.Splines.Clear();
            follower.Splines.Add(next);
            follower.Restart();
        };
        follower.Splines.Clear();
        follower.Splines.Add(first);
        follower.Restart();
        // No frame has run since Restart, so Restart itself must move the follower to the first
        // point.
        Assert.Equal(new Vector3(5, 0, 0), follower.Transform.Position);
        Assert.Equal(0, follower.SplineIndex);
        Assert.False(follower.IsFinished);

        for (var i = 0; i < 12; i++) _world.Frame(Frame); // reaches the end of the first: handed the next
        Assert.Equal(new[] { 12, -1 }, calls);
        // The hand-over frame leaves the follower on the point both splines share; movement along
        // the next one shows a frame later.
        Assert.Equal(new Vector3(5, 0, 1), follower.Transform.Position);
        _world.Frame(Frame);
        Assert.True(follower.Transform.Position.X > 5f);
    }

    [Fact]
    public void A_disabled_follower_stays_where_it_is()
    {
        var follower = Follower(10f, out var calls);
        follower.Splines.Add(Line(Vector3.Zero, new Vector3(0, 0, 1)));
        follower.Restart();
        // One frame puts the follower part way along, so the held position differs from the start,
        // and the 60 frames below would be ample to finish the 12-frame line.
        _world.Frame(Frame);
        var held = follower.Transform.Position;
        follower.Enabled = false;
        for (var i = 0; i < 60; i++) _world.Frame(Frame);
        Assert.Equal(held, follower.Transform.Position);
        Assert.Empty(calls);
    }
}

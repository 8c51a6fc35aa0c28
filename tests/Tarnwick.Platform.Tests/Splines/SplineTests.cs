/*
 * Checks the geometry a spline derives from a path's points: its length, the position and tangent
 * at a given distance, and its end points in world space. Each path is chained from a start point
 * out of lines, arcs or ramps, and its sampled points are handed to a spline on a game object. The
 * object's transform then places the result in the world. No frames are stepped, because
 * everything is computed on request.
 */
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Platform.Tests.Splines;

public class SplineTests
{
    /// <summary>
    /// The points are set as local ones and the transform is applied on top. Yaw is in degrees, and
    /// 90 turns +z onto +x.
    /// </summary>
    private static Spline SplineOf(SplinePath path, Vector3 position = default, float yaw = 0f)
    {
        var obj = new GameObject("spline");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.Yaw(yaw);
        var spline = obj.AddComponent<Spline>();
        spline.SetPoints(path.Points);
        return spline;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The cases include a 3-4-5 diagonal, whose length is 5, and a line of 0.1, shorter than one
    /// 0.25 sampling step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f)]
    [InlineData(7.5f, 0f, 0f, 2.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, 0f, 4f)]
    [InlineData(1f, 0f, 1f, 1.1f, 0f, 1f)]
    public void A_line_is_as_long_as_its_ends_are_apart_and_its_middle_is_halfway(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var spline = SplineOf(new SplinePath(a).LineTo(b));

        Assert.Equal(Vector3.Distance(a, b), spline.Length, 4);
        var middle = spline.Evaluate(spline.Length / 2f);
        Near((a + b) / 2f, middle.Position);
        Near(Vector3.Normalize(b - a), middle.Tangent);
    }

    [Fact]
    public void Samples_are_no_more_than_a_step_apart()
    {
        var path = new SplinePath(Vector3.Zero).LineTo(new Vector3(0, 0, 5)).ArcAround(new Vector3(2.5f, 0, 5), 90f);
        for (var i = 1; i < path.Points.Count; i++)
            Assert.True(Vector3.Distance(path.Points[i - 1], path.Points[i]) <= SplinePath.DefaultStep + 1e-4f);
        // The arc is 2.5 × π / 2 = 3.93 units long, which at 0.25 a step is 15.7, rounded up to
        // 16. The point where line and arc join is counted once.
        Assert.Equal(1 + 20 + 16, path.Points.Count); // the start, 20 steps along the line, 16 round the arc
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    public void A_quarter_arc_measures_a_quarter_of_the_circle_and_passes_its_middle_at_45_degrees(float degrees)
    {
        // From (2.5, 0, 0) about (2.5, 0, -2.5): radius 2.5, starting toward -x (turning left) or +x (right).
        var centre = new Vector3(2.5f, 0f, -2.5f);
        var spline = SplineOf(new SplinePath(new Vector3(2.5f, 0f, 0f)).ArcAround(centre, degrees));

        // The polyline is a chord chain just inside the circle.
        Assert.Equal(MathF.PI / 2f * 2.5f, spline.Length, 2);
        // The sign mirrors the expected points in x: both arcs start at +z from the centre and end
        // 2.5 to the left or right of it. At 45 degrees both offsets are 2.5 / √2, about 1.768.
        var side = MathF.Sign(degrees);
        var middle = spline.Evaluate(spline.Length / 2f);
        Near(centre + new Vector3(side * 2.5f / MathF.Sqrt(2f), 0f, 2.5f / MathF.Sqrt(2f)), middle.Position, 0.01f);
        Near(Vector3.Normalize(new Vector3(side, 0f, -1f)), middle.Tangent, 0.01f);
        // Samples lie 90 / 16 = 5.6 degrees apart, so a chord leans about 2.8 degrees off the
        // circle's own tangent, a difference near 0.05 that the tolerance of 0.1 admits.
        Near(new Vector3(side, 0f, 0f), spline.Evaluate(0f).Tangent, 0.1f);
        Near(centre + new Vector3(side * 2.5f, 0f, 0f), spline.EndPoint);
        Near(new Vector3(0f, 0f, -1f), spline.Evaluate(spline.Length).Tangent, 0.1f);
    }

    [Fact]
    public void A_ramp_leaves_and_meets_the_ground_level_and_stays_up_between_its_ramps()
    {
        var spline = SplineOf(new SplinePath(new Vector3(-12.5f, 0f, 0f)).RampOverTo(new Vector3(12.5f, 0f, 0f), 2f, 8f));

        Assert.Equal(0f, spline.StartPoint.Y, 5);
        Assert.Equal(0f, spline.EndPoint.Y, 5);
        Near(new Vector3(12.5f, 0f, 0f), spline.EndPoint);
        // The straight distance is 25, so climbing and descending must make the curve longer than
        // that.
        Assert.True(spline.Length > 25f);
        var top = spline.Evaluate(spline.Length / 2f).Position;
        Assert.Equal(2f, top.Y, 4);
        // Level at both ends, so a character coming off flat road does not pitch.
        Assert.True(spline.Evaluate(0f).Tangent.Y < 0.05f);
        Assert.True(spline.Evaluate(spline.Length).Tangent.Y > -0.05f);
        Assert.True(spline.Evaluate(4f).Tangent.Y > 0.1f);
    }

    [Fact]
    public void World_points_follow_the_object_where_it_was_placed()
    {
        // The yaw turns the local end (0, 0, 2.5) into (2.5, 0, 0), and the position then brings
        // it to x = 12.5.
        var spline = SplineOf(new SplinePath(Vector3.Zero).LineTo(new Vector3(0, 0, 2.5f)), new Vector3(10, 0, 0), 90f);
        Near(new Vector3(10, 0, 0), spline.StartPoint);
        Near(new Vector3(12.5f, 0, 0), spline.EndPoint);
        Near(Vector3.UnitX, spline.Evaluate(1f).Tangent);

        // Moving the object after its points were set must show in the world points without
        // setting them again; the yaw still applies.
        spline.Transform.LocalPosition = new Vector3(0, 0, 5);
        Near(new Vector3(2.5f, 0, 5), spline.EndPoint);
    }

    [Fact]
    public void Distances_beyond_the_ends_are_clamped_to_them()
    {
        var spline = SplineOf(new SplinePath(Vector3.Zero).LineTo(new Vector3(0, 0, 2)));
        Near(Vector3.Zero, spline.Evaluate(-3f).Position);
        Near(new Vector3(0, 0, 2), spline.Evaluate(99f).Position);
    }
}

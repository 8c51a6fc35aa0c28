/*
 * Checks the conversions between angles, directions and quaternions. The conventions they fix are
 * that +z is forward, +y is up, a positive yaw turns +z toward +x and a positive pitch looks down.
 * Most tests build a rotation, then either turn a vector with it or read its angles back, since
 * two quaternions of opposite sign stand for the same turn and cannot simply be compared. One test
 * does compare the components, to the bit.
 */
using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Tests.Maths;

public class RotationsTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // a positive yaw turns +z toward +x
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // a positive pitch looks down
    public void Euler_turns_forward_as_the_world_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        Assert.True(Mathf.Approximately(forward, new Vector3(fx, fy, fz)) || Vector3.Distance(forward, new Vector3(fx, fy, fz)) < 1e-5f,
            $"forward was {forward}");
    }

    /// <summary>
    /// Euler skips the sine and cosine of zero angles, yet gives what the three axis rotations give to
    /// the bit, zeros of both signs, whole angles and values that are not numbers included.
    /// </summary>
    [Fact]
    public void Euler_is_the_product_of_its_axis_rotations_to_the_bit()
    {
        // A fixed seed repeats the same angles on each run, so a failure can be reproduced.
        var random = new System.Random(5);
        for (var i = 0; i < 200_000; i++)
        {
            var (x, y, z) = (Angle(random), Angle(random), Angle(random));
            // The right-hand factor acts first: roll about z, then pitch about x, then yaw about
            // y. The grouping and the final normalising matter too, because another order of float
            // operations would differ in the last bits.
            var expected = Quaternion.Normalize(
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad));
            var actual = Rotations.Euler(x, y, z);
            Assert.Equal(Bits(expected), Bits(actual));
        }

        // Zeros fill three of eight draws, so that one or more zero angles turn up often. Quarter
        // turns run from −360 to 360, as the upper bound of Next is exclusive. float.Epsilon is an
        // angle that is not zero but becomes zero once it is turned into radians.
        static float Angle(System.Random random) => random.Next(8) switch
        {
            0 or 1 => 0f,
            2 => -0f,
            3 => random.Next(-4, 5) * 90f,
            4 => random.Next(7) == 0 ? float.NaN : float.Epsilon,
            _ => (float)(random.NextDouble() * 720.0 - 360.0),
        };

        // Compares raw bits because float equality takes 0 and −0 for the same value and would
        // hide a wrong sign.
        static (int, int, int, int) Bits(Quaternion q) =>
            (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
    }

    /// <summary>
    /// The pitches stay within a quarter turn of level (350 is −10). Beyond that, the same rotation
    /// can also be written as another set of angles, and the comparison angle by angle would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 0)]
    [InlineData(350, 5, 12)]
    [InlineData(0, 359, 90)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Rotations.EulerAngles(Rotations.Euler(x, y, z));
        // The upper bound lies just under 360, so a full turn has to read back as 0.
        Assert.InRange(back.X, 0f, 359.9999f);
        Assert.InRange(back.Y, 0f, 359.9999f);
        Assert.InRange(back.Z, 0f, 359.9999f);
        // Compares the rotations first, so a failure here means a wrong turn and not just another
        // way to write it.
        Assert.True(Rotations.Angle(Rotations.Euler(back), Rotations.Euler(x, y, z)) < 0.01f, $"read back {back}");
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Negative_yaw_reads_back_as_its_positive_turn()
    {
        Assert.Equal(270f, Rotations.EulerAngles(Rotations.Euler(0, -90, 0)).Y, 3);
    }

    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, 270)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(0, 0, 1, 0)]
    public void Look_rotation_along_a_road_direction_has_that_yaw(float x, float y, float z, float yaw)
    {
        var q = Rotations.LookRotation(new Vector3(x, y, z), Vector3.UnitY);
        Assert.Equal(yaw, Rotations.EulerAngles(q).Y, 3);
        // With up left in place the rotation is pure yaw, free of any tilt or roll.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, q), Vector3.UnitY) < 1e-5f);
    }

    /// <summary>
    /// For opposite directions the shortest turn has no single axis, as any axis at right angles
    /// will do; these cases require the vertical one. A turn from +z to −x is −90 and reads back as
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(0, 0, 1, -1, 0, 0, 270)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(-1, 0, 0, 1, 0, 0, 180)]
    [InlineData(0, 0, -1, 0, 0, 1, 180)]
    public void From_to_rotation_is_the_shortest_yaw_between_road_directions(float ax, float ay, float az, float bx, float by, float bz, float yaw)
    {
        var q = Rotations.FromToRotation(new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        var turned = Vector3.Transform(new Vector3(ax, ay, az), q);
        Assert.True(Vector3.Distance(turned, new Vector3(bx, by, bz)) < 1e-5f);
        Assert.Equal(yaw, Rotations.EulerAngles(q).Y, 3);
        // A turn between road directions keeps up up, half turns included.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, q), Vector3.UnitY) < 1e-5f);
    }
}

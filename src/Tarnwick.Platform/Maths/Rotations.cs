namespace Tarnwick.Platform.Maths;

/// <summary>
/// Rotations in the world's axes (+x right, +y up, +z forward). A positive yaw turns +z toward +x.
/// Euler angles are degrees applied z, then x, then y, and are read back in [0, 360).
/// </summary>
public static class Rotations
{
    /// <summary>The rotation of the Euler angles (x, y, z) in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // A turn about one axis alone is that axis' rotation: the products with the other two only add
        // zeros, which the rotation gets here too (a −0 reads +0), so the result is the same to the bit.
        if (y == 0f && z == 0f) return Quaternion.Normalize(PlusZero(AboutAxis(Vector3.UnitX, x * Mathf.Deg2Rad)));
        if (x == 0f && z == 0f) return Quaternion.Normalize(PlusZero(AboutAxis(Vector3.UnitY, y * Mathf.Deg2Rad)));
        if (x == 0f && y == 0f) return Quaternion.Normalize(PlusZero(AboutAxis(Vector3.UnitZ, z * Mathf.Deg2Rad)));
        var qx = AboutAxis(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = AboutAxis(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = AboutAxis(Vector3.UnitZ, z * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    private static Quaternion PlusZero(Quaternion q) => new(q.X + 0f, q.Y + 0f, q.Z + 0f, q.W + 0f);

    /// <summary>
    /// <see cref="Quaternion.CreateFromAxisAngle"/>, without the sine and cosine of a zero angle: they are
    /// the half angle itself (its sign kept) and 1. Poses turn most bones about one axis only.
    /// </summary>
    private static Quaternion AboutAxis(Vector3 axis, float angle)
    {
        if (angle != 0f) return Quaternion.CreateFromAxisAngle(axis, angle);
        var half = angle * 0.5f;
        return new Quaternion(axis * half, 1f);
    }

    /// <summary>The rotation of the Euler angles in degrees (x, y, z).</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>A pure yaw about the up axis.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    /// <summary>The Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        float x, y, z;
        var sinX = Math.Clamp(-f.Y, -1f, 1f);
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: roll and yaw are the same axis; put it all in yaw.
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-r.Z, r.X);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        return new Vector3(Clean(x), Clean(y), Clean(z));

        static float Clean(float radians)
        {
            var d = Mathf.Repeat360(radians * Mathf.Rad2Deg);
            // Values a hair below 360 or above a whole degree are float noise of exact turns.
            var rounded = MathF.Round(d);
            if (MathF.Abs(d - rounded) < 1e-4f) d = rounded;
            return d >= 360f ? 0f : d;
        }
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/>, with the world's up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Half turn: about up when possible (the part of up across the direction), so a character
            // turning around stays upright.
            var axis = Vector3.UnitY - a * Vector3.Dot(Vector3.UnitY, a);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(Vector3.UnitX, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(c, MathF.Acos(dot));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }
}

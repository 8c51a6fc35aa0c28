using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// What one frame's camera sees, in raylib's axes: the same view and projection raylib draws with, for
/// leaving out what cannot reach the screen and for seeing whether a flat floor fills the whole picture.
/// </summary>
internal struct ViewVolume
{
    private Matrix4x4 _viewProjection;
    private Camera3D _camera;
    private Vector3 _forward;
    private float _tanHalfHeight;
    private float _aspect;
    private float _far;
    // Scale from the distance past a side plane in clip units to the distance in the world.
    private float _sideX;
    private float _sideY;

    /// <summary>The view of the camera raylib is given, for a picture of the aspect (width over height) and clip distances.</summary>
    public static ViewVolume Of(Camera3D camera, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f, aspect, near, far);
        return new ViewVolume
        {
            _viewProjection = view * projection,
            _camera = camera,
            _forward = Vector3.Normalize(camera.Target - camera.Position),
            _tanHalfHeight = MathF.Tan(camera.FovY * MathF.PI / 360f),
            _aspect = aspect,
            _far = far,
            _sideX = MathF.Sqrt(1f + projection.M11 * projection.M11),
            _sideY = MathF.Sqrt(1f + projection.M22 * projection.M22),
        };
    }

    /// <summary>
    /// Whether any of a ball (centre and radius in raylib's axes) may be on the screen. Only the four sides
    /// are tested: a ball behind the camera or past the far plane is rare here and the card clips it.
    /// </summary>
    public readonly bool MayShow(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), _viewProjection);
        var reachX = radius * _sideX;
        var reachY = radius * _sideY;
        return clip.X - clip.W <= reachX && -clip.X - clip.W <= reachX && clip.Y - clip.W <= reachY && -clip.Y - clip.W <= reachY;
    }

    /// <summary>Whether an object (local-to-raylib matrix, row vectors) whose corners lie within <paramref name="localRadius"/> of its origin may show.</summary>
    public readonly bool MayShow(in Matrix4x4 toRaylib, float localRadius)
    {
        return MayShow(toRaylib.Translation, localRadius * MathF.Sqrt(MaxAxisLengthSquared(toRaylib)));
    }

    /// <summary>
    /// About how many pixels across, on a picture <paramref name="screenHeight"/> pixels high, an object
    /// (local-to-raylib matrix, row vectors) <paramref name="localSize"/> across in its own units is drawn:
    /// at its origin's depth, along its most stretched axis. Very large at or behind the eye.
    /// </summary>
    public readonly float PixelsAcross(in Matrix4x4 toRaylib, float localSize, float screenHeight)
    {
        var depth = Vector3.Dot(toRaylib.Translation - _camera.Position, _forward);
        if (depth <= 1e-3f) return float.MaxValue;
        var scale = MathF.Sqrt(MaxAxisLengthSquared(toRaylib));
        return localSize * scale * screenHeight / (2f * depth * _tanHalfHeight);
    }

    private static float MaxAxisLengthSquared(in Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));

    /// <summary>
    /// Whether the level floor at <paramref name="height"/>, a convex quadrilateral given by its corners in
    /// order, fills the whole picture from above: every corner of the screen looks down onto it, nearer
    /// than the far plane.
    /// </summary>
    public readonly bool FilledBy(ReadOnlySpan<Vector3> floor, float height)
    {
        if (_camera.Position.Y <= height) return false;
        var right = Vector3.Normalize(Vector3.Cross(_forward, _camera.Up));
        var up = Vector3.Cross(right, _forward);
        var halfHeight = _tanHalfHeight;
        var halfWidth = halfHeight * _aspect;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = _forward + right * (corner % 2 == 0 ? -halfWidth : halfWidth) + up * (corner < 2 ? -halfHeight : halfHeight);
            if (ray.Y >= 0f) return false;
            var along = (height - _camera.Position.Y) / ray.Y;
            // The ray's length along the view axis is `along` (the forward part of the ray is 1).
            if (along >= _far) return false;
            var hit = _camera.Position + ray * along;
            if (!Inside(floor, new Vector2(hit.X, hit.Z))) return false;
        }
        return true;
    }

    private static bool Inside(ReadOnlySpan<Vector3> polygon, Vector2 point)
    {
        var sign = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = new Vector2(polygon[i].X, polygon[i].Z);
            var b = new Vector2(polygon[(i + 1) % polygon.Length].X, polygon[(i + 1) % polygon.Length].Z);
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (cross == 0f) continue;
            if (sign == 0f) sign = cross;
            else if (MathF.Sign(cross) != MathF.Sign(sign)) return false;
        }
        return true;
    }
}

using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// The way from the world's axes to raylib's. The world is left-handed (+x right, +y up, +z forward) and
/// raylib is right-handed, so everything is mirrored in z on the way out: the scene and the camera alike,
/// which keeps world +x on the screen's right and world +z at its top in the top-down view. A mirror
/// turns triangles' winding around, so the renderer draws both sides of every face.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// An object's local-to-world matrix (System.Numerics, row vectors) as raylib's model matrix: mirrored,
    /// then transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirrored(localToWorld));

    /// <summary>An object's local-to-world matrix followed by the mirror, still in row-vector layout (for transforming on the CPU).</summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>raylib's camera for a scene camera, looking along the same (mirrored) axes.</summary>
    public static Camera3D Camera(Platform.Rendering.Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position + camera.ShakeOffset + Devices.DesktopHaptics.ShakeOffset;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + transform.Forward),
            Up = Point(transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}

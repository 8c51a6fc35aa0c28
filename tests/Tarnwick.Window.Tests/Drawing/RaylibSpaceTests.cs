using Raylib_cs;
using Tarnwick.Drawing;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>
/// The z mirror between the world and raylib, checked with raylib's own view matrix: what a scene camera
/// sees to its right and above must land right of and above the centre of the screen.
/// </summary>
public sealed class RaylibSpaceTests
{
    private readonly World _world = new(Services.InMemory());

    /// <summary>Where a point of an object lands in raylib's view space (x right, y up, looking down -z).</summary>
    private static Vector3 InView(Camera camera, Matrix4x4 localToWorld, Vector3 local)
    {
        var raylibCamera = RaylibSpace.Camera(camera);
        var view = Raymath.MatrixLookAt(raylibCamera.Position, raylibCamera.Target, raylibCamera.Up);
        var inRaylibWorld = Raymath.Vector3Transform(local, RaylibSpace.Model(localToWorld));
        return Raymath.Vector3Transform(inRaylibWorld, view);
    }

    private Camera CameraAt(Vector3 position, Vector3 euler)
    {
        var obj = _world.CreateObject("Main Camera");
        obj.Transform.SetPositionAndRotation(position, Rotations.Euler(euler));
        return obj.AddComponent(new Camera());
    }

    // Straight down with +z up on the screen; tilted as a top-down game looks; turned a quarter to the right.
    [Theory]
    [InlineData(90f, 0f, 1f, 0f, 0f, "right")]
    [InlineData(90f, 0f, 0f, 0f, 1f, "up")]
    [InlineData(90f, 0f, -1f, 0f, 0f, "left")]
    [InlineData(90f, 0f, 0f, 0f, -1f, "down")]
    [InlineData(60f, 0f, 1f, 0f, 0f, "right")]
    [InlineData(60f, 0f, 0f, 0f, 1f, "up")]
    [InlineData(90f, 90f, 1f, 0f, 0f, "up")]
    [InlineData(90f, 90f, 0f, 0f, 1f, "left")]
    public void World_directions_land_where_the_camera_sees_them(float pitch, float yaw, float x, float y, float z, string expected)
    {
        var camera = CameraAt(Vector3.Zero, new Vector3(pitch, yaw, 0f));
        var target = camera.Transform.Forward * 10f;
        var offset = new Vector3(x, y, z);

        var centre = InView(camera, Matrix4x4.CreateTranslation(target), Vector3.Zero);
        var point = InView(camera, Matrix4x4.CreateTranslation(target + offset), Vector3.Zero);

        Assert.True(centre.Z < 0f, "The camera's forward must be in front of raylib's camera.");
        Assert.Equal(expected, ScreenDirection(point - centre));
    }

    [Fact]
    public void A_sprite_laid_on_the_ground_shows_its_top_toward_the_top_of_the_screen()
    {
        var camera = CameraAt(new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));
        var sprite = _world.CreateObject("Arrow");
        sprite.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var matrix = sprite.Transform.LocalToWorldMatrix;

        var top = InView(camera, matrix, new Vector3(0f, 0.5f, 0f)) - InView(camera, matrix, Vector3.Zero);
        var right = InView(camera, matrix, new Vector3(0.5f, 0f, 0f)) - InView(camera, matrix, Vector3.Zero);

        Assert.Equal("up", ScreenDirection(top));
        Assert.Equal("right", ScreenDirection(right));
    }

    private static string ScreenDirection(Vector3 delta)
    {
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) return delta.X > 0f ? "right" : "left";
        return delta.Y > 0f ? "up" : "down";
    }
}

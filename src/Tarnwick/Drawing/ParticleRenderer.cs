using Raylib_cs;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>
/// Draws the live particles of the particle systems the scene pass met, in their own 3D pass over the
/// scene's depth: billboards as squares facing the camera, cubes, and discs flipping with their spin.
/// Particles are see-through, so they test depth but do not write it. Add it before the interface layer.
/// </summary>
internal sealed class ParticleRenderer : IDrawLayer
{
    private const float DiscThickness = 0.08f;
    private const int DiscSides = 12;

    private Vector3 _right;
    private Vector3 _up;

    public void Draw(in DrawContext context)
    {
        var camera = context.Camera;
        var systems = context.ParticleSystems;
        if (camera == null || systems.Count == 0) return;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(RaylibSpace.Camera(camera));
        // State changes act at once while triangles wait in raylib's batch: flush around them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        for (var i = 0; i < systems.Count; i++) DrawSystem(systems[i]);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    private void DrawSystem(ParticleSystem system)
    {
        var mode = system.RenderMode;
        foreach (ref readonly var p in system.Particles)
        {
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            var color = ToRaylib(p.Color);
            switch (mode)
            {
                case ParticleRenderMode.Cube:
                    DrawCube(RaylibSpace.Point(p.Position), p.Size, p.Size, p.Size, color);
                    break;
                case ParticleRenderMode.Disc:
                    DrawDisc(p, color);
                    break;
                default:
                    DrawBillboardSquare(p, color);
                    break;
            }
        }
    }

    /// <summary>A square facing the camera, turned in the screen's plane by the particle's spin.</summary>
    private void DrawBillboardSquare(in Particle p, RColor color)
    {
        var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
        var half = p.Size * 0.5f;
        var right = (_right * cos + _up * sin) * half;
        var up = (_up * cos - _right * sin) * half;
        var a = RaylibSpace.Point(p.Position - right - up);
        var b = RaylibSpace.Point(p.Position + right - up);
        var c = RaylibSpace.Point(p.Position + right + up);
        var d = RaylibSpace.Point(p.Position - right + up);
        DrawTriangle3D(a, b, c, color);
        DrawTriangle3D(a, c, d, color);
    }

    /// <summary>A thin disc whose face turns about the world's z axis with the spin, like a flipped coin.</summary>
    private static void DrawDisc(in Particle p, RColor color)
    {
        var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
        var axis = new Vector3(sin, cos, 0f) * (DiscThickness * p.Size * 0.5f);
        DrawCylinderEx(RaylibSpace.Point(p.Position - axis), RaylibSpace.Point(p.Position + axis), p.Size * 0.5f, p.Size * 0.5f, DiscSides, color);
    }

    private static RColor ToRaylib(Platform.Maths.Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}

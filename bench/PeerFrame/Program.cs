using System.Numerics;
using Raylib_cs;
using Tarnwick.Bench;
using Tarnwick.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tarnwick.PeerFrame;

/// <summary>
/// The peer of the game's window frame: a plain raylib program, written as raylib's own examples are,
/// that draws about what the game draws of its busiest level in play framing at 450x975 (level 22, the
/// player at the top of the long road): the grass, three roads with their pavements and markings, the
/// bridge and its shadow, the crossing's ring, two figures of about the game's triangles, a see-through
/// vision cone and ground rings, the edge pointers and the interface's bars with their shadows and texts.
/// Unpaced, for a number of frames; then it prints the same JSON line as `tarnwick play --stats`.
/// Usage: PeerFrame [--size WxH] [--frames N] [--aa 4x|off] [--shot FILE.png] (the last frame)
/// </summary>
public static class Program
{
    private static readonly Color Grass = new(157, 190, 137, 255);
    private static readonly Color Pavement = new(205, 196, 178, 255);
    private static readonly Color Asphalt = new(52, 55, 64, 255);
    private static readonly Color Marking = new(236, 236, 236, 255);
    private static readonly Color Shadow = new(0, 0, 0, 60);
    private static readonly Color Cone = new(255, 255, 255, 70);
    private static readonly Color Paper = new(248, 246, 240, 255);
    private static readonly Color Ink = new(40, 44, 60, 255);
    private static readonly Color Dark = new(70, 80, 80, 230);
    private static readonly Color Red = new(200, 40, 40, 255);
    private static readonly Color Blue = new(40, 80, 200, 255);
    private static readonly Color Skin = new(240, 200, 160, 255);

    public static int Main(string[] args)
    {
        if (FrameArguments.Read("PeerFrame", args, msaaByDefault: false, takesShot: true) is not { } options) return 2;
        if (!FrameArguments.OpenWindow(options, "Peer frame")) return 1;
        var (width, height, frames, msaa) = (options.Width, options.Height, options.Frames, options.Msaa);
        var shot = options.Shot;

        var camera = new Camera3D(new Vector3(0f, 110f, 6f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -1f), 40f, CameraProjection.Perspective);
        var stats = new FrameStats { AntiAliasing = (msaa ? "4x" : "off", msaa ? 4 : 1), Renderer = "raylib" };
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            BeginDrawing();
            stats.BeginDraw();
            ClearBackground(Grass);
            BeginMode3D(camera);
            DrawRoads();
            DrawFigure(new Vector3(0f, 0f, -28f), Blue, frame);
            DrawFigure(new Vector3(0f, 0f, 3f), Red, frame);
            EndMode3D();
            DrawSeeThrough(camera);
            DrawInterface(width, height);
            if (shot != null && frame == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                TakeScreenshot(shot);
            }
            stats.BeginPresent();
            EndDrawing();
            stats.EndPresent();
            stats.EndFrame();
        }
        CloseWindow();
        Console.WriteLine(stats.ToJson());
        return 0;
    }

    // The long road from top to bottom, two crossing roads, the bridge and the crossing's ring.
    private static void DrawRoads()
    {
        DrawCube(new Vector3(0f, 0f, 0f), 6f, 0.2f, 90f, Pavement);
        DrawCube(new Vector3(0f, 0.15f, 0f), 4.4f, 0.2f, 90f, Asphalt);
        foreach (var z in (ReadOnlySpan<float>)[-12f, 17f])
        {
            DrawCube(new Vector3(0f, 0f, z), 60f, 0.2f, 6f, Pavement);
            DrawCube(new Vector3(0f, 0.15f, z), 60f, 0.2f, 4.4f, Asphalt);
            for (var x = -28f; x < 28f; x += 3f) DrawCube(new Vector3(x, 0.27f, z), 1.2f, 0.05f, 0.15f, Marking);
        }
        for (var z = -44f; z < 44f; z += 3f) DrawCube(new Vector3(0f, 0.27f, z), 0.15f, 0.05f, 1.2f, Marking);
        // The bridge: its rails and piers.
        DrawCube(new Vector3(-2.6f, 0.8f, -12f), 0.3f, 1f, 14f, Red);
        DrawCube(new Vector3(2.6f, 0.8f, -12f), 0.3f, 1f, 14f, Red);
        DrawCylinderEx(new Vector3(0f, 0.3f, 17f), new Vector3(0f, 0.35f, 17f), 1.3f, 1.3f, 48, Marking);
        DrawCylinderEx(new Vector3(0f, 0.3f, 17f), new Vector3(0f, 0.36f, 17f), 1f, 1f, 48, Asphalt);
    }

    // A figure of round parts, about the game's figure in triangles.
    private static void DrawFigure(Vector3 at, Color body, int frame)
    {
        var sway = MathF.Sin(frame * 0.1f) * 0.2f;
        DrawCylinderEx(at + new Vector3(0f, 0.4f, 0f), at + new Vector3(0f, 1.6f, 0f), 0.45f, 0.4f, 24, body);
        DrawSphereEx(at + new Vector3(0f, 2f, 0f), 0.4f, 24, 24, Skin);
        DrawSphereEx(at + new Vector3(-0.6f, 1.2f, sway), 0.18f, 16, 16, body);
        DrawSphereEx(at + new Vector3(0.6f, 1.2f, -sway), 0.18f, 16, 16, body);
        DrawCylinderEx(at + new Vector3(-0.2f, 0f, -sway), at + new Vector3(-0.2f, 0.5f, 0f), 0.15f, 0.15f, 16, Ink);
        DrawCylinderEx(at + new Vector3(0.2f, 0f, sway), at + new Vector3(0.2f, 0.5f, 0f), 0.15f, 0.15f, 16, Ink);
        for (var i = 0; i < 6; i++) DrawSphereEx(at + new Vector3(0f, 1f + 0.1f * i, 0.3f), 0.3f, 24, 24, body);
    }

    // Blended things over the road: the bridge's shadow, a guard's vision cone, the player's ground ring.
    private static void DrawSeeThrough(Camera3D camera)
    {
        BeginMode3D(camera);
        Rlgl.DisableDepthMask();
        DrawCube(new Vector3(0f, 0.3f, -12f), 7f, 0.05f, 16f, Shadow);
        var apex = new Vector3(0f, 0.32f, 3f);
        for (var i = 0; i < 32; i++)
        {
            var a0 = MathF.PI * (-0.5f - 0.2f + 0.4f * i / 32f);
            var a1 = MathF.PI * (-0.5f - 0.2f + 0.4f * (i + 1) / 32f);
            DrawTriangle3D(apex, apex + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 9f, apex + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 9f, Cone);
        }
        DrawCylinderEx(new Vector3(0f, 0.3f, -28f), new Vector3(0f, 0.32f, -28f), 1.2f, 1.2f, 36, new Color(60, 200, 120, 160));
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    // The bars at the top and the bottom, with their shadows, icons and texts, and the edge pointers.
    private static void DrawInterface(int width, int height)
    {
        var s = MathF.Min(width / 390f, height / 844f);
        Panel(16 * s, 18 * s, 56 * s, 56 * s, s);
        DrawCircle((int)(44 * s), (int)(46 * s), 16 * s, Ink);
        Panel(82 * s, 18 * s, 136 * s, 56 * s, s);
        DrawText("Level 22", (int)(104 * s), (int)(28 * s), (int)(20 * s), Ink);
        DrawText("Tarnwick", (int)(118 * s), (int)(54 * s), (int)(12 * s), Ink);
        Panel(226 * s, 18 * s, 148 * s, 56 * s, s);
        DrawCircle((int)(252 * s), (int)(46 * s), 18 * s, new Color(240, 190, 40, 255));
        DrawText("0", (int)(280 * s), (int)(34 * s), (int)(22 * s), Ink);
        Panel(16 * s, height - 76 * s, 90 * s, 54 * s, s);
        DrawText("Menu", (int)(32 * s), height - (int)(58 * s), (int)(18 * s), Ink);
        DrawRectangleRounded(new Rectangle(124 * s, height - 76 * s, 250 * s, 54 * s), 0.3f, 8, Dark);
        DrawText("Swipe to move", (int)(170 * s), height - (int)(68 * s), (int)(18 * s), Paper);
        DrawText("or use the arrow keys", (int)(180 * s), height - (int)(44 * s), (int)(10 * s), Paper);
        foreach (var (x, y, left) in (ReadOnlySpan<(float, float, bool)>)[(30f, 450f, true), (360f, 450f, false), (40f, 730f, false), (350f, 730f, true)])
        {
            var d = left ? -1f : 1f;
            var (a, b, c) = (new Vector2(x * s, (y - 10) * s), new Vector2((x - 10 * d) * s, (y + 10) * s), new Vector2((x + 12 * d) * s, (y + 8) * s));
            // raylib fills a triangle whose corners run counter-clockwise; the mirrored ones the other way round.
            if (left) DrawTriangle(a, c, b, Paper);
            else DrawTriangle(a, b, c, Paper);
        }
    }

    // A rounded panel over the soft shadow of four layers, as the game's panels are drawn.
    private static void Panel(float x, float y, float w, float h, float s)
    {
        for (var i = 4; i >= 1; i--)
            DrawRectangleRounded(new Rectangle(x - i * s, y - i * s + 3 * s, w + 2 * i * s, h + 2 * i * s), 0.3f, 8, new Color(0, 0, 0, 14));
        DrawRectangleRounded(new Rectangle(x, y, w, h), 0.3f, 8, Paper);
    }
}

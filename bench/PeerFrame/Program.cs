using System.Numerics;
using Raylib_cs;
using Tarnwick.Bench;
using Tarnwick.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tarnwick.PeerFrame;

/// <summary>
/// The peer of the game's window frame: a plain raylib program, written as raylib's own examples are,
/// that draws about what the game draws of its busiest level in play framing at 450x975 (level 30,
/// Tarnwick, the player at its start): the whole road network of that map (pavements, asphalt, the
/// markings, the crossings' stripes, the ends' rings and barriers) for the card to clip, the nine figures
/// and eight see-through vision cones, the player's ground ring and arrow, the markers of the guards above
/// the screen, and the interface's bars with their shadows and texts in the game's TrueType fonts.
/// Unpaced, for a number of frames; then it prints the same JSON line as `tarnwick play --stats`.
/// Usage: PeerFrame [--size WxH] [--frames N] [--aa 4x|off] [--shot FILE.png] (the last frame)
/// </summary>
public static class Program
{
    private static readonly Color Grass = new(156, 188, 138, 255);
    private static readonly Color Pavement = new(200, 192, 176, 255);
    private static readonly Color Asphalt = new(59, 61, 70, 255);
    private static readonly Color Marking = new(236, 236, 236, 255);
    private static readonly Color Cone = new(255, 255, 255, 70);
    private static readonly Color Paper = new(246, 246, 242, 255);
    private static readonly Color Ink = new(44, 52, 74, 255);
    private static readonly Color Grey = new(120, 128, 140, 255);
    private static readonly Color Dark = new(76, 88, 84, 255);
    private static readonly Color Gold = new(255, 198, 44, 255);
    private static readonly Color Red = new(200, 50, 50, 255);
    private static readonly Color Blue = new(40, 80, 200, 255);
    private static readonly Color Skin = new(240, 200, 160, 255);

    // Level 30's map: a road on every cell that is not '.'.
    private static readonly string[] Map =
    [
        "....O", "....#", "####P####", "#...#...#", "#...#...#", "#...#...#", "Q###+###R", "#...#...#",
        "#...#...#", "#...#...#", "####S####", "....#", "....#", "....#", "....#", "....#", "....#", "....#",
        "....#", "....#", "....#", "....#", "....#", "....####", "....#..#", "....#..#..I", "....#..#..#",
        "....J##+##K", "....#..#..#", "....L..#..M", ".......#", ".......#", ".......#", ".......#",
        ".......#", ".......#", ".......#", ".......#", ".......#", ".......#", ".......#", ".......#",
        ".......A", ".......#", ".......#", ".......#", ".....B#C", ".......#", ".......#", ".......#",
        ".......D#E", ".......#", ".......#", ".......#", ".....F#G", ".......#", ".......#", ".......#",
        ".......H",
    ];

    private const float Tile = 5f;

    // The guards (where they stand, the way they look) and the player's start.
    private static readonly (char At, Vector2 Facing)[] Guards =
    [
        ('G', new(0, -1)), ('D', new(0, -1)), ('C', new(0, -1)), ('A', new(0, 1)),
        ('J', new(1, 0)), ('K', new(-1, 0)), ('P', new(0, 1)), ('R', new(0, -1)),
    ];

    public static int Main(string[] args)
    {
        if (FrameArguments.Read("PeerFrame", args, msaaByDefault: false, takesShot: true) is not { } options) return 2;
        if (!FrameArguments.OpenWindow(options, "Peer frame")) return 1;
        var (width, height, frames, msaa) = (options.Width, options.Height, options.Frames, options.Msaa);
        var shot = options.Shot;

        // Texts in the game's own fonts, rasterised large and drawn smaller through mipmaps, as the game does.
        var regular = LoadFont("DejaVuSans.ttf");
        var bold = LoadFont("DejaVuSans-Bold.ttf");

        // Looking down at 72 degrees with a 40-degree view, the player near the top, as the game frames it.
        var player = Cell('H');
        var camera = new Camera3D(player + new Vector3(0f, 115.5f, 68f), player + new Vector3(0f, 0f, 30.5f), Vector3.UnitY, 40f, CameraProjection.Perspective);
        var stats = new FrameStats { AntiAliasing = (msaa ? "4x" : "off", msaa ? 4 : 1), Renderer = "raylib" };
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            BeginDrawing();
            stats.BeginDraw();
            ClearBackground(Grass);
            BeginMode3D(camera);
            DrawRoads();
            foreach (var (at, _) in Guards) DrawFigure(Cell(at), Red, frame);
            DrawFigure(player, Blue, frame);
            EndMode3D();
            DrawSeeThrough(camera, player);
            DrawInterface(width, height, regular, bold);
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
        UnloadFont(regular);
        UnloadFont(bold);
        CloseWindow();
        Console.WriteLine(stats.ToJson());
        return 0;
    }

    private static Font LoadFont(string file)
    {
        var font = LoadFontEx(Path.Combine(AppContext.BaseDirectory, "Fonts", file), 96, null, 0);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static bool IsRoad(int row, int column) =>
        row >= 0 && row < Map.Length && column >= 0 && column < Map[row].Length && Map[row][column] != '.';

    private static Vector3 Cell(char name)
    {
        for (var row = 0; row < Map.Length; row++)
        {
            var column = Map[row].IndexOf(name);
            if (column >= 0) return new Vector3(column * Tile, 0f, row * Tile);
        }
        return Vector3.Zero;
    }

    // Every road cell: its pavement, the asphalt towards each neighbour with its dashes, stripes on a
    // crossing, a ring and a barrier at a dead end.
    private static void DrawRoads()
    {
        for (var row = 0; row < Map.Length; row++)
        {
            for (var column = 0; column < Map[row].Length; column++)
            {
                if (!IsRoad(row, column)) continue;
                var at = new Vector3(column * Tile, 0f, row * Tile);
                DrawCube(at, 6.2f, 0.2f, 6.2f, Pavement);
                DrawCube(at + new Vector3(0f, 0.15f, 0f), 3.8f, 0.2f, 3.8f, Asphalt);
                var ways = 0;
                foreach (var (dx, dz) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
                {
                    if (!IsRoad(row + dz, column + dx)) continue;
                    ways++;
                    var half = new Vector3(dx, 0f, dz) * (Tile / 4f);
                    DrawCube(at + half + new Vector3(0f, 0.15f, 0f), dx != 0 ? Tile / 2f : 3.8f, 0.2f, dz != 0 ? Tile / 2f : 3.8f, Asphalt);
                    DrawCube(at + half + new Vector3(0f, 0.27f, 0f), dx != 0 ? 1.2f : 0.2f, 0.05f, dz != 0 ? 1.2f : 0.2f, Marking);
                }
                if (ways > 2)
                {
                    for (var i = -2; i <= 2; i++) DrawCube(at + new Vector3(i * 0.7f, 0.27f, -2.2f), 0.35f, 0.05f, 0.8f, Marking);
                }
                if (ways == 1)
                {
                    DrawCylinderEx(at + new Vector3(0f, 0.26f, 0f), at + new Vector3(0f, 0.3f, 0f), 1.6f, 1.6f, 36, Marking);
                    DrawCylinderEx(at + new Vector3(0f, 0.26f, 0f), at + new Vector3(0f, 0.31f, 0f), 1.3f, 1.3f, 36, Asphalt);
                    DrawCube(at + new Vector3(0f, 0.5f, 2.9f), 3.6f, 0.3f, 0.2f, Red);
                    DrawCube(at + new Vector3(0f, 0.5f, 2.9f), 1.2f, 0.31f, 0.21f, Marking);
                }
            }
        }
    }

    // A figure of round parts, about the game's figure in triangles.
    private static void DrawFigure(Vector3 at, Color body, int frame)
    {
        var sway = MathF.Sin(frame * 0.1f) * 0.2f;
        DrawCylinderEx(at + new Vector3(0f, 0.4f, 0f), at + new Vector3(0f, 1.6f, 0f), 0.45f, 0.4f, 16, body);
        DrawSphereEx(at + new Vector3(0f, 2f, 0f), 0.4f, 16, 16, Skin);
        DrawSphereEx(at + new Vector3(-0.6f, 1.2f, sway), 0.18f, 12, 12, body);
        DrawSphereEx(at + new Vector3(0.6f, 1.2f, -sway), 0.18f, 12, 12, body);
        DrawCylinderEx(at + new Vector3(-0.2f, 0f, -sway), at + new Vector3(-0.2f, 0.5f, 0f), 0.15f, 0.15f, 12, Ink);
        DrawCylinderEx(at + new Vector3(0.2f, 0f, sway), at + new Vector3(0.2f, 0.5f, 0f), 0.15f, 0.15f, 12, Ink);
        DrawSphereEx(at + new Vector3(0f, 1.1f, 0.3f), 0.3f, 16, 16, body);
    }

    // Blended things over the road: each guard's vision cone, the player's ground ring and arrow.
    private static void DrawSeeThrough(Camera3D camera, Vector3 player)
    {
        BeginMode3D(camera);
        Rlgl.DisableDepthMask();
        foreach (var (at, facing) in Guards)
        {
            var apex = Cell(at) + new Vector3(0f, 0.32f, 0f);
            var heading = MathF.Atan2(facing.Y, facing.X);
            for (var i = 0; i < 24; i++)
            {
                var a0 = heading - 0.6f + 1.2f * i / 24f;
                var a1 = heading - 0.6f + 1.2f * (i + 1) / 24f;
                DrawTriangle3D(apex, apex + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 12f, apex + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 12f, Cone);
            }
        }
        DrawCylinderEx(player + new Vector3(0f, 0.33f, 0f), player + new Vector3(0f, 0.34f, 0f), 1.5f, 1.5f, 36, new Color(60, 200, 120, 200));
        DrawCylinderEx(player + new Vector3(0f, 0.34f, 0f), player + new Vector3(0f, 0.35f, 0f), 1.1f, 1.1f, 36, new Color(240, 200, 40, 200));
        var tip = player + new Vector3(0f, 0.4f, -4.2f);
        DrawTriangle3D(tip, tip + new Vector3(-0.7f, 0f, 0.9f), tip + new Vector3(0.7f, 0f, 0.9f), Marking);
        DrawCube(tip + new Vector3(0f, 0f, 1.5f), 0.4f, 0.02f, 1.2f, Marking);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    // The bars at the top and the bottom, with their shadows, icons and texts, and the guards' markers.
    private static void DrawInterface(int width, int height, Font regular, Font bold)
    {
        var s = MathF.Min(width / 390f, height / 844f);
        Panel(16 * s, 18 * s, 56 * s, 56 * s, s);
        DrawCircle((int)(44 * s), (int)(46 * s), 16 * s, Ink);
        DrawCircle((int)(44 * s), (int)(46 * s), 6 * s, Paper);
        Panel(82 * s, 18 * s, 136 * s, 56 * s, s);
        DrawTextEx(bold, "Level 30", new Vector2(104 * s, 24 * s), 22 * s, 0f, Ink);
        DrawTextEx(regular, "Tarnwick", new Vector2(122 * s, 52 * s), 13 * s, 0f, Grey);
        Panel(226 * s, 18 * s, 148 * s, 56 * s, s);
        DrawCircle((int)(252 * s), (int)(46 * s), 19 * s, new Color(220, 160, 30, 255));
        DrawCircle((int)(252 * s), (int)(46 * s), 16 * s, Gold);
        DrawTextEx(bold, "0", new Vector2(278 * s, 32 * s), 24 * s, 0f, Ink);
        Panel(16 * s, height - 76 * s, 90 * s, 54 * s, s);
        DrawTextEx(bold, "Menu", new Vector2(32 * s, height - 60 * s), 19 * s, 0f, Ink);
        DrawRectangleRounded(new Rectangle(124 * s, height - 76 * s, 250 * s, 54 * s), 0.3f, 8, Dark);
        DrawTextEx(bold, "Swipe to move", new Vector2(173 * s, height - 72 * s), 19 * s, 0f, Paper);
        DrawTextEx(regular, "or use the arrow keys", new Vector2(187 * s, height - 46 * s), 12 * s, 0f, Paper);
        foreach (var x in (ReadOnlySpan<float>)[166f, 180f, 202f, 222f])
        {
            var (a, b, c) = (new Vector2(x * s, 96 * s), new Vector2((x - 9) * s, 114 * s), new Vector2((x + 9) * s, 114 * s));
            DrawTriangle(a, b, c, Marking);
            DrawTriangleLines(a, b, c, Ink);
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

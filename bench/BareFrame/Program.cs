using Raylib_cs;
using Tarnwick.Bench;
using Tarnwick.Diagnostics;
using static Raylib_cs.Raylib;

namespace Tarnwick.BareFrame;

/// <summary>
/// Opens a window with the game's flags (resizable, shown once sized; MSAA 4x unless <c>--aa off</c>) and
/// only clears and presents it, unpaced, for a number of frames; then prints the same JSON line as
/// `tarnwick play --stats`. Usage: BareFrame [--size WxH] [--frames N] [--aa 4x|off]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (FrameArguments.Read("BareFrame", args, msaaByDefault: true, takesShot: false) is not { } options) return 2;
        if (!FrameArguments.OpenWindow(options, "Bare frame")) return 1;
        var (frames, msaa) = (options.Frames, options.Msaa);

        var stats = new FrameStats { AntiAliasing = (msaa ? "4x" : "off", msaa ? 4 : 1), Renderer = "raylib" };
        var background = new Color(24, 24, 28, 255);
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            BeginDrawing();
            stats.BeginDraw();
            ClearBackground(background);
            stats.BeginPresent();
            EndDrawing();
            stats.EndPresent();
            stats.EndFrame();
        }
        CloseWindow();
        Console.WriteLine(stats.ToJson());
        return 0;
    }
}

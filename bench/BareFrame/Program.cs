using System.Globalization;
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
        var (width, height, frames, msaa) = (450, 975, 600, true);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            var parsed = args[i] switch
            {
                "--size" => FrameArguments.TryParseSize(value, out width, out height),
                "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0,
                "--aa" => FrameArguments.TryParseAntiAliasing(value, out msaa),
                _ => false,
            };
            if (!parsed)
            {
                Console.Error.WriteLine($"BareFrame: cannot read '{args[i]} {value}'; usage: BareFrame [--size WxH] [--frames N] [--aa 4x|off]");
                return 2;
            }
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.HiddenWindow);
        InitWindow(width, height, "Bare frame");
        if (!IsWindowReady()) return 1;
        ClearWindowState(ConfigFlags.HiddenWindow);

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

using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Bench;

/// <summary>What a frame program was asked for: its window's size, how many frames, anti-aliasing, a last-frame picture.</summary>
internal sealed record FrameOptions(int Width, int Height, int Frames, bool Msaa, string? Shot);

/// <summary>The arguments the bare and the peer frame programs read alike, and the window they both open.</summary>
internal static class FrameArguments
{
    /// <summary>
    /// Reads <c>--size WxH</c>, <c>--frames N</c>, <c>--aa 4x|off</c> and, where taken, <c>--shot FILE.png</c>;
    /// null after saying on stderr what could not be read.
    /// </summary>
    public static FrameOptions? Read(string program, string[] args, bool msaaByDefault, bool takesShot)
    {
        var (width, height, frames, msaa) = (450, 975, 600, msaaByDefault);
        string? shot = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            var parsed = args[i] switch
            {
                "--size" => TryParseSize(value, out width, out height),
                "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0,
                "--aa" => TryParseAntiAliasing(value, out msaa),
                "--shot" when takesShot => value.EndsWith(".png", StringComparison.Ordinal),
                _ => false,
            };
            if (!parsed)
            {
                var usage = takesShot ? " [--shot FILE.png]" : "";
                Console.Error.WriteLine($"{program}: cannot read '{args[i]} {value}'; usage: {program} [--size WxH] [--frames N] [--aa 4x|off]{usage}");
                return null;
            }
            if (args[i] == "--shot") shot = value;
        }
        return new FrameOptions(width, height, frames, msaa, shot);
    }

    /// <summary>Opens the window with the game's flags (resizable, shown once sized, MSAA 4x when asked); false when none opened.</summary>
    public static bool OpenWindow(FrameOptions options, string title)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, title);
        if (!IsWindowReady()) return false;
        ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    /// <summary>"4x" (four samples a pixel) or "off".</summary>
    private static bool TryParseAntiAliasing(string text, out bool msaa)
    {
        msaa = text == "4x";
        return text is "4x" or "off";
    }

    /// <summary>WIDTHxHEIGHT, each side from 200 to 8192, as the game takes it.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 200 && height >= 200 && width <= 8192 && height <= 8192;
    }
}

using Tarnwick.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Window;

/// <summary>The raylib window: opened portrait and fitted to the monitor, resizable, paced at the world's frame rate.</summary>
internal sealed class GameWindow
{
    public const string NoDisplayMessage =
        "tarnwick: no display found; the game needs a desktop with OpenGL 3.3 (set DISPLAY, or run under Xvfb)";

    /// <summary>A phone held upright: the shape the game is framed for.</summary>
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 975;

    private const int DefaultFrameRate = 60;

    /// <summary>Share of the monitor the default window may take, leaving room for panels and the title bar.</summary>
    private const float MonitorShare = 0.9f;

    private int _appliedFrameRate = int.MinValue;

    private GameWindow() { }

    /// <summary>
    /// Opens the window, at the size asked for or at the default portrait size fitted to the monitor. Null
    /// when it cannot be opened, with the one line that says why: no display, or a display without OpenGL 3.3.
    /// </summary>
    public static GameWindow? Open((int Width, int Height)? size, IWindowSystem system, out string problem)
    {
        var (support, probe) = system.Probe();
        // The probe's hold on the display lasts until the window has its own.
        using (probe)
        {
            problem = Problem(support, DisplayProbe.DisplayName);
            if (problem.Length > 0) return null;
            var (width, height) = size ?? (DefaultWidth, DefaultHeight);
            if (!system.OpenWindow(width, height))
            {
                problem = $"tarnwick: the window could not be opened on display '{MessageText.Quote(DisplayProbe.DisplayName)}' (the window layer refused it; run with a desktop that has OpenGL 3.3)";
                return null;
            }
        }
        if (size == null) FitToMonitor();
        SetWindowMinSize(CommandLine.PlayOptions.MinimumSide, CommandLine.PlayOptions.MinimumSide);
        SetWindowMaxSize(CommandLine.PlayOptions.MaximumSide, CommandLine.PlayOptions.MaximumSide);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    /// <summary>The line that says why no window can be had on this display; empty when it can.</summary>
    internal static string Problem(DisplaySupport support, string display) => support switch
    {
        DisplaySupport.NoDisplay when display.Length == 0 => NoDisplayMessage,
        DisplaySupport.NoDisplay =>
            $"tarnwick: no display found: DISPLAY '{MessageText.Quote(display)}' cannot be reached; the game needs a desktop with OpenGL 3.3 (start its X server, or run under Xvfb)",
        DisplaySupport.NoOpenGl33 =>
            $"tarnwick: the display '{MessageText.Quote(display)}' has no OpenGL 3.3 (no 3.3 core context could be made there); the game needs a graphics driver with OpenGL 3.3, such as Mesa's",
        _ => "",
    };

    /// <summary>Shrinks the default window, keeping its shape, until it fits the monitor, and centres it.</summary>
    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;

        var scale = MathF.Min(1f, MathF.Min(monitorWidth * MonitorShare / DefaultWidth, monitorHeight * MonitorShare / DefaultHeight));
        var width = Math.Max(CommandLine.PlayOptions.MinimumSide, (int)MathF.Round(DefaultWidth * scale));
        var height = Math.Max(CommandLine.PlayOptions.MinimumSide, (int)MathF.Round(DefaultHeight * scale));
        SetWindowSize(width, height);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    public bool ShouldClose => WindowShouldClose();

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    /// <summary>Paces the loop at the world's target frame rate (-1 or 0: the host's choice, 60).</summary>
    public void ApplyFrameRate(int targetFrameRate)
    {
        var rate = targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        SetTargetFPS(rate);
    }

    public void Close() => CloseWindow();
}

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
    /// Opens the window, at the size asked for or at the default portrait size fitted to the monitor.
    /// Null when there is no display to open it on (the caller says so and leaves). The window takes one
    /// sample a pixel, anti-aliasing being drawn off-screen (<see cref="Drawing.MultisampleTarget"/>),
    /// except where that cannot be done: there it takes four from the start.
    /// </summary>
    public static GameWindow? Open((int Width, int Height)? size)
    {
        if (!DisplayProbe.CanOpenWindow()) return null;

        SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its final size and place, so it does not jump on screen.
        var samples = Drawing.MultisampleTarget.Available ? 0 : ConfigFlags.Msaa4xHint;
        SetConfigFlags(ConfigFlags.ResizableWindow | samples | ConfigFlags.HiddenWindow);
        var (width, height) = size ?? (DefaultWidth, DefaultHeight);
        InitWindow(width, height, "Tarnwick");
        // Where no probe could look first (other systems), a window that failed to open is found here.
        if (!IsWindowReady()) return null;

        if (size == null) FitToMonitor();
        SetWindowMinSize(CommandLine.PlayOptions.MinimumSide, CommandLine.PlayOptions.MinimumSide);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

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

using Raylib_cs;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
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
    /// Opens the window: at the size asked for; else where it was last time (what <paramref name="remembered"/>
    /// gives, asked once the window is open, when that still lies on a monitor), fullscreen again if it was;
    /// else at the default portrait size fitted to the monitor. Null when it cannot be opened, with the one
    /// line that says why: no display, or a display without OpenGL 3.3. A display found without OpenGL 3.3
    /// only as the window opens cannot come back here: <paramref name="endProgram"/> gets that line and
    /// must end the program.
    /// </summary>
    public static GameWindow? Open((int Width, int Height)? size, IWindowSystem system, out string problem, Action<string> endProgram, Func<WindowPlacement?>? remembered = null)
    {
        var (support, probe) = system.Probe();
        // The probe's hold on the display lasts until the window has its own.
        using (probe)
        {
            problem = Problem(support, DisplayProbe.DisplayName);
            if (problem.Length > 0) return null;
            var (width, height) = size ?? (DefaultWidth, DefaultHeight);
            if (!system.OpenWindow(width, height, () => endProgram(Problem(DisplaySupport.NoOpenGl33, DisplayProbe.DisplayName))))
            {
                problem = $"tarnwick: the window could not be opened on display '{MessageText.Quote(DisplayProbe.DisplayName)}' (the window layer refused it; run with a desktop that has OpenGL 3.3)";
                return null;
            }
        }
        var place = size == null ? remembered?.Invoke() : null;
        var placed = place is { } at && TryPlace(at);
        if (size == null && !placed) FitToMonitor();
        SetWindowMinSize(CommandLine.PlayOptions.MinimumSide, CommandLine.PlayOptions.MinimumSide);
        SetWindowMaxSize(CommandLine.PlayOptions.MaximumSide, CommandLine.PlayOptions.MaximumSide);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        var window = new GameWindow();
        if (placed && place!.Value.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>Puts the window where it was, when that place's middle still lies on a monitor and fits it.</summary>
    private static bool TryPlace(WindowPlacement place)
    {
        var middleX = place.X + place.Width / 2;
        var middleY = place.Y + place.Height / 2;
        for (var monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            int left = (int)origin.X, top = (int)origin.Y, width = GetMonitorWidth(monitor), height = GetMonitorHeight(monitor);
            if (middleX < left || middleX >= left + width || middleY < top || middleY >= top + height) continue;
            if (place.Width > width || place.Height > height) return false;
            SetWindowSize(place.Width, place.Height);
            SetWindowPosition(place.X, place.Y);
            return true;
        }
        return false;
    }

    public bool IsMinimized => IsWindowMinimized();

    /// <summary>True while the window covers its monitor (borderless, so switching is quick and safe).</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The window's own place and size, kept while it covers the monitor so it goes back there.
    private WindowPlacement _windowed;

    /// <summary>F11, or Alt with Enter, pressed this frame.</summary>
    public static bool FullscreenKeyPressed() =>
        IsKeyPressed(KeyboardKey.F11)
        || ((IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)));

    /// <summary>Covers the monitor, or goes back to the window's own place and size.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = Placement();
        ToggleBorderlessWindowed();
    }

    /// <summary>Where the window is and how large, as a window; fullscreen, the place it goes back to.</summary>
    public WindowPlacement Placement()
    {
        if (IsFullscreen) return _windowed with { Fullscreen = true };
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Width, Height, false);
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

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Window;

/// <summary>The two steps of opening a window that ask the system: apart, so that a test can stand in for them.</summary>
internal interface IWindowSystem
{
    /// <summary>Asks the display what it offers; the hold keeps the probe's connection until it is disposed.</summary>
    (DisplaySupport Support, IDisposable Hold) Probe();

    /// <summary>
    /// Opens the window hidden, at this size; false when it did not come up. When the window layer reports
    /// that it can make no OpenGL 3.3 context, <paramref name="noOpenGl33"/> is called and must end the
    /// program: raylib would carry on without one.
    /// </summary>
    bool OpenWindow(int width, int height, Action noOpenGl33);
}

/// <summary>The real display and raylib's window.</summary>
internal sealed class RaylibWindowSystem : IWindowSystem
{
    public static RaylibWindowSystem Instance { get; } = new();

    private Task<DisplayProbe>? _asked;

    /// <summary>
    /// Starts asking the display, and looking up the OpenGL calls raylib does not make, on the thread
    /// pool while the program starts, so that <see cref="Probe"/> and the window find them done. The
    /// task gives the probe once asked (its <see cref="DisplayProbe.Support"/>: whether the display
    /// could be reached); the probe itself is <see cref="Probe"/>'s to hold and let go.
    /// </summary>
    public Task<DisplayProbe> AskAhead() => _asked ??= Task.Run(() =>
    {
        _ = Drawing.MultisampleTarget.Available;
        return DisplayProbe.Open();
    });

    public (DisplaySupport Support, IDisposable Hold) Probe()
    {
        var probe = _asked?.GetAwaiter().GetResult() ?? DisplayProbe.Open();
        _asked = null;
        return (probe.Support, probe);
    }

    public bool OpenWindow(int width, int height, Action noOpenGl33)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its final size and place, so it does not jump on screen.
        // One sample a pixel: anti-aliasing is drawn off-screen, where the system lets it be, so it can change at once.
        var samples = Drawing.MultisampleTarget.Available ? 0 : ConfigFlags.Msaa4xHint;
        SetConfigFlags(ConfigFlags.ResizableWindow | samples | ConfigFlags.HiddenWindow);
        WindowLayerReports.While(() => InitWindow(width, height, "Tarnwick"), noOpenGl33);
        // Where no probe could look first (other systems), a window that failed to open is found here.
        return IsWindowReady();
    }
}

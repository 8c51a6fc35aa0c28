using System.Runtime.InteropServices;

namespace Tarnwick.Window;

/// <summary>What the display offers a window: one, none at all, or one without OpenGL 3.3.</summary>
internal enum DisplaySupport
{
    Ready,
    NoDisplay,
    NoOpenGl33,
}

/// <summary>
/// Finds out, before raylib tries, whether the X server can be reached. raylib's bundled window layer
/// speaks X11 only on Linux (a Wayland desktop is reached through XWayland's DISPLAY). Whether the
/// server can give an OpenGL 3.3 context is heard from the window layer itself as it opens the window
/// (<see cref="WindowLayerReports"/>): asking here first would make the driver set up its screen twice.
/// <para>
/// The probe's connection stays open until it is disposed, after the window exists: an X server started
/// with its default reset starts over when its last client leaves, and a window layer that connects in
/// that moment finds no display.
/// </para>
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    // An X server in the middle of a reset refuses connections for a moment.
    private const int ConnectAttempts = 20;
    private static readonly TimeSpan ConnectPause = TimeSpan.FromMilliseconds(50);

    private nint _x11;
    private nint _display;
    private delegate* unmanaged<nint, int> _closeDisplay;

    private DisplayProbe(DisplaySupport support) => Support = support;

    /// <summary>What the display offers: <see cref="DisplaySupport.Ready"/> or <see cref="DisplaySupport.NoDisplay"/>.</summary>
    public DisplaySupport Support { get; private set; }

    /// <summary>The display's name as the environment gives it ("" when unset), for messages.</summary>
    public static string DisplayName => Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    /// <summary>Asks the display; on systems other than Linux the window layer answers for itself.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(DisplaySupport.Ready);
        var probe = new DisplayProbe(DisplaySupport.NoDisplay);
        try
        {
            probe.Support = probe.Connect();
        }
        catch (EntryPointNotFoundException)
        {
            probe.Support = DisplaySupport.NoDisplay;
        }
        return probe;
    }

    private DisplaySupport Connect()
    {
        if (DisplayName.Length == 0) return DisplaySupport.NoDisplay;
        if (!NativeLibrary.TryLoad("libX11.so.6", out _x11)) return DisplaySupport.NoDisplay;
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
        for (var attempt = 1; attempt <= ConnectAttempts; attempt++)
        {
            // A null name opens the display that DISPLAY names.
            _display = openDisplay(null);
            if (_display != 0) return DisplaySupport.Ready;
            if (attempt < ConnectAttempts) Thread.Sleep(ConnectPause);
        }
        return DisplaySupport.NoDisplay;
    }

    /// <summary>Closes the probe's connection: call it once the window has its own.</summary>
    public void Dispose()
    {
        if (_display != 0) _closeDisplay(_display);
        _display = 0;
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}

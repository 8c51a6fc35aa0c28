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
/// Finds out, before raylib tries, whether a window can be opened. raylib's bundled window layer speaks
/// X11 only on Linux (a Wayland desktop is reached through XWayland's DISPLAY), and when it cannot open its
/// window it carries on into OpenGL without one and takes the whole process down. So the X server is asked
/// first, and a 3.3 core context is made on it, the one raylib asks for.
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

    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 0x1;

    private nint _x11;
    private nint _gl;
    private nint _display;
    private delegate* unmanaged<nint, int> _closeDisplay;

    // Set by the error handler while the probe makes its context; X errors arrive on this one thread.
    [ThreadStatic] private static bool _errorSeen;

    private DisplayProbe(DisplaySupport support) => Support = support;

    /// <summary>What the display offers.</summary>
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
            probe.Support = probe.AskX11();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            probe.Support = probe._display == 0 ? DisplaySupport.NoDisplay : DisplaySupport.NoOpenGl33;
        }
        return probe;
    }

    private DisplaySupport AskX11()
    {
        if (DisplayName.Length == 0) return DisplaySupport.NoDisplay;
        if (!NativeLibrary.TryLoad("libX11.so.6", out _x11)) return DisplaySupport.NoDisplay;
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
        for (var attempt = 1; attempt <= ConnectAttempts; attempt++)
        {
            // A null name opens the display that DISPLAY names.
            _display = openDisplay(null);
            if (_display != 0) break;
            if (attempt < ConnectAttempts) Thread.Sleep(ConnectPause);
        }
        if (_display == 0) return DisplaySupport.NoDisplay;
        if (!NativeLibrary.TryLoad("libGL.so.1", out _gl)) return DisplaySupport.NoOpenGl33;
        return CanMakeCoreContext() ? DisplaySupport.Ready : DisplaySupport.NoOpenGl33;
    }

    /// <summary>Makes (and drops) an OpenGL 3.3 core context on the default screen, as the window layer will.</summary>
    private bool CanMakeCoreContext()
    {
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(_gl, "glXQueryVersion");
        int major = 0, minor = 0;
        if (queryVersion(_display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3)) return false;

        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XDefaultScreen");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(_x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(_x11, "XFree");
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(_x11, "XSetErrorHandler");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(_gl, "glXChooseFBConfig");
        var getProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(_gl, "glXDestroyContext");

        var configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = chooseConfig(_display, defaultScreen(_display), configAttributes, &count);
        if (configs == null) return false;
        try
        {
            if (count < 1) return false;
            nint createExport;
            fixed (byte* name = "glXCreateContextAttribsARB"u8) createExport = getProcAddress(name);
            if (createExport == 0) return false;
            var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createExport;
            var contextAttributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };

            // A driver that cannot make the context says so with an X error, which would end the process
            // under Xlib's own handler: ours notes it instead.
            _errorSeen = false;
            var previous = setErrorHandler(&NoteError);
            var context = createContext(_display, configs[0], 0, 1, contextAttributes);
            sync(_display, 0);
            if (context != 0) destroyContext(_display, context);
            sync(_display, 0);
            setErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
            return context != 0 && !_errorSeen;
        }
        finally
        {
            free(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int NoteError(nint display, nint error)
    {
        _errorSeen = true;
        return 0;
    }

    /// <summary>Closes the probe's connection: call it once the window has its own.</summary>
    public void Dispose()
    {
        if (_display != 0) _closeDisplay(_display);
        _display = 0;
        if (_gl != 0) NativeLibrary.Free(_gl);
        _gl = 0;
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}

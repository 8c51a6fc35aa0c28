namespace Tarnwick.Window.Tests.Support;

/// <summary>
/// A test that needs a display. Without one it is reported as skipped on a developer's machine; on CI
/// (the CI variable set) it runs and fails, since a missing display there is a broken set-up.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = Displays.SkipReason();
}

/// <summary>A test of what the program does on Linux without a display; skipped on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux runs without a display here.";
    }
}

internal static class Displays
{
    /// <summary>Why a window test is skipped here, or null to run it (always on CI).</summary>
    public static string? SkipReason() =>
        Missing() is { } why && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? $"No display for the window test ({why}); run it under xvfb-run, as .ci/run does."
            : null;

    /// <summary>Why no X display can be reached, or null when one seems to be there.</summary>
    public static string? Missing()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        // ":N" and ":N.S" are local servers with a socket of their own; remote displays are taken on trust.
        if (!display.StartsWith(':')) return null;
        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}") ? null : $"no X server listens on DISPLAY {display}";
    }
}

/// <summary>A table of cases that needs a display, skipped or failed as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Displays.SkipReason();
}

/// <summary>A test that starts an X server of its own: needs Linux and Xvfb, which CI always has.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux runs an Xvfb of its own here.";
        else if (!HasXvfb() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Skip = "Xvfb is not installed (.ci/run installs it).";
    }

    private static bool HasXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, "Xvfb"))) return true;
        return false;
    }
}

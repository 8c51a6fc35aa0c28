using Tarnwick.Window;

namespace Tarnwick.Window.Tests.Window;

/// <summary>A window that cannot be had is one line and a null, never raylib drawing into nothing.</summary>
public sealed class WindowOpeningTests
{
    private sealed class FakeSystem(DisplaySupport support, bool opens) : IWindowSystem
    {
        public readonly List<string> Calls = new();

        public (DisplaySupport Support, IDisposable Hold) Probe()
        {
            Calls.Add("probe");
            return (support, new Hold(Calls));
        }

        public bool OpenWindow(int width, int height)
        {
            Calls.Add($"open {width}x{height}");
            return opens;
        }

        private sealed class Hold(List<string> calls) : IDisposable
        {
            public void Dispose() => calls.Add("release");
        }
    }

    [Theory]
    [InlineData(DisplaySupport.NoDisplay, true, "probe release", "no display found")]
    [InlineData(DisplaySupport.NoOpenGl33, true, "probe release", "has no OpenGL 3.3")]
    [InlineData(DisplaySupport.Ready, false, "probe open 300x400 release", "the window could not be opened")]
    public void A_window_that_cannot_open_gives_one_line_and_no_window(DisplaySupport support, bool opens, string calls, string says)
    {
        var system = new FakeSystem(support, opens);

        var window = GameWindow.Open((300, 400), system, out var problem);

        Assert.Null(window);
        // The probe's hold on the display ends only after the window was tried, and raylib is never asked
        // for a window on a display that cannot give one.
        Assert.Equal(calls, string.Join(' ', system.Calls));
        Assert.Contains(says, problem);
        Assert.StartsWith("tarnwick: ", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData(DisplaySupport.NoDisplay, "", GameWindow.NoDisplayMessage)]
    [InlineData(DisplaySupport.NoDisplay, ":7", "DISPLAY ':7' cannot be reached")]
    [InlineData(DisplaySupport.NoOpenGl33, ":7", "the display ':7' has no OpenGL 3.3")]
    [InlineData(DisplaySupport.NoDisplay, ":7\u001b[31m", "DISPLAY ':7\\u001b[31m'")]
    [InlineData(DisplaySupport.Ready, ":7", "")]
    public void The_line_tells_no_display_from_no_opengl(DisplaySupport support, string display, string says)
    {
        var problem = GameWindow.Problem(support, display);

        if (says.Length == 0) Assert.Equal("", problem);
        else Assert.Contains(says, problem);
    }
}

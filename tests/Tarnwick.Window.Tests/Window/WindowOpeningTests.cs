/*
 * Checks how opening the game window fails, using a fake window system in place of a real display.
 * The fake answers with preset results and logs each call, so the tests can compare both the
 * problem text and the order of probe, open and release. Two further theories check the text
 * handling alone: which log lines count as a missing context, and which message fits a display
 * state and name.
 */
namespace Tarnwick.Window.Tests.Window;

/// <summary>A window that cannot be had is one line and a null, never raylib drawing into nothing.</summary>
public sealed class WindowOpeningTests
{
    private sealed class FakeSystem(DisplaySupport support, bool opens, bool reportsNoContext = false) : IWindowSystem
    {
        /// <summary>
        /// Shared with the Hold that Probe returns, so "release" lands in the same sequence as the
        /// other calls and its position shows when the hold was disposed.
        /// </summary>
        public readonly List<string> Calls = new();

        public (DisplaySupport Support, IDisposable Hold) Probe()
        {
            Calls.Add("probe");
            return (support, new Hold(Calls));
        }

        public bool OpenWindow(int width, int height, Action noOpenGl33)
        {
            Calls.Add($"open {width}x{height}");
            // Runs before the return, so a callback that throws leaves OpenWindow without a result
            // even when opens is true.
            if (reportsNoContext) noOpenGl33();
            return opens;
        }

        private sealed class Hold(List<string> calls) : IDisposable
        {
            public void Dispose() => calls.Add("release");
        }
    }

    [Theory]
    [InlineData(nameof(DisplaySupport.NoDisplay), true, "probe release", "no display found")]
    [InlineData(nameof(DisplaySupport.NoOpenGl33), true, "probe release", "has no OpenGL 3.3")]
    [InlineData(nameof(DisplaySupport.Ready), false, "probe open 300x400 release", "the window could not be opened")]
    public void A_window_that_cannot_open_gives_one_line_and_no_window(string support, bool opens, string calls, string says)
    {
        var system = new FakeSystem(Enum.Parse<DisplaySupport>(support), opens);

        // The last argument throws, so a case that took the program-ending path would fail here
        // instead of returning null.
        var window = GameWindow.Open((300, 400), system, out var problem, line => throw new InvalidOperationException(line));

        Assert.Null(window);
        // The probe's hold on the display ends only after the window was tried, and raylib is never asked
        // for a window on a display that cannot give one.
        Assert.Equal(calls, string.Join(' ', system.Calls));
        Assert.Contains(says, problem);
        Assert.StartsWith("tarnwick: ", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_window_layer_that_reports_no_context_ends_the_program_with_the_line()
    {
        var system = new FakeSystem(DisplaySupport.Ready, opens: true, reportsNoContext: true);

        // The real end never returns; the test's stands in for it.
        var ended = Assert.Throws<InvalidOperationException>(() => GameWindow.Open((300, 400), system, out _, line => throw new InvalidOperationException(line)));

        // The text between these two checked pieces depends on the display's name, so it is left
        // unchecked.
        Assert.StartsWith("tarnwick: the display ", ended.Message);
        Assert.Contains("has no OpenGL 3.3", ended.Message);
    }

    /// <summary>
    /// The 655430 case starts with the digits of 65543, so matching a code by its prefix alone
    /// would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :9", false)]
    [InlineData("GLFW: Error: 655430 Description: a code of another length", false)]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully", false)]
    public void The_window_layers_reports_of_no_context_are_told_from_the_rest(string line, bool noContext)
    {
        Assert.Equal(noContext, WindowLayerReports.SaysNoContext(line));
    }

    [Theory]
    [InlineData(nameof(DisplaySupport.NoDisplay), "", GameWindow.NoDisplayMessage)]
    [InlineData(nameof(DisplaySupport.NoDisplay), ":7", "DISPLAY ':7' cannot be reached")]
    [InlineData(nameof(DisplaySupport.NoOpenGl33), ":7", "the display ':7' has no OpenGL 3.3")]
    [InlineData(nameof(DisplaySupport.NoDisplay), ":7\u001b[31m", "DISPLAY ':7\\u001b[31m'")]
    [InlineData(nameof(DisplaySupport.Ready), ":7", "")]
    public void The_line_tells_no_display_from_no_opengl(string support, string display, string says)
    {
        var problem = GameWindow.Problem(Enum.Parse<DisplaySupport>(support), display);

        // Every string contains the empty string, so the Ready case needs an exact comparison to
        // prove there is no message.
        if (says.Length == 0) Assert.Equal("", problem);
        else Assert.Contains(says, problem);
    }
}

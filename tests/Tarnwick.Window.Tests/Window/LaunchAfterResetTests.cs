/*
 * Starts the real program through TarnwickProcess.Run against three kinds of display: a private
 * Xvfb that resets between launches, one limited to an older OpenGL, and one that does not exist.
 * The first must always work; the others may end only with exit code 1 and a single explaining
 * line, though a driver that ignores the limit may let the game play. ResettingXServer owns the
 * Xvfb process from Start, which returns once the display number is known, until Dispose kills it.
 */
using System.Diagnostics;
using Tarnwick.Window.Tests.Support;
using Xunit.Abstractions;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// Launches on an X server that starts over when its last client leaves (Xvfb's default): every launch
/// opens its window, whatever moment the server is in.
/// </summary>
public sealed class LaunchAfterResetTests : IDisposable
{
    /// <summary>
    /// Each launch is the server's only client, so its exit sets off a reset that the next launch
    /// may run into; repeating gives that timing many chances.
    /// </summary>
    private const int Launches = 30;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchAfterResetTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public void Launches_one_after_another_on_a_resetting_server_all_open_their_window()
    {
        using var server = ResettingXServer.Start();
        // The null removes WAYLAND_DISPLAY from the child's environment, so that a Wayland session
        // on the machine cannot take the window away from this server.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null };
        var shot = Path.Combine(_folder, "shot.png");
        var failures = new List<string>();
        for (var i = 0; i < Launches; i++)
        {
            var result = TarnwickProcess.Run(_folder, environment, "play", "--screenshot", shot, "--frames", "5", "--data-dir", Path.Combine(_folder, "data"));
            // Failures are gathered instead of asserted at once, so the report shows which
            // launches failed and how many.
            if (result.ExitCode != 0) failures.Add($"launch {i + 1}: exit {result.ExitCode}: {result.Errors.Trim()}");
        }
        _output.WriteLine($"{Launches} launches on display {server.Display}, {failures.Count} failed");
        Assert.Empty(failures);
    }

    [WindowFact]
    public void A_display_without_opengl_3_3_is_said_in_one_line_instead_of_a_crash()
    {
        // Mesa honours the override and then refuses a 3.3 context, as an old driver does; another driver
        // ignores it and the game plays.
        var environment = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" };

        var result = TarnwickProcess.Run(_folder, environment, "play", "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode is 0 or 1, $"exit {result.ExitCode}: {result.Errors}");
        if (result.ExitCode == 1) Assert.Matches("^tarnwick: the display '.*' has no OpenGL 3.3 \\(.*\\)[^\n]*$", result.Errors.Trim());
    }

    [LinuxFact]
    public void A_display_that_cannot_be_reached_is_said_in_one_line()
    {
        const string display = ":64999";
        // A socket file here means a server may really use this number, and the display would then
        // not be unreachable.
        if (File.Exists("/tmp/.X11-unix/X64999")) return;

        var result = TarnwickProcess.Run(_folder, new Dictionary<string, string?> { ["DISPLAY"] = display }, "play", "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"tarnwick: no display found: DISPLAY '{display}' cannot be reached", result.Errors.Trim());
        Assert.DoesNotContain('\n', result.Errors.Trim());
    }

    /// <summary>An Xvfb of the test's own, with its default reset, on a number it picks itself.</summary>
    private sealed class ResettingXServer : IDisposable
    {
        private readonly Process _process;

        private ResettingXServer(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static ResettingXServer Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The server writes its display number to standard output once it listens.
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24" }) start.ArgumentList.Add(arg);
            var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
            // Standard error is redirected, so it has to be drained, or Xvfb could block on a full
            // pipe; the lines themselves are dropped.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            // Covers a server that stays silent for 30 seconds, one that exits (the line is null)
            // and an empty line. Result is read only after Wait succeeded, so it cannot block.
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { Length: > 0 } number)
            {
                process.Kill();
                throw new InvalidOperationException("Xvfb did not report its display.");
            }
            // A reported 99 becomes the display ":99".
            return new ResettingXServer(process, ":" + number.Trim());
        }

        public void Dispose()
        {
            // Disposing a Process only releases the handle, so the server has to be killed first
            // or it would outlive the test.
            _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}

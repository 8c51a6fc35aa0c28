using Tarnwick.Window.Tests.Support;
using Xunit.Abstractions;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// Opens the real window (under Xvfb on CI), saves a screenshot of the engine's own scene and reads its
/// pixels: the red box stands toward +x and must show right of the centre, the blue box toward +z and
/// must show above it.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Width = 400;
    private const int Height = 800;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screenshot_shows_world_x_to_the_right_and_world_z_above_the_centre(bool absolutePath)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            NoDisplay("DISPLAY is not set");
            return;
        }

        var shot = absolutePath ? Path.Combine(_folder, "tmp.png") : Path.Combine("shots", "tmp.png");
        var result = TarnwickProcess.Run(_folder, null,
            "play", "--scene", "engine", "--screenshot", shot, "--frames", "10", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_folder, "data"));
        if (result.ExitCode != 0 && result.Errors.Contains("no display found"))
        {
            NoDisplay(result.Errors.Trim());
            return;
        }
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");

        var image = PngImage.Load(Path.Combine(_folder, shot));
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var red = Find(image, static p => p.R > 140 && p.G < 90 && p.B < 90);
        var blue = Find(image, static p => p.B > 140 && p.R < 90 && p.G < 130);
        Assert.True(red.Count > 400, $"The red box is missing from the screenshot ({red.Count} red pixels).");
        Assert.True(blue.Count > 400, $"The blue box is missing from the screenshot ({blue.Count} blue pixels).");

        // Image rows grow downward: "above the centre" is a smaller row.
        Assert.True(red.X > Width * 0.6, $"The red box (+x) is at column {red.X:0}, not right of the centre.");
        Assert.InRange(red.Y, Height * 0.4, Height * 0.6);
        Assert.True(blue.Y < Height * 0.4, $"The blue box (+z) is at row {blue.Y:0}, not above the centre.");
        Assert.InRange(blue.X, Width * 0.4, Width * 0.6);
    }

    [Fact]
    public void The_game_opens_on_its_first_level_and_draws_the_road()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            NoDisplay("DISPLAY is not set");
            return;
        }

        var shot = Path.Combine(_folder, "game.png");
        var result = TarnwickProcess.Run(_folder, null,
            "play", "--level", "1", "--screenshot", shot, "--frames", "30", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_folder, "data"));
        if (result.ExitCode != 0 && result.Errors.Contains("no display found"))
        {
            NoDisplay(result.Errors.Trim());
            return;
        }
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
        Assert.Contains("Level created", result.Output);

        // Asphalt: dark, nearly neutral grey, over a good part of the screen.
        var image = PngImage.Load(shot);
        var road = Find(image, static p => Math.Max(p.R, Math.Max(p.G, p.B)) < 100 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 30);
        Assert.True(road.Count > Width * Height / 50, $"The level's road is missing from the screenshot ({road.Count} road pixels).");
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return;

        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var result = TarnwickProcess.Run(_folder, noDisplay, "play", "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Equal(
            "tarnwick: no display found; the game needs a desktop with OpenGL 3.3 (set DISPLAY, or run under Xvfb)",
            result.Errors.Trim());
    }

    [Theory]
    [InlineData("play --size 100x100", "--size: 100x100 is too small")]
    [InlineData("play --frames 0", "--frames")]
    [InlineData("play --level missing-level.json", "no level file 'missing-level.json'")]
    [InlineData("fly", "unknown command 'fly'")]
    public void Bad_arguments_print_the_problem_and_the_usage_and_exit_with_2(string arguments, string problem)
    {
        var result = TarnwickProcess.Run(_folder, null, arguments.Split(' '));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(problem, result.Errors);
        Assert.Contains("usage: tarnwick", result.Errors);
    }

    /// <summary>On CI a missing display is a broken set-up; on a developer's machine the test has nothing to look at.</summary>
    private void NoDisplay(string why)
    {
        var message = $"No display for the window test ({why}); run it under xvfb-run, as .ci/run does.";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail(message);
        _output.WriteLine("Skipped: " + message);
    }

    private readonly record struct Blob(int Count, double X, double Y);

    /// <summary>How many pixels match, and their centre.</summary>
    private static Blob Find(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> matches)
    {
        long count = 0, sumX = 0, sumY = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!matches(image[x, y])) continue;
                count++;
                sumX += x;
                sumY += y;
            }
        }
        return count == 0 ? new Blob(0, double.NaN, double.NaN) : new Blob((int)count, sumX / (double)count, sumY / (double)count);
    }
}

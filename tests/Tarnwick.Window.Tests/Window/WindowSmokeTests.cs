using Tarnwick.Game.Setup;
using Tarnwick.Window.Tests.Support;
using Xunit.Abstractions;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// Opens the real window (under Xvfb on CI) on a small level, plays a scripted swipe, saves screenshots
/// and reads their pixels: the road runs as the level's map says (screen right = +x, screen up = +z),
/// the player has run along it, and the interface is drawn over it; a death lights the window's edges.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Width = 400;
    private const int Height = 800;
    /// <summary>Five seconds of recorded frames: time for the camera to settle and the player to reach the branch.</summary>
    private const int Frames = 300;

    /// <summary>
    /// The start is a road end at the bottom left; a long straight runs from it to +x, then, after a
    /// turn, a short one to +z. Mirroring either axis moves the road to the other side of the start.
    /// </summary>
    private const string Level = """
        {
          "name": "Window Check",
          "map": [
            "....#",
            "....#",
            "S####"
          ],
          "start": "S"
        }
        """;

    private const string Script = """
        # one swipe to the right: the player runs the straight, turns and runs up the branch
        0.5 swipe right
        """;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_scripted_swipe_runs_the_player_along_the_level_drawn_with_x_to_the_right_and_z_up()
    {
        File.WriteAllText(Path.Combine(_folder, "level.json"), Level);
        File.WriteAllText(Path.Combine(_folder, "swipe.txt"), Script);

        // The still run saves to a path relative to the working folder, the scripted runs to absolute ones.
        var still = Play(Path.Combine("shots", "still.png"), script: null);
        var swiped = Play(Path.Combine(_folder, "swiped.png"), "swipe.txt");
        var again = Play(Path.Combine(_folder, "again.png"), "swipe.txt");
        _output.WriteLine($"Screenshots: {Path.Combine(_folder, "shots", "still.png")}, {Path.Combine(_folder, "swiped.png")}");

        Assert.Equal((Width, Height), (still.Width, still.Height));
        Assert.Equal((Width, Height), (swiped.Width, swiped.Height));

        // Standing still, the player marks the start.
        var start = Find(still, IsPlayer, 0, Height);
        Assert.True(start.Count > 10, $"The player is missing from the still screenshot ({start.Count} of its pixels).");

        // Rows near the start only: the interface at the top and the bottom has dark pixels too.
        var top = (int)start.Y - Height / 4;
        var bottom = (int)start.Y + Height / 4;
        int Road(Func<int, int, bool> where) => Count(still, (x, y, p) => y > top && y < bottom && IsAsphalt(p) && where(x, y));
        var right = Road((x, y) => x > start.X + 40 && Math.Abs(y - start.Y) <= 10);
        var left = Road((x, _) => x < start.X - 30);
        var below = Road((_, y) => y > start.Y + 30);
        var above = Road((_, y) => y < start.Y - 30);
        var aboveNearStart = Road((x, y) => y < start.Y - 30 && x < start.X + Width / 2);
        var layout = $"start at ({start.X:0}, {start.Y:0}); asphalt right {right}, left {left}, below {below}, above {above} ({aboveNearStart} of it near the start)";
        _output.WriteLine(layout);
        Assert.True(right > 2000, $"The straight to +x is not right of the start: {layout}.");
        Assert.True(left < 20 && below < 20, $"Road shows left of or below the start, where the level has none: {layout}.");
        Assert.True(above > 500 && aboveNearStart < 20, $"The branch to +z is not above the far end of the straight: {layout}.");

        // A swipe to the right has sent the player along the straight and up the branch.
        var player = Find(swiped, IsPlayer, top, bottom);
        Assert.True(player.Count > 10, $"The player is missing from the swiped screenshot ({player.Count} of its pixels).");
        Assert.True(player.X > start.X + Width / 2 && player.Y < start.Y - 20,
            $"After the swipe the player is at ({player.X:0}, {player.Y:0}), not up the branch right of the start ({start.X:0}, {start.Y:0}).");

        // The "Level 1" panel: light paper with dark lettering at the top in the middle.
        var hudLight = Count(still, (x, y, p) => y < Height / 6 && x > Width / 3 && x < Width * 2 / 3 && Math.Min(p.R, Math.Min(p.G, p.B)) > 235);
        var hudInk = Count(still, (x, y, p) => y < Height / 6 && x > Width / 3 && x < Width * 2 / 3 && IsNear(p, 44, 52, 74, 16));
        Assert.True(hudLight > 2000 && hudInk > 50, $"The level panel is missing from the top of the screen ({hudLight} light, {hudInk} ink pixels).");

        // A recorded run steps fixed frames from seed 0: the same script draws the same picture.
        Assert.True(again.SamePixels(swiped), "Two recorded runs of the same level and script drew different pictures.");
    }

    /// <summary>A column of road twelve tiles tall: far taller than the play framing shows at once.</summary>
    private const string TallLevel = """
        {
          "name": "Tall Check",
          "map": ["E", "#", "#", "#", "#", "#", "#", "#", "#", "#", "#", "S"],
          "start": "S"
        }
        """;

    [WindowFact]
    public void A_level_opens_on_its_whole_map_between_the_interface_rows()
    {
        File.WriteAllText(Path.Combine(_folder, "tall.json"), TallLevel);

        // Half a second into the intro, and the same moment played without it.
        var intro = Play(Path.Combine(_folder, "intro.png"), null, "tall.json", 30);
        var play = Play(Path.Combine(_folder, "play.png"), null, "tall.json", 30, "--no-intro");

        // The interface's rows in pixels: 80 and 82 reference pixels at this window's scale.
        var scale = Math.Min(Width / 390.0, Height / 844.0);
        var topRow = (int)Math.Ceiling(80 * scale);
        var bottomRow = Height - (int)Math.Ceiling(82 * scale);
        var (first, last) = AsphaltRows(intro);
        _output.WriteLine($"Intro: asphalt from row {first} to {last}; the rows end at {topRow} and start at {bottomRow}.");
        Assert.True(first > topRow && last < bottomRow, $"The road runs under the interface during the intro (rows {first}–{last}).");
        Assert.True(last - first > Height / 2, $"The intro does not show the whole column large (rows {first}–{last}).");

        // Without the intro the play framing shows a part of the column, which runs off the window.
        var (playFirst, playLast) = AsphaltRows(play);
        Assert.True(playFirst < topRow || playLast > bottomRow, $"The play framing shows the whole tall column (rows {playFirst}–{playLast}).");
    }

    [WindowFact]
    public void Two_recorded_runs_with_a_shake_draw_the_same_picture()
    {
        // The player runs into a guard that looks the other way: the kill shakes the view (no gamepad here).
        const string guarded = """{ "name": "Shake Check", "map": ["S###E"], "start": "S", "enemies": [{ "at": "E", "facing": "right" }] }""";
        const string script = "0.1 swipe right\n";
        File.WriteAllText(Path.Combine(_folder, "guarded.json"), guarded);
        File.WriteAllText(Path.Combine(_folder, "run.txt"), script);

        // The kill's moment from the headless game; the window's 1/60 s frames then stand inside the shake.
        var died = DeathTime(guarded, script);
        var frame = (int)Math.Ceiling(died * 60) + 3;
        var first = Play(Path.Combine(_folder, "shake1.png"), "run.txt", "guarded.json", frame, "--no-intro");
        var second = Play(Path.Combine(_folder, "shake2.png"), "run.txt", "guarded.json", frame, "--no-intro");

        Assert.True(first.SamePixels(second), $"Two recorded runs shaken at frame {frame} drew different pictures.");
    }

    private static double DeathTime(string level, string script)
    {
        var checkedLevel = Game.Levels.LevelCheck.RunText(level, "guarded.json");
        var lines = new List<string>();
        using var game = new Game.Tools.HeadlessGame(
            new Game.Setup.GameSceneOptions { OverrideLevel = Game.Levels.LevelTemplateFactory.Create(checkedLevel.File!, Game.Setup.GameScene.TileSize) },
            0, lines.Add);
        var errors = new List<string>();
        game.Play(Game.Tools.InputScript.Parse(script, "run.txt", errors), 6f);
        foreach (var line in lines)
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            if (json.RootElement.GetProperty("event").GetString() == "death") return json.RootElement.GetProperty("t").GetDouble();
        }
        throw new InvalidOperationException("The player never killed the guard:\n" + string.Join("\n", lines));
    }

    // The first and last rows with the column's asphalt in them, read in a strip down the middle of the
    // window, where the column runs and the interface's dark lettering does not.
    private static (int First, int Last) AsphaltRows(PngImage image)
    {
        int first = -1, last = -1;
        for (var y = 0; y < image.Height; y++)
        {
            var count = 0;
            for (var x = image.Width / 2 - 20; x < image.Width / 2 + 20; x++)
                if (IsAsphalt(image[x, y])) count++;
            if (count < 8) continue;
            if (first < 0) first = y;
            last = y;
        }
        return (first, last);
    }

    [WindowFact]
    public void The_developer_log_goes_to_its_file_and_only_with_verbose_to_the_terminal()
    {
        File.WriteAllText(Path.Combine(_folder, "level.json"), Level);
        string[] args = ["play", "--level", "level.json", "--screenshot", "quiet.png", "--frames", "2", "--size", $"{Width}x{Height}"];

        var quiet = TarnwickProcess.Run(_folder, null, [.. args, "--data-dir", "quiet"]);
        var verbose = TarnwickProcess.Run(_folder, null, [.. args, "--data-dir", "verbose", "--verbose"]);

        Assert.True(quiet.ExitCode == 0, quiet.Errors);
        Assert.Equal("", quiet.Output);
        Assert.Contains("Level created", File.ReadAllText(Path.Combine(_folder, "quiet", "tarnwick.log")));
        Assert.Contains("Level created", verbose.Output);
        Assert.Contains("Level created", File.ReadAllText(Path.Combine(_folder, "verbose", "tarnwick.log")));
    }

    [WindowFact]
    public void The_interface_text_uses_the_fonts_that_ship_beside_the_program_with_their_licence()
    {
        File.WriteAllText(Path.Combine(_folder, "level.json"), Level);
        var run = TarnwickProcess.Run(_folder, null, "play", "--level", "level.json", "--screenshot", "fonts.png", "--frames", "2", "--size", $"{Width}x{Height}", "--data-dir", "data");

        Assert.True(run.ExitCode == 0, run.Errors);
        var fonts = Path.Combine(Path.GetDirectoryName(TarnwickProcess.ProgramPath())!, "Fonts");
        Assert.Contains($"Interface text: fonts {Path.Combine(fonts, "DejaVuSans.ttf")}, {Path.Combine(fonts, "DejaVuSans-Bold.ttf")}",
            File.ReadAllText(Path.Combine(_folder, "data", "tarnwick.log")));
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(fonts, "LICENSE")));
    }

    [WindowFact]
    public void The_window_opens_next_time_where_it_was_left_and_the_other_settings_stay()
    {
        File.WriteAllText(Path.Combine(_folder, "level.json"), Level);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, GameSettings.FileName);
        File.WriteAllText(settings, """{ "supportAddress": "help@example.org" }""");

        var first = TarnwickProcess.Run(_folder, null, "play", "--level", "level.json", "--frames", "3", "--size", "321x654", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Errors);
        var left = WindowPlacement.Read(data, 200, 8192, _ => { });
        Assert.Equal((321, 654, false), (left?.Width, left?.Height, left?.Fullscreen));

        // Without --size the window opens as it was left, and is saved there again.
        var second = TarnwickProcess.Run(_folder, null, "play", "--level", "level.json", "--frames", "3", "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal(left, WindowPlacement.Read(data, 200, 8192, _ => { }));
        Assert.Equal("help@example.org", GameSettings.Load(data, _ => { }).SupportAddress);
    }

    /// <summary>The player runs into the gun of an enemy that faces it, and dies about 2.7 s in.</summary>
    private const string ShotLevel = """
        { "name": "Shot", "par": 10, "map": ["S#####E"], "start": "S", "enemies": [{ "at": "E", "facing": "left" }] }
        """;

    [WindowFact]
    public void A_death_lights_the_edges_of_the_window_red()
    {
        File.WriteAllText(Path.Combine(_folder, "level.json"), ShotLevel);
        File.WriteAllText(Path.Combine(_folder, "swipe.txt"), Script);

        var before = Play(Path.Combine(_folder, "before.png"), "swipe.txt", frames: 120, more: "--no-intro");
        var after = Play(Path.Combine(_folder, "after.png"), "swipe.txt", frames: 170, more: "--no-intro");
        _output.WriteLine($"Screenshots: {Path.Combine(_folder, "before.png")}, {Path.Combine(_folder, "after.png")}");

        // The left and right borders, away from the buttons in the corners.
        int RedBorder(PngImage shot) => Count(shot, (x, y, p) => (x < 4 || x >= Width - 4) && y > Height / 5 && y < Height * 4 / 5 && p.R > p.G + 90 && p.R > p.B + 90);
        var border = 8 * (Height * 3 / 5);
        Assert.True(RedBorder(before) < border / 20, $"Red edges before the death ({RedBorder(before)} pixels).");
        Assert.True(RedBorder(after) > border * 3 / 4, $"No red edges after the death ({RedBorder(after)} of {border} border pixels).");
    }

    [LinuxFact]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var result = TarnwickProcess.Run(_folder, noDisplay, "play", "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Equal(
            "tarnwick: no display found; the game needs a desktop with OpenGL 3.3 (set DISPLAY, or run under Xvfb)",
            result.Errors.Trim());
    }

    [Theory]
    [InlineData("play --size 100x100", null, "--size: 100x100 is too small")]
    [InlineData("play --frames 0", null, "--frames")]
    [InlineData("play --level missing-level.json", null, "no level file 'missing-level.json'")]
    [InlineData("play --input missing-script.txt", null, "--input: 'missing-script.txt' cannot be read")]
    [InlineData("play --input script.txt", "0.5 swipe right\n1 swipe north\n", "script.txt: line 2: write 'TIME swipe DIR'")]
    [InlineData("fly", null, "unknown command 'fly'")]
    public void Bad_arguments_print_the_problem_and_the_usage_and_exit_with_2(string arguments, string? script, string problem)
    {
        if (script != null) File.WriteAllText(Path.Combine(_folder, "script.txt"), script);

        var result = TarnwickProcess.Run(_folder, null, arguments.Split(' '));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(problem, result.Errors);
        Assert.Contains("usage: tarnwick", result.Errors);
    }

    /// <summary>
    /// Plays the test level for <see cref="Frames"/> recorded frames, with the script if one is given, and
    /// loads the screenshot.
    /// </summary>
    private PngImage Play(string shot, string? script, string level = "level.json", int frames = Frames, params string[] more)
    {
        string[] args = ["play", "--level", level, "--screenshot", shot, "--frames", $"{frames}", "--size", $"{Width}x{Height}",
            "--data-dir", Path.Combine(_folder, "data-" + Path.GetFileNameWithoutExtension(shot)), .. more];
        if (script != null) args = [.. args, "--input", script];
        var result = TarnwickProcess.Run(_folder, null, args);
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
        // The game falls back to its own levels when it cannot play the one asked for.
        Assert.DoesNotContain("cannot be played", result.Output + result.Errors);
        return PngImage.Load(Path.Combine(_folder, shot));
    }

    /// <summary>The road's asphalt as the lit shader draws it from above.</summary>
    private static bool IsAsphalt((byte R, byte G, byte B, byte A) p) => IsNear(p, 59, 61, 70, 12);

    /// <summary>The player's blue shirt, in light or shade.</summary>
    private static bool IsPlayer((byte R, byte G, byte B, byte A) p) => p.B > 140 && p.R < 60 && p.G > 70 && p.G < 170;

    private static bool IsNear((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    private static int Count(PngImage image, Func<int, int, (byte R, byte G, byte B, byte A), bool> matches)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (matches(x, y, image[x, y])) count++;
        return count;
    }

    private readonly record struct Blob(int Count, double X, double Y);

    /// <summary>How many pixels of the rows between <paramref name="top"/> and <paramref name="bottom"/> match, and their centre.</summary>
    private static Blob Find(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> matches, int top, int bottom)
    {
        long count = 0, sumX = 0, sumY = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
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

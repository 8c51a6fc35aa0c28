using Tarnwick.Devices;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Window.Tests.Support;
using WindowSteps = Tarnwick.Window.WindowStep;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// The window and `simulate` play the same steps: a script makes the same trace in the window, paced or
/// unpaced, as headless; and what the desktop's devices did, recorded as a script, plays back headless
/// to the same trace.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(false, 330, false)]
    [InlineData(true, 2400, false)]
    [InlineData(false, 600, true)]
    public void A_script_makes_the_same_trace_in_the_window_as_headless(bool unpaced, int frames, bool intro)
    {
        var level = ShippedFile("01-first-steps.json");
        var script = ShippedFile("01-first-steps.solution");
        var trace = Path.Combine(_folder, "window.jsonl");
        var args = new List<string> { "play", "--level", level, "--input", script, "--seed", "5", "--size", "300x650",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace", trace, "--data-dir", Path.Combine(_folder, "data") };
        if (unpaced) args.Add("--unpaced");
        // With the intro, simulate plays it too: its two seconds of standing still are steps like any other.
        if (!intro) args.Add("--no-intro");
        var played = TarnwickProcess.Run(_folder, null, [.. args]);
        Assert.True(played.ExitCode == 0, played.Errors);
        var simulated = TarnwickProcess.Run(_folder, null, ["simulate", level, "--input", script, "--seed", "5", .. intro ? new[] { "--intro" } : []]);
        Assert.Equal(0, simulated.ExitCode);

        var window = Events(File.ReadAllLines(trace));
        var headless = Events(simulated.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // However far each run went, the events they share are the same, in the same steps.
        Assert.Contains(window, line => line.Contains("\"moveStop\""));
        var shared = Math.Min(window.Count, headless.Count);
        Assert.Equal(headless.Take(shared), window.Take(shared));
    }

    [Fact]
    public void What_the_devices_did_recorded_as_a_script_plays_back_headless_to_the_same_trace()
    {
        var scene = new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(LevelLoader.Load(ShippedFile("01-first-steps.json"), "01-first-steps.json").File!, GameScene.TileSize) };
        var heard = new List<string>();
        string recording;
        using (var game = new HeadlessGame(scene, seed: 2, heard.Add))
        using (var recorder = new InputRecorder(game.World))
        {
            var world = game.World;
            var (width, height) = (world.ScreenWidth, world.ScreenHeight);
            var centre = new Vector2(width / 2f, height / 2f);
            Button? settings = null;
            for (var step = 0; step < Steps; step++)
            {
                var sample = new DesktopInput.Sample(false, false, false, false, false, false, centre);
                // A drag to the right, let go where it ended.
                if (step is >= 60 and <= 66) sample = sample with { PointerHeld = step < 66, WindowPointer = centre + new Vector2(30f * (step - 60), 0f) };
                if (step is >= 175 and < 190) sample = sample with { Down = true };
                if (step == 400) settings = Tarnwick.Game.Interface.ButtonClicks.Find(world, "SettingsButton");
                // A press on the settings button, let go over it; the back key closes the panel again.
                if (step is >= 400 and <= 403 && settings != null)
                    sample = sample with { PointerHeld = step < 403, WindowPointer = TopDown(settings.GetComponent<Graphic>()!.ScreenRect.Center, height) };
                // Enter once the card is up presses the focused button inside the step; then Tab, and R.
                if (step == 600) sample = sample with { Confirm = true };
                if (step == 620) sample = sample with { FocusStep = 1 };
                if (step == 660) sample = sample with { Restart = true };
                if (step == 450) sample = sample with { Back = true };
                DesktopInput.Apply(sample, world.Input, height);
                WindowSteps.Run(world, recorder, game.AfterLateWork);
            }
            recording = recorder.Script(["from the test's devices"]);
            Assert.NotNull(settings);
        }
        Assert.Contains("swipe right", recording);
        Assert.Contains("key down", recording);
        Assert.Contains("click SettingsButton", recording);
        Assert.Contains("key back", recording);
        Assert.Contains("key confirm", recording);
        Assert.Contains("key tab", recording);
        Assert.Contains("key restart", recording);
        Assert.DoesNotContain("click NextButton", recording);

        var played = new List<string>();
        var actions = InputScript.Parse(recording, "recording", []);
        using (var replay = new HeadlessGame(scene, seed: 2, played.Add)) replay.Play(actions, Steps * StepClock.StepSeconds);
        Assert.Equal(heard, played);
    }

    [Theory]
    [InlineData("--record")]
    [InlineData("--trace")]
    public void A_recording_or_trace_that_cannot_be_written_is_refused_before_any_window_opens(string option)
    {
        var result = TarnwickProcess.Run(_folder, null, "play", option, Path.Combine(_folder, "no-such-folder", "run.txt"));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"{option}: ", result.Errors);
        Assert.Contains("cannot be written", result.Errors);
    }

    private const int Steps = 720;

    // The pointer's place on the game's screen (y up) as the window gives it (y down).
    private static Vector2 TopDown(Vector2 screen, int height) => new(screen.X, height - screen.Y);

    // Every event but the summary, whose time is when the run stopped, and the date the headless run fixes.
    private static List<string> Events(IEnumerable<string> lines) =>
        [.. lines.Where(l => !l.Contains("\"summary\"") && !l.Contains("LastEarningDate"))];

    private static string ShippedFile(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "levels", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"levels/{name} was not found above {AppContext.BaseDirectory}.");
    }
}

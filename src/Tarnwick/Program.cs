using Tarnwick.CommandLine;
using Tarnwick.Devices;
using Tarnwick.Diagnostics;
using Tarnwick.Drawing;
using Tarnwick.Game.Tools;
using Tarnwick.Window;
using static Raylib_cs.Raylib;

namespace Tarnwick;

/// <summary>The program: one table of commands; `play`, the default, opens the game's window.</summary>
public static class Program
{
    private const string LogFileName = "tarnwick.log";

    /// <summary>The frame time of a recorded run (one that saves a screenshot).</summary>
    private const float FixedFrameTime = 1f / 60f;

    private static readonly CommandTable Commands = new(
        new Command("play", "[--level FILE|N] [--seed N] [--size WxH] [--data-dir DIR] [--input SCRIPT] [--screenshot FILE.png [--frames N]] [--no-intro] [--stats] [--unpaced] [--verbose]",
            "play in a window (the default command)", Play),
        // The headless commands live in the game (Tarnwick.Game.Tools) and need no window.
        new Command("inspect", "LEVEL [--json]", "build a level headless and print its grid and road parts",
            Game.Tools.Commands.Inspect),
        new Command("simulate", "LEVEL --input SCRIPT [--seed N] [--seconds S]", "play a level headless from an input script and print a trace",
            Game.Tools.Commands.Simulate),
        new Command("check", "[LEVEL...]", "validate level files and report every error",
            Game.Tools.Commands.Check),
        new Command("rate", RateCommand.Usage, "measure levels by random play, one-key scripts and their solutions",
            RateCommand.Run));

    public static int Main(string[] args) => Commands.Run(args, Console.Out, Console.Error);

    private static int Play(string[] args, TextWriter output)
    {
        if (!PlayOptions.TryParse(args, out var options, out var error)) return Commands.Refuse(Console.Error, error);
        if (options.LevelFile != null && !File.Exists(options.LevelFile))
            return Commands.Refuse(Console.Error, $"--level: no level file '{options.LevelFile}'");
        List<ScriptAction>? actions = null;
        if (options.ScriptFile != null)
        {
            actions = ScriptFile.Load(options.ScriptFile, out var scriptProblem);
            if (actions == null) return Commands.Refuse(Console.Error, scriptProblem);
        }

        // Init
        var window = GameWindow.Open(options.Size);
        if (window == null)
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            return 1;
        }
        var world = CreateWorld(options);
        var renderer = new Renderer(world.Log.Write);
        renderer.Layers.Add(new ParticleRenderer());
        renderer.Layers.Add(new GuardMarks());
        renderer.Layers.Add(new OffscreenEnemyMarkers());
        renderer.Layers.Add(new UiRenderer(world.Log.Write));
        var stats = new FrameStats();
        var overlay = new FrameStatsOverlay(stats);
        renderer.Layers.Add(overlay);
        var input = new DesktopInput();
        // A script plays instead of the player's hands.
        ScriptPlayer? script = null;
        if (actions != null)
        {
            script = new ScriptPlayer(world);
            script.Start(actions);
        }
        // Problems with the level files are the author's to see, on the terminal as well as in the log.
        void LevelProblem(string line)
        {
            world.Log.Write(line);
            if (!options.Verbose) Console.Error.WriteLine("tarnwick: " + line);
        }
        var scene = GameSceneOptions.ForPlay(options.LevelFile, options.LevelNumber, LevelProblem) with { PlaysIntro = !options.NoIntro };
        world.LoadScene(GameScene.Recipe(scene));

        var frame = 0;
        var screenshotError = "";
        void Draw()
        {
            BeginDrawing();
            stats.BeginDraw();
            renderer.Draw(world, window.Width, window.Height);
            if (options.ScreenshotFile != null && frame + 1 == options.Frames && !Screenshot.Save(options.ScreenshotFile, out var reason))
                screenshotError = reason;
            stats.BeginPresent();
            EndDrawing();
            stats.EndPresent();
        }
        Action draw = Draw;

        try
        {
            // Loop: read the input, update the world, then draw it
            while (!window.ShouldClose && (options.Frames == 0 || frame < options.Frames))
            {
                stats.BeginFrame();
                // A recorded or unpaced run does not wait for the clock: it is not watched as it runs.
                if (!options.FixedFrames && !options.Unpaced) window.ApplyFrameRate(world.Clock.TargetFrameRate);
                overlay.ReadToggle();
                world.ScreenWidth = window.Width;
                world.ScreenHeight = window.Height;
                // A hit-stop holds the game still while the window goes on showing it.
                var step = world.Pace.Advance(options.FixedFrames ? FixedFrameTime : GetFrameTime());
                if (step > 0f)
                {
                    if (script != null) script.BeforeFrame();
                    else input.Read(world.Input, window.Height);
                    world.Frame(step, draw);
                    script?.AfterFrame();
                }
                else draw();
                stats.EndFrame();
                frame++;
            }
        }
        finally
        {
            // Unload
            renderer.Unload();
            (world.Services.Audio as IDisposable)?.Dispose();
            window.Close();
        }
        if (options.Stats) output.WriteLine(stats.ToJson());

        if (screenshotError.Length == 0) return 0;
        Console.Error.WriteLine($"tarnwick: the screenshot could not be saved: {screenshotError}");
        return 1;
    }

    /// <summary>The world with the desktop's services, its log in the data folder (and on the terminal with --verbose).</summary>
    private static World CreateWorld(PlayOptions options)
    {
        // The services write to the world's log for the program's whole life; lines written before the
        // world exists wait in the relay.
        var serviceLog = new LogRelay();
        // What the services say concerns the player's data and devices: the terminal hears it even when quiet.
        if (!options.Verbose) serviceLog.Echo = line => Console.Error.WriteLine("tarnwick: " + line);
        var dataFolder = DataFolder.Resolve(options.DataFolder, serviceLog.Write);
        // A recorded run has a seed of its own too, so that it comes out the same every time.
        var seed = options.Seed ?? (options.FixedFrames ? 0 : Environment.TickCount);
        var world = new World(CreateServices(dataFolder, serviceLog.Write), seed);
        // The terminal stays quiet for the player; the file keeps every line for whoever looks later.
        if (options.Verbose) world.Log.AddConsole();
        world.Log.AddFile(Path.Combine(dataFolder, LogFileName));
        serviceLog.Attach(world.Log);
        return world;
    }

    /// <summary>The one place the program picks its services.</summary>
    private static Services CreateServices(string dataFolder, Action<string> log)
    {
        return Services.ForDesktop(dataFolder, log, Audio.RaylibAudioOutput.Open(log), new DesktopHaptics());
    }
}

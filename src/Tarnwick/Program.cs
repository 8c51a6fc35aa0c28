using Tarnwick.CommandLine;
using Tarnwick.Devices;
using Tarnwick.Diagnostics;
using Tarnwick.Drawing;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Window;
using static Raylib_cs.Raylib;

namespace Tarnwick;

/// <summary>The program: one table of commands; `play`, the default, opens the game's window.</summary>
public static class Program
{
    private const string LogFileName = "tarnwick.log";

    /// <summary>The frame time of a recorded run (one that saves a screenshot).</summary>
    private const float FixedFrameTime = 1f / 60f;

    public static int Main(string[] args) => Commands.Table.Run(args, Console.Out, Console.Error);

    /// <summary>`tarnwick play`: init, loop, unload.</summary>
    internal static int Play(Invocation run)
    {
        if (!PlayOptions.TryRead(run.Arguments, out var options, out var error)) return run.Refuse(error);
        if (options.SizeCut.Length > 0) run.Errors.WriteLine("tarnwick: " + options.SizeCut);
        // A pipe or a device would be read without end: such a file is refused before anything opens.
        if (NotRegularFile(("--level", options.LevelFile), ("--input", options.ScriptFile)) is { } notRegular)
        {
            run.Errors.WriteLine(notRegular);
            return 1;
        }
        if (options.LevelFile != null && !File.Exists(options.LevelFile))
            return run.Refuse($"--level: no level file '{options.LevelFile}'");
        List<ScriptAction>? actions = null;
        if (options.ScriptFile != null)
        {
            actions = ScriptFile.Load(options.ScriptFile, out var scriptProblem);
            if (actions == null) return run.Refuse(scriptProblem);
        }

        // Init
        var window = GameWindow.Open(options.Size, RaylibWindowSystem.Instance, out var windowProblem);
        if (window == null)
        {
            run.Errors.WriteLine(windowProblem);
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
            if (!options.Verbose) SayOnTerminal(line);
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
        if (options.Stats) run.Output.WriteLine(stats.ToJson());

        if (screenshotError.Length == 0) return 0;
        run.Errors.WriteLine(MessageText.Line($"tarnwick: the screenshot could not be saved: {screenshotError}"));
        return 1;
    }

    /// <summary>The world with the desktop's services, its log in the data folder (and on the terminal with --verbose).</summary>
    private static World CreateWorld(PlayOptions options)
    {
        // The services write to the world's log for the program's whole life; lines written before the
        // world exists wait in the relay.
        var serviceLog = new LogRelay();
        // What the services say concerns the player's data and devices: the terminal hears it even when quiet.
        if (!options.Verbose) serviceLog.Echo = SayOnTerminal;
        var dataFolder = DataFolder.Resolve(options.DataFolder, serviceLog.Write);
        // A recorded run has a seed of its own too, so that it comes out the same every time.
        var seed = options.Seed ?? (options.FixedFrames ? 0 : Environment.TickCount);
        var world = new World(CreateServices(dataFolder, serviceLog.Write), seed);
        // The build's settings (store page, support address) live with the world for the game to read.
        world.SetState(GameSettings.Load(dataFolder, serviceLog.Write));
        // The terminal stays quiet for the player; the file keeps every line for whoever looks later.
        if (options.Verbose) world.Log.AddConsole();
        world.Log.AddFile(Path.Combine(dataFolder, LogFileName), serviceLog.Echo);
        serviceLog.Attach(world.Log);
        return world;
    }

    /// <summary>The line that refuses the first option naming something other than a regular file, or null.</summary>
    private static string? NotRegularFile(params (string Option, string? File)[] files)
    {
        foreach (var (option, file) in files)
            if (file != null && FileKind.Problem(file) is { } problem)
                return $"tarnwick: {option}: '{MessageText.Quote(file, 200)}' {problem}";
        return null;
    }

    /// <summary>A log line for the player's terminal, its outside text made safe.</summary>
    private static void SayOnTerminal(string line) => Console.Error.WriteLine("tarnwick: " + MessageText.Escape(line));

    /// <summary>The one place the program picks its services.</summary>
    private static Services CreateServices(string dataFolder, Action<string> log)
    {
        return Services.ForDesktop(dataFolder, log, Audio.RaylibAudioOutput.Open(log), new DesktopHaptics());
    }
}

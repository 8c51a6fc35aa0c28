using System.Collections.Concurrent;
using Tarnwick.CommandLine;
using Tarnwick.Devices;
using Tarnwick.Diagnostics;
using Tarnwick.Drawing;
using Tarnwick.Game.Levels;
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

    /// <summary>The frame time a run that saves a screenshot owes per frame: two steps.</summary>
    private const float FixedFrameTime = 1f / 60f;

    public static int Main(string[] args) =>
        Commands.Table.Run(args, new DeferredWriter(() => Console.Out), new DeferredWriter(() => Console.Error));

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

        using var recordFile = OpenOutput(options.RecordFile, "--record", out var outputProblem);
        if (outputProblem.Length > 0) return run.Refuse(outputProblem);
        using var traceFile = OpenOutput(options.TraceFile, "--trace", out outputProblem);
        if (outputProblem.Length > 0) return run.Refuse(outputProblem);

        // Init
        var displayAsked = RaylibWindowSystem.Instance.AskAhead();
        // The sprite pictures and the fonts' glyphs are drawn (with their mipmaps), and the level files
        // read and checked, on other cores while the window opens. What the levels say waits for the
        // world's log, in order.
        var spritePictures = SpriteImages.DrawAllInBackground();
        Task.Run(Renderer.WarmUp);
        var fonts = UiFonts.Rasterise();
        // The data folder is made there too: the level checks' memory and the remembered window place are in it.
        var folderLines = new ConcurrentQueue<string>();
        var folderMade = Task.Run(() => DataFolder.Resolve(options.DataFolder, folderLines.Enqueue));
        var levelLines = new ConcurrentQueue<string>();
        var levelsRead = folderMade.ContinueWith(
            made => GameSceneOptions.ForPlay(options.LevelFile, options.LevelNumber, levelLines.Enqueue, LevelCheckMemory.In(made.GetAwaiter().GetResult(), levelLines.Enqueue)),
            TaskScheduler.Default);
        // The world is made and its scene built on the pool as soon as the levels are read, while the
        // window opens: the main thread then only puts the pictures on the card. A display that cannot be
        // reached gets no world, and what the world's making says waits for the window.
        var terminal = new HeldLines(SayOnTerminal);
        var gameMade = levelsRead.ContinueWith(
            read => displayAsked.GetAwaiter().GetResult().Support == DisplaySupport.Ready
                ? MakeGame(options, actions, traceFile, folderMade.GetAwaiter().GetResult(), folderLines, levelLines, read.GetAwaiter().GetResult(), terminal.Say)
                : null,
            TaskScheduler.Default);
        // A recorded run opens the same way every time; a played one where the player left it.
        var remembersWindow = !options.FixedFrames;
        // The remembered place is wanted only once the window is open (and not at a size asked for): it is read meanwhile.
        var placementLines = new ConcurrentQueue<string>();
        var remembered = remembersWindow && options.Size == null
            ? folderMade.ContinueWith(made => WindowPlacement.Read(made.GetAwaiter().GetResult(), PlayOptions.MinimumSide, PlayOptions.MaximumSide, placementLines.Enqueue), TaskScheduler.Default)
            : Task.FromResult<WindowPlacement?>(null);
        // raylib cannot be stopped half-way through opening a window: a display found unfit then ends the program at once.
        void EndWith(string line)
        {
            run.Errors.WriteLine(line);
            run.Errors.Flush();
            Environment.Exit(1);
        }
        var window = GameWindow.Open(options.Size, RaylibWindowSystem.Instance, out var windowProblem, EndWith, () => remembered.GetAwaiter().GetResult());
        if (window == null)
        {
            run.Errors.WriteLine(windowProblem);
            return 1;
        }
        // Held lines go out from the pool: the console's first use would cost the first frame several milliseconds.
        var told = Task.Run(terminal.Release);
        // The program's own lines (drawing, devices) wait for the world's log while it may still be being made.
        var heldLines = new List<string>();
        Action<string> programLog = heldLines.Add;
        void ProgramLine(string line) => programLog(line);
        var renderer = new Renderer(ProgramLine, spritePictures);
        var interfaceLayer = new UiRenderer(ProgramLine, fonts);
        renderer.Layers.Add(new ParticleRenderer());
        renderer.Layers.Add(new PlanMarks(interfaceLayer));
        renderer.Layers.Add(new GuardMarks());
        renderer.Layers.Add(new OffscreenEnemyMarkers());
        renderer.Layers.Add(interfaceLayer);
        var stats = new FrameStats { Renderer = MultisampleTarget.CardName() };
        var smoothing = new MultisampleTarget(ProgramLine);
        var overlay = new FrameStatsOverlay(stats);
        renderer.Layers.Add(overlay);
        var input = new DesktopInput();
        interfaceLayer.EnsureFonts();

        var (world, seed, dataFolder, serviceLog, trace, gameLog, recorder, script) = gameMade.GetAwaiter().GetResult()!;
        world.MakeCurrent();
        trace?.Listen();
        using var _ = recorder;
        programLog = gameLog;
        foreach (var line in heldLines) programLog(line);
        foreach (var line in placementLines) serviceLog.Write(line);
        var graphics = world.State<GraphicsSettings>();
        graphics.DefaultAntiAliasing = AntiAliasingDefault.For(stats.Renderer);

        var frame = 0;
        var screenshotError = "";
        void Draw()
        {
            BeginDrawing();
            stats.BeginDraw();
            var setting = graphics.AntiAliasing;
            smoothing.Begin(MultisampleTarget.Available ? (int)setting : 1, GetRenderWidth(), GetRenderHeight());
            // Without off-screen pictures the window keeps the four samples it opened with.
            stats.AntiAliasing = MultisampleTarget.Available ? (GraphicsSettings.Name(setting), smoothing.SamplesInUse) : ("4x", 4);
            renderer.Draw(world, window.Width, window.Height);
            smoothing.End();
            if (options.ScreenshotFile != null && frame + 1 == options.Frames && !Screenshot.Save(options.ScreenshotFile, out var reason))
                screenshotError = reason;
            stats.BeginPresent();
            EndDrawing();
            stats.EndPresent();
        }
        Action draw = Draw;
        Action? afterStep = trace != null ? trace.Look : null;
        Action lastStep = trace != null ? () => { trace.Look(); Draw(); } : draw;
        var steps = new StepClock();

        try
        {
            // Loop: run the steps the frame owes, each after reading the input, then draw the latest
            while (!window.ShouldClose && (options.Frames == 0 || frame < options.Frames))
            {
                stats.BeginFrame();
                // A recorded or unpaced run does not wait for the clock: it is not watched as it runs.
                if (!options.FixedFrames && !options.Unpaced) window.ApplyFrameRate(world.Clock.TargetFrameRate);
                overlay.ReadToggle();
                if (GameWindow.FullscreenKeyPressed()) window.ToggleFullscreen();
                world.ScreenWidth = window.Width;
                world.ScreenHeight = window.Height;
                // A hit-stop owes no steps while the window goes on showing the game.
                var count = steps.StepsFor(options.FixedFrames ? FixedFrameTime : GetFrameTime(), world.Pace);
                for (var i = 0; i < count; i++)
                {
                    if (script != null) script.BeforeFrame();
                    // The devices were read once this frame: the first step sees what changed, the others what is held.
                    else if (i == 0) input.Read(world.Input, window.Height);
                    else DesktopInput.EndPresses(world.Input);
                    WindowStep.Run(world, recorder, i == count - 1 ? lastStep : afterStep);
                    script?.AfterFrame();
                }
                if (count == 0) draw();
                stats.EndFrame();
                frame++;
            }
        }
        finally
        {
            told.GetAwaiter().GetResult();
            recorder.EndAttempt();
            recordFile?.Write(Recording(recorder, options, seed));
            if (trace != null)
            {
                trace.WriteSummary();
                trace.Dispose();
            }
            // Unload
            // A window left minimised has no place worth keeping: the last one stays.
            if (remembersWindow && !window.IsMinimized) window.Placement().Save(dataFolder, programLog);
            renderer.Unload();
            smoothing.Unload();
            (world.Services.Audio as IDisposable)?.Dispose();
            window.Close();
        }
        if (options.Stats) run.Output.WriteLine(stats.ToJson());

        if (screenshotError.Length == 0) return 0;
        run.Errors.WriteLine(MessageText.Line($"tarnwick: the screenshot could not be saved: {screenshotError}"));
        return 1;
    }

    /// <summary>The world in play and what watches it, made on the pool and handed to the window's thread.</summary>
    private sealed record Game(World World, int Seed, string DataFolder, LogRelay ServiceLog, RunTrace? Trace, Action<string> ProgramLog, InputRecorder Recorder, ScriptPlayer? Script);

    /// <summary>The world with its services, its trace, recorder and script, and the game's scene built in it.</summary>
    private static Game MakeGame(PlayOptions options, List<ScriptAction>? actions, StreamWriter? traceFile, string dataFolder,
        IEnumerable<string> folderLines, IEnumerable<string> levelLines, GameSceneOptions levels, Action<string> terminal)
    {
        // The services write to the world's log for the program's whole life; lines written before the
        // world exists wait in the relay.
        var serviceLog = new LogRelay();
        // What the services say concerns the player's data and devices: the terminal hears it even when quiet.
        if (!options.Verbose) serviceLog.Echo = terminal;
        foreach (var line in folderLines) serviceLog.Write(line);
        var world = CreateWorld(options, dataFolder, serviceLog, out var seed);
        // The trace hears the game only: the program's own lines (drawing, devices) are not in a headless run.
        var trace = traceFile != null ? new RunTrace(world, traceFile.WriteLine) : null;
        Action<string> programLog = trace != null ? trace.Unheard(world.Log.Write) : world.Log.Write;
        var recorder = new InputRecorder(world);
        recorder.AttemptEnded += (level, script) => RunFolder.Keep(dataFolder, level, script, programLog);
        // A script plays instead of the player's hands.
        ScriptPlayer? script = null;
        if (actions != null)
        {
            script = new ScriptPlayer(world);
            script.Start(actions);
        }
        // Problems with the level files are the author's to see, on the terminal as well as in the log.
        foreach (var line in levelLines)
        {
            world.Log.Write(line);
            if (!options.Verbose) terminal(line);
        }
        world.LoadScene(GameScene.Recipe(levels with { PlaysIntro = !options.NoIntro }));
        // The window's thread makes the world (and its trace) its own; this pool thread keeps neither.
        trace?.LeaveThread();
        World.LeaveCurrent();
        return new Game(world, seed, dataFolder, serviceLog, trace, programLog, recorder, script);
    }

    /// <summary>The world with the desktop's services, its log in the data folder (and on the terminal with --verbose).</summary>
    private static World CreateWorld(PlayOptions options, string dataFolder, LogRelay serviceLog, out int seed)
    {
        // A run that saves a screenshot has a seed of its own too, so that it comes out the same every time.
        seed = options.Seed ?? (options.FixedFrames ? 0 : Environment.TickCount);
        var world = new World(CreateServices(dataFolder, serviceLog.Write), seed);
        // The build's settings (store page, support address) live with the world for the game to read.
        var settings = GameSettings.Load(dataFolder, serviceLog.Write);
        world.SetState(settings);
        // The player's graphics choices, written back to the same file when changed.
        world.SetState(new GraphicsSettings(dataFolder, settings.AntiAliasing, serviceLog.Write));
        // The terminal stays quiet for the player; the file keeps every line for whoever looks later.
        if (options.Verbose) world.Log.AddConsole();
        world.Log.AddFile(Path.Combine(dataFolder, LogFileName), serviceLog.Echo);
        serviceLog.Attach(world.Log);
        return world;
    }

    /// <summary>A file the run writes when it ends (a recording, a trace), opened before play so a bad path is known at once.</summary>
    private static StreamWriter? OpenOutput(string? path, string option, out string problem)
    {
        problem = "";
        if (path == null) return null;
        try
        {
            return new StreamWriter(path, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{option}: '{MessageText.Quote(path, 200)}' cannot be written: {MessageText.Line(e.Message)}";
            return null;
        }
    }

    /// <summary>The recording of the run as an input script, with how to play it back.</summary>
    private static string Recording(InputRecorder recorder, PlayOptions options, int seed)
    {
        var level = options.LevelFile ?? (options.LevelNumber is { } n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "LEVEL");
        return recorder.Script(
        [
            $"recorded by tarnwick play, seed {seed}{(options.NoIntro ? "" : ", with the level intro")}",
            $"play it back: tarnwick simulate {level} --input {options.RecordFile} --seed {seed}{(options.NoIntro ? "" : " --intro")}",
        ]);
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

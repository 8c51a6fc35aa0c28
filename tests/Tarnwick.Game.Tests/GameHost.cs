using System.Text.Json;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tests;

/// <summary>
/// The real game scene, headless, for tests: in-memory services, a seeded generator, fixed frames of
/// 1/120 s, and a level given as a map, a level file's text or a file (or a list of level templates).
/// It drives the game with the actions of an input script and keeps the trace of `simulate` to read.
/// Nothing runs until the first <see cref="Frame"/>; <see cref="Start"/> runs that frame, in which the
/// game starts.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<string> _trace = new();

    public GameHost(GameSceneOptions scene, int seed = 0)
    {
        Game = new HeadlessGame(scene, seed, _trace.Add);
        World.Log.Capture();
    }

    /// <summary>
    /// A level from map rows (top row first, as in a level file); enemies as the file's JSON list. With
    /// <paramref name="intro"/> the level opens with the window's intro.
    /// </summary>
    public static GameHost FromMap(string[] map, string start = "S", string enemies = "[]", int seed = 0, bool intro = false)
    {
        var json = $$"""{ "name": "Test", "map": {{JsonSerializer.Serialize(map)}}, "start": {{JsonSerializer.Serialize(start)}}, "enemies": {{enemies}} }""";
        return FromJson(json, seed, intro);
    }

    /// <summary>A level from the text of a level file; a level that cannot be played fails the test with its errors.</summary>
    public static GameHost FromJson(string json, int seed = 0, bool intro = false) =>
        new(new GameSceneOptions { OverrideLevel = Template(LevelCheck.RunText(json, "test.json")), PlaysIntro = intro }, seed);

    /// <summary>A level file (a path, a file of levels/ or a number in play order).</summary>
    public static GameHost FromFile(string level, int seed = 0, bool intro = false)
    {
        var path = LevelFolder.Resolve(level, out var display, out var problem) ?? throw new ArgumentException(problem);
        return new(new GameSceneOptions { OverrideLevel = Template(LevelCheck.Run(path, display)), PlaysIntro = intro }, seed);
    }

    /// <summary>The bytes this thread allocates over the next <paramref name="frames"/> frames of the game.</summary>
    public static long AllocatedOver(HeadlessGame game, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) game.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The template of a level file's text, for building a level list.</summary>
    public static Template<Level> LevelTemplate(string[] map, string start = "S", string name = "Test")
    {
        var json = $$"""{ "name": {{JsonSerializer.Serialize(name)}}, "map": {{JsonSerializer.Serialize(map)}}, "start": {{JsonSerializer.Serialize(start)}} }""";
        return Template(LevelCheck.RunText(json, name + ".json"));
    }

    private static Template<Level> Template(LevelCheckResult level)
    {
        if (!level.IsPlayable) throw new ArgumentException("The test's level cannot be played:\n" + string.Join("\n", level.Errors));
        return LevelTemplateFactory.Create(level.File!, GameScene.TileSize);
    }

    public HeadlessGame Game { get; }
    public World World => Game.World;
    public double Time => Game.Time;

    public IKeyValueStore Store => World.Services.Store;
    public RecordingAnalytics Analytics => (RecordingAnalytics)World.Services.Analytics;
    public RecordingHaptics Haptics => (RecordingHaptics)World.Services.Haptics;

    /// <summary>The developer log's lines so far (clear it to look at what comes next).</summary>
    public List<string> Log => World.Log.Captured!;

    /// <summary>The trace's lines so far, as `simulate` prints them.</summary>
    public IReadOnlyList<string> TraceLines => _trace;

    public LevelDirector Levels
    {
        get
        {
            World.MakeCurrent();
            return LevelDirector.Instance;
        }
    }

    public Level? Level => Levels.CurrentLevel.Alive();
    public Character? Player => Levels.CurrentPlayer.Alive();

    /// <summary>Runs the first frame: the game starts in it.</summary>
    public GameHost Start()
    {
        Frame();
        return this;
    }

    public void Frame() => Game.Frame();

    public void Run(float seconds) => Game.Run(seconds);

    public void RunUntil(double time) => Game.RunUntil(time);

    /// <summary>A swipe as seen on the screen: "up", "right", "down" or "left".</summary>
    public void Swipe(string direction) => Game.Swipe(Direction(direction));

    /// <summary>Holds the key of a direction for some seconds of game time.</summary>
    public void HoldKey(string direction, float seconds = InputScript.DefaultHold) => Game.HoldKey(Direction(direction), seconds);

    /// <summary>Presses the back key (Escape); the next frame sees it.</summary>
    public void Back() => Game.PressBack();

    /// <summary>Presses the restart key (R); the next frame sees it.</summary>
    public void Restart() => Game.PressRestart();

    /// <summary>Presses the confirm key (Enter); the next frame sees it.</summary>
    public void Confirm() => Game.PressConfirm();

    /// <summary>Clicks the button of the object with that name; false (with a log line) when there is none.</summary>
    public bool Click(string name) => Game.Click(name);

    /// <summary>Plays an input script's text until <paramref name="seconds"/> of game time.</summary>
    public void Play(string script, float seconds)
    {
        var errors = new List<string>();
        var actions = InputScript.Parse(script, "test script", errors);
        if (errors.Count > 0) throw new ArgumentException(string.Join("\n", errors));
        Game.Play(actions, seconds);
    }

    /// <summary>The trace's events of that name, parsed.</summary>
    public List<JsonElement> Events(string name)
    {
        var events = new List<JsonElement>();
        foreach (var line in _trace)
        {
            using var document = JsonDocument.Parse(line);
            if (document.RootElement.GetProperty("event").GetString() == name) events.Add(document.RootElement.Clone());
        }
        return events;
    }

    private static Vector3Int Direction(string name) =>
        InputScript.TryParseDirection(name, out var direction) ? direction : throw new ArgumentException($"no direction '{name}'");

    public void Dispose() => Game.Dispose();
}

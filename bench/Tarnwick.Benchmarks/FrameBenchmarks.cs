using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Benchmarks;

/// <summary>
/// One headless frame (1/120 s) of the real game scene while the player runs: whenever it stands, it sets
/// off again the last way open. Levels without enemies, so the run never ends: a long loop with two turns,
/// a crossing, and a T-junction; and ten enemies walking their patrols end to end on ten long roads while
/// the player stands out of their sight. Steady frames allocate nothing; a stop allocates a little (the
/// arrows list the open directions; an enemy starts its idle routines), which the mean per frame carries.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private static readonly Dictionary<string, string[]> Maps = new()
    {
        ["loop"] = ["S#######", ".......#", ".......#", "B#######"],
        ["crossroads"] = ["...A...", "...#...", "...#...", "B##S##C", "...#...", "...#...", "...D..."],
        ["junction"] = ["....A....", "....#....", "....#....", "....#....", "S###T###B"],
        ["patrols"] = Patrols(),
    };

    private static readonly Dictionary<string, string> Enemies = new()
    {
        ["patrols"] = "[" + string.Join(", ", Enumerable.Range(0, 10).Select(i =>
            $$"""{ "at": "{{i}}", "facing": "right", "patrol": ["{{i}}", "{{(char)('A' + i)}}"] }""")) + "]",
    };

    /// <summary>The player's tile alone at the top; below it ten roads of sixteen tiles, a row apart, from "0" to "A", "1" to "B", ...</summary>
    private static string[] Patrols()
    {
        var rows = new List<string> { "S................" };
        for (var i = 0; i < 10; i++)
        {
            rows.Add(".................");
            rows.Add($"{i}###############{(char)('A' + i)}");
        }
        return rows.ToArray();
    }

    private HeadlessGame _game = null!;
    private Character _player = null!;

    [Params("loop", "crossroads", "junction", "patrols")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Start()
    {
        var enemies = Enemies.GetValueOrDefault(Level, "[]");
        var json = $$"""{ "name": "{{Level}}", "map": [{{string.Join(", ", Maps[Level].Select(r => $"\"{r}\""))}}], "start": "S", "enemies": {{enemies}} }""";
        var level = LevelCheck.RunText(json, Level + ".json");
        if (!level.IsPlayable) throw new InvalidOperationException(string.Join("\n", level.Errors));
        _game = new HeadlessGame(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize) });
        _game.Run(1f);
        _player = LevelDirector.Instance.CurrentPlayer ?? throw new InvalidOperationException("No player.");
        // Every spline measures itself on its first run: a minute of play runs them all before timing.
        for (var i = 0; i < 60 * 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Stop() => _game.Dispose();

    [Benchmark]
    public Character.State Frame()
    {
        if (_player.CurrentState == Character.State.Idle && _player.CurrentRoadPart is { } part)
        {
            var open = part.GetAvailableDirectionsOrdered();
            if (open.Count > 0) _game.Swipe(new Vector3Int(open[^1].X, 0, open[^1].Y));
        }
        _game.Frame();
        return _player.CurrentState;
    }
}

using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Tools;

namespace Tarnwick.Benchmarks;

/// <summary>
/// One play of the solver: a shipped level's solution on one seed in a headless game of its own, from the
/// world's creation until its result is clear. The search's cost is this times the scripts it tries.
/// </summary>
[MemoryDiagnoser]
public class SeedPlayBenchmarks
{
    private LevelFile _file = null!;
    private List<ScriptAction> _solution = null!;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    /// <summary>The first, the middle and the last level of the folder that have a solution.</summary>
    public static IEnumerable<string> Levels()
    {
        var folder = LevelFolder.Find() ?? throw new InvalidOperationException("No levels folder found.");
        var solved = LevelFolder.Files(folder).Where(f => File.Exists(Path.ChangeExtension(f, ".solution"))).Select(f => Path.GetFileName(f)).ToList();
        return solved.Count == 0 ? [] : new[] { solved[0], solved[solved.Count / 2], solved[^1] }.Distinct();
    }

    [GlobalSetup]
    public void Load()
    {
        var path = Path.Combine(LevelFolder.Find() ?? throw new InvalidOperationException("No levels folder found."), Level);
        var result = LevelLoader.Load(path, Level);
        _file = result.File ?? throw new InvalidOperationException(string.Join("\n", result.Errors));
        var errors = new List<string>();
        _solution = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), Level, errors);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
    }

    [Benchmark]
    public bool Play() => SeedPlay.Play(_file, _solution, seed: 3).Won;
}

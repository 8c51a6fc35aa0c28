using System.Collections.Concurrent;
using System.Text.Json;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// The shipped levels, as the build copies them beside the program: each checks clean, places every enemy
/// on the road, is not won by standing still, and is won by the solution script beside it
/// (<c>NN-name.solution</c>, an input script) on each of twenty seeds, within the level's par and without
/// ever being seen: a run for every star.
/// </summary>
public sealed class LevelSolutionTests
{
    /// <summary>The seed of the untouched runs: simulate's default.</summary>
    private const int Seed = 0;

    /// <summary>The solutions win on every seed from 0 to one below this: they watch the guards instead of trusting their timing.</summary>
    private const int Seeds = 20;

    /// <summary>How long a level is watched with nobody touching it.</summary>
    private const float Untouched = 30f;

    private static string Folder => Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFolder.Files(Folder)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void At_least_twenty_levels_ship_and_each_has_its_solution_beside_it()
    {
        var levels = LevelFolder.Files(Folder).Select(Path.GetFileNameWithoutExtension).ToList();
        var solutions = Directory.GetFiles(Folder, "*.solution").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();

        Assert.True(levels.Count >= 20, $"only {levels.Count} levels ship");
        Assert.Equal(levels, solutions);
    }

    [Fact]
    public void Check_passes_every_level_without_a_warning()
    {
        var files = LevelFolder.Files(Folder);

        var result = CheckTool.Run(files);

        Assert.Equal(0, result.ExitCode);
        Assert.EndsWith($"{files.Count} level files: 0 errors, 0 warnings", result.Output.TrimEnd());
    }

    [Fact]
    public void Every_level_has_a_name_of_its_own()
    {
        var names = LevelFolder.Files(Folder).Select(f => LevelLoader.Load(f, f).File!.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Together_the_levels_use_every_road_type_patrols_of_two_to_four_points_a_turned_crossing_and_hand_placed_tiles()
    {
        var types = new HashSet<RoadPart.RoadType>();
        var patrols = new HashSet<int>();
        var turned = false;
        var placed = false;
        foreach (var file in LevelFolder.Files(Folder))
        {
            var level = LevelCheck.Run(file, LevelFolder.DisplayPath(file));
            foreach (var part in level.Built!.Level.RoadParts) types.Add(part.Type);
            foreach (var enemy in level.File!.Enemies) patrols.Add(enemy.Patrol.Count);
            foreach (var tile in level.File.Tiles)
            {
                turned |= tile.RotateOnceForQuadruple;
                placed |= tile.Cell == null;
            }
        }

        Assert.Equal(Enum.GetValues<RoadPart.RoadType>().ToHashSet(), types);
        Assert.Superset(new HashSet<int> { 2, 3, 4 }, patrols);
        Assert.True(turned, "no level turns a crossing with '+'");
        Assert.True(placed, "no level places its tiles by hand");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_enemy_stands_on_the_road_and_standing_still_wins_nothing(string level)
    {
        var path = Path.Combine(Folder, level);
        var file = LevelLoader.Load(path, level).File!;
        using var host = GameHost.FromFile(path, Seed).Start();

        Assert.Equal(file.Enemies.Count, host.Level!.GetEnemyCount());
        Assert.DoesNotContain(host.Log, line => line.StartsWith("SelfDestruct", StringComparison.Ordinal));

        host.Run(Untouched);
        Assert.NotEqual("won", host.Game.Result);
    }

    /// <summary>After the first level, which teaches the swipe, no level is won by a single swipe, early or late.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void After_the_first_level_no_single_swipe_wins(string level)
    {
        if (level == Path.GetFileName(LevelFolder.Files(Folder)[0])) return;
        var path = Path.Combine(Folder, level);
        var swipes = new[] { "up", "right", "down", "left" }.SelectMany(d => new[] { $"0.5 swipe {d}", $"3 swipe {d}" }).ToList();

        var wins = new ConcurrentBag<string>();
        Parallel.ForEach(swipes, swipe =>
        {
            using var host = GameHost.FromFile(path, Seed);
            host.Play(swipe, Untouched);
            if (host.Game.Result == "won") wins.Add(swipe);
        });

        Assert.Empty(wins);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_beside_the_level_wins_it_unseen_on_every_seed_within_its_par(string level)
    {
        var path = Path.Combine(Folder, level);
        var errors = new List<string>();
        var actions = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), level, errors);
        var file = LevelLoader.Load(path, level).File!;
        InputScript.CheckEnemies(actions, file.Enemies.Count, level, errors);
        Assert.Empty(errors);
        Assert.NotEmpty(actions);
        Assert.True(file.Par > 0, $"{level} has no par");

        // Each seed plays in a world of its own on its own thread.
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, Seeds, seed =>
        {
            using var host = GameHost.FromFile(path, seed);
            // As simulate plays it by default: the level is won within a few seconds of the last line.
            host.Game.PlayThrough(actions, SimulateTool.SecondsAfterLastAction, SimulateTool.MaximumSeconds, () => host.Game.Result != "playing");
            var cleared = ClearTime(host);
            if (host.Game.Result != "won") failures.Add($"seed {seed}: {host.Game.Result} at {host.Time:0.00} s{GaveUp(host)}");
            else if (cleared > file.Par) failures.Add($"seed {seed}: cleared in {cleared:0.00} s, over the par of {file.Par} s");
            else if (FirstSeen(host) is { } seen) failures.Add($"seed {seed}: seen by {seen}");
        });

        Assert.True(failures.IsEmpty, $"{level}:\n" + string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
    }

    // Seconds from the level's start to its finished report.
    private static double ClearTime(GameHost host)
    {
        var reports = host.Events("analytics");
        var started = reports.First(r => r.GetProperty("report").GetString() == "started").GetProperty("t").GetDouble();
        var finished = reports.LastOrDefault(r => r.GetProperty("report").GetString() == "finished");
        return finished.ValueKind == JsonValueKind.Undefined ? double.PositiveInfinity : finished.GetProperty("t").GetDouble() - started;
    }

    // A run for every star: no enemy ever has the player in view.
    private static string? FirstSeen(GameHost host)
    {
        foreach (var target in host.Events("target"))
            if (target.GetProperty("seen").GetBoolean()) return $"{target.GetProperty("who").GetString()} at {target.GetProperty("t").GetDouble():0.00} s";
        return null;
    }

    private static string GaveUp(GameHost host) =>
        host.Log.FirstOrDefault(l => l.StartsWith("script: gave up", StringComparison.Ordinal)) is { } line ? $" ({line})" : "";
}

using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// The shipped levels, as the build copies them beside the program: each checks clean, places every enemy
/// on the road, is not won by standing still, and is won by the solution script beside it
/// (<c>NN-name.solution</c>, an input script) replayed with the seed that simulate uses by default.
/// </summary>
public sealed class LevelSolutionTests
{
    /// <summary>The seed the solutions are written for: simulate's default, so the command line replays them as they are.</summary>
    private const int Seed = 0;

    /// <summary>
    /// Time left after a script's last action: enemies may still be on their way to the runner, and the
    /// last kill completes the level a second later.
    /// </summary>
    private const float AfterLastAction = 20f;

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
        var output = new StringWriter();

        var code = CheckCommand.Run(files.ToArray(), output);

        Assert.Equal(0, code);
        Assert.EndsWith($"{files.Count} level files: 0 errors, 0 warnings", output.ToString().TrimEnd());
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

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_beside_the_level_wins_it(string level)
    {
        var path = Path.Combine(Folder, level);
        var errors = new List<string>();
        var actions = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), level, errors);
        Assert.Empty(errors);
        Assert.NotEmpty(actions);

        using var host = GameHost.FromFile(path, Seed);
        host.Game.Play(actions, actions[^1].Time + AfterLastAction);

        Assert.Equal("won", host.Game.Result);
    }
}

/*
 * Plays level files with their recorded solutions and checks where the killed guards' bodies lie
 * shortly before burial. Runs pairs level files with seeds, and each pair gets its own GameHost.
 * While PlayThrough feeds in the solution, a callback notes when a guard is first seen dead and
 * looks at its hips once, LookAfter seconds later. Stray bodies are collected and reported
 * together at the end.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>
/// Every knifed guard of the shipped levels, played by their solutions, lies on the road or its verge when
/// its burial is due: none is thrown past the road's end or edge and falls through the ground.
/// </summary>
public sealed class BodyRestTests
{
    /// <summary>Looked at just before the burial begins (two seconds after the death).</summary>
    private const double LookAfter = 1.95;

    private static string Folder => Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);

    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        var files = LevelFolder.Files(Folder);
        // The first level runs with seeds 0 to 9 and the others with seed 0 only, so 12 files
        // would give 10 + 11 = 21 runs. An empty folder fails here.
        for (var seed = 0; seed < 10; seed++) data.Add(Path.GetFileName(files[0]), seed);
        foreach (var file in files.Skip(1)) data.Add(Path.GetFileName(file), 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_knifed_guard_comes_to_rest_on_the_road(string level, int seed)
    {
        var path = Path.Combine(Folder, level);
        var errors = new List<string>();
        var actions = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), level, errors);
        Assert.Empty(errors);
        using var host = GameHost.FromFile(path, seed);
        host.Start();
        // Copied before play, because dying enemies leave Level.Enemies and the arrays below rely
        // on fixed indices.
        var guards = host.Level!.Enemies.Select(e => e.GetComponent<Character>()!).ToList();
        var diedAt = new double?[guards.Count];
        var looked = new bool[guards.Count];
        var astray = new List<string>();
        var tiles = host.Level.GetRoadTiles().Select(t => t.Transform.Position).ToList();
        var half = RoadGrid.Instance.TileSize * 0.5f;

        host.Game.PlayThrough(actions, 4f, SimulateTool.MaximumSeconds, () =>
        {
            for (var i = 0; i < guards.Count; i++)
            {
                var guard = guards[i];
                if (looked[i] || guard.Alive() == null || !guard.IsState(Character.State.Dead)) continue;
                // Keeps the first time the guard was seen dead; later passes leave it alone.
                diedAt[i] ??= host.Time;
                if (host.Time < diedAt[i] + LookAfter) continue;
                looked[i] = true;
                var hips = guard.HipsTransform!.Position;
                // The hips must be within half a tile of some tile's centre on both axes: with
                // tiles of 5 units, at most 2.5 away.
                var onRoad = tiles.Any(t => MathF.Abs(hips.X - t.X) <= half && MathF.Abs(hips.Z - t.Z) <= half);
                if (hips.Y < -0.2f || !onRoad) astray.Add($"guard {i} at {hips}");
            }
            // True once the game is decided and no dead guard is still waiting for its look.
            // Living guards do not hold it up.
            return host.Game.Result != "playing" && guards.Select((g, i) => looked[i] || !g.IsState(Character.State.Dead)).All(x => x);
        });

        Assert.True(astray.Count == 0, $"{level} seed {seed}: " + string.Join("; ", astray));
        // Without this, a run in which no guard was looked at would pass with nothing checked.
        Assert.Contains(true, looked);
    }
}

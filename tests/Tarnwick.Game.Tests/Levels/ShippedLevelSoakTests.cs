using Tarnwick.Game.Core;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// Every shipped level played round after round in one world, as a long session plays them, with random
/// swipes and key presses: no exception, each level starts with as many objects as it did in an earlier
/// round, and the memory in use stays flat.
/// </summary>
[Collection(AloneInTheProcess.Name)]
public sealed class ShippedLevelSoakTests
{
    private const int Rounds = 6;
    private const float SecondsPerPlay = 4f;
    // What the last play may leave behind for a moment (shots in flight, an effect fading out): a level
    // of seven guards can leave four such objects once and none the next round, where a leak keeps growing.
    private const int ObjectSlack = 4;
    // Allowance for the collector's own bookkeeping between two measures (tens of kilobytes); a level
    // left behind at each play is far more.
    private const long MemorySlack = 1024 * 1024;

    [Fact]
    public void Every_shipped_level_played_many_times_in_one_world_keeps_its_objects_and_memory_steady()
    {
        var report = new List<string>();
        var levels = LevelLibrary.LoadPlayable(Path.Combine(AppContext.BaseDirectory, LevelFolder.Name), report.Add);
        Assert.Empty(report);
        using var game = new HeadlessGame(new GameSceneOptions { Levels = levels }, seed: 14);
        var random = new System.Random(14);
        game.Frame();

        var objects = new int[Rounds, levels.Count];
        var memory = new long[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            for (var level = 0; level < levels.Count; level++)
            {
                game.World.MakeCurrent();
                LevelDirector.Instance.LevelNumber = level;
                GameFlow.Instance.GameStart();
                game.Frame();
                objects[round, level] = game.World.FindAll<Transform>(includeInactive: true).Count;
                PlayRandomly(game, random);
            }
            memory[round] = MemoryInUse();
        }

        // The first round fills the pools; from then on a level starts as it did in the second round. What the
        // play before it left fading may add to one round and is gone the next, where a leak stays and grows,
        // so a round counts by the lower of itself and the round after it (the last round by itself).
        for (var round = 2; round < Rounds; round++)
            for (var level = 0; level < levels.Count; level++)
            {
                var settled = round + 1 < Rounds ? Math.Min(objects[round, level], objects[round + 1, level]) : objects[round, level];
                Assert.True(Math.Abs(settled - objects[1, level]) <= ObjectSlack,
                    $"level {level + 1}, round {round + 1}: {objects[round, level]} objects, {objects[1, level]} in round 2");
            }
        // A leak grows with every round; the collector's heap now and then jumps for a round and falls back
        // (seen: 10.7, 11.0, 9.7, 9.7, 12.0 MB), so the lower of the last two rounds is what is compared.
        var last = Math.Min(memory[^1], memory[^2]);
        Assert.True(last - memory[1] < MemorySlack, $"memory grew from {memory[1]} to {last} bytes (rounds: {string.Join(", ", memory)})");
    }

    // Swipes and key presses in random directions at random moments, as a restless player gives them.
    private static void PlayRandomly(HeadlessGame game, System.Random random)
    {
        var end = game.Time + SecondsPerPlay;
        while (game.Time < end)
        {
            var direction = Directions[random.Next(Directions.Length)];
            if (random.Next(4) == 0) game.HoldKey(direction, 0.1f);
            else game.Swipe(direction);
            game.Run((float)(0.05 + random.NextDouble() * 0.6));
        }
    }

    private static readonly Vector3Int[] Directions = { new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0) };

    private static long MemoryInUse()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

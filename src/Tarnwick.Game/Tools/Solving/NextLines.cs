using Tarnwick.Game.Characters;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>
/// A moment at which the search may make its next move: the frame in which the line would run on the
/// lookout's seed, the ways the player could go then, and the conditions (script text, best first) that
/// wait for exactly that moment.
/// </summary>
/// <param name="AllDown">Every enemy had fallen by then: the line only keeps the script going until the level ends.</param>
public sealed record Moment(int Frame, double Time, IReadOnlyList<Vector2Int> Ways, IReadOnlyList<string> Conditions, bool AllDown = false);

/// <summary>
/// Draws the next line's moments from what a lookout saw after a script's last line: the player standing
/// again, and every change of the guards it saw (a guard stopping on a tile, facing a way, setting off,
/// falling, several standing on one tile). Each becomes a <c>when</c> condition joined with
/// <c>player idle</c>, so a move waits for what the guards do rather than for a time, and carries over to
/// other seeds where the guards keep other times.
/// </summary>
public static class NextLines
{
    private const string PlayerIdle = "player idle";

    // A condition the lookout can judge in each frame; the lower the rank, the more it says about the moment.
    private sealed record Watch(string Text, int Rank, Func<Sighting, bool> Holds);

    /// <summary>
    /// The moments in time order: at most <paramref name="most"/>, then every moment a group of guards
    /// gathers and every kill made on the run. With <paramref name="untilSeen"/> none comes from the frame
    /// the player was first seen on: a move then is too late for an unseen win.
    /// </summary>
    public static List<Moment> From(IReadOnlyList<Sighting> look, int most, bool untilSeen = false)
    {
        var end = untilSeen ? FirstSeen(look) : look.Count;
        if (end == 0) return [];
        var byFrame = new SortedDictionary<int, List<(string Text, int Rank, bool Causal)>>();
        foreach (var watch in Watches(look))
        {
            for (var i = 0; i < end; i++)
            {
                var frame = look[i];
                if (!frame.PlayerIdle || !watch.Holds(frame)) continue;
                // The condition itself (or the player's stop) turned true in this frame: it marks the moment.
                var causal = i == 0 || !watch.Holds(look[i - 1]) || !look[i - 1].PlayerIdle;
                if (!byFrame.TryGetValue(i, out var list)) byFrame[i] = list = new();
                list.Add((watch.Text, watch.Rank, causal));
                break;
            }
        }

        var moments = new List<Moment>();
        foreach (var (index, found) in byFrame)
        {
            var frame = look[index];
            if (frame.Ways.Count == 0) continue;
            var anyCausal = found.Exists(f => f.Causal);
            var conditions = found.Where(f => f.Causal || !anyCausal).OrderBy(f => f.Rank).Take(2)
                .Select(f => f.Text == PlayerIdle ? f.Text : $"{f.Text} and {PlayerIdle}").ToList();
            var gathering = found.Exists(f => f.Rank == 1 && f.Causal);
            if (moments.Count < most || gathering) moments.Add(new Moment(frame.Frame, frame.Time, frame.Ways, conditions, AllDown(frame)));
        }
        moments.AddRange(KillsOnTheRun(look, end));
        moments.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return moments;
    }

    private static int FirstSeen(IReadOnlyList<Sighting> look)
    {
        for (var i = 0; i < look.Count; i++)
            if (look[i].Seen) return i;
        return look.Count;
    }

    private static bool AllDown(Sighting frame) => Array.TrueForAll(frame.Enemies, e => e.Dead);

    // A guard that falls as the player runs past: a swipe given then is remembered and made the moment
    // the player stands, a frame sooner than any line that waits for it to stand, and in time where that
    // frame decides whether the next guard has turned to look. Guards falling together give one moment.
    private static IEnumerable<Moment> KillsOnTheRun(IReadOnlyList<Sighting> look, int end)
    {
        for (var i = 1; i < end; i++)
        {
            var frame = look[i];
            if (frame.PlayerIdle) continue;
            var fallen = Array.FindIndex(frame.Enemies, enemy => enemy.Dead);
            while (fallen >= 0 && look[i - 1].Enemies[fallen].Dead)
                fallen = Array.FindIndex(frame.Enemies, fallen + 1, enemy => enemy.Dead);
            if (fallen < 0) continue;
            var stop = i + 1;
            while (stop < end && !look[stop].PlayerIdle) stop++;
            if (stop == end || look[stop].Time - frame.Time >= InputRouter.RememberSeconds || look[stop].Ways.Count == 0) continue;
            yield return new Moment(frame.Frame, frame.Time, look[stop].Ways, [$"enemy {fallen} dead"], AllDown(frame));
        }
    }

    private static List<Watch> Watches(IReadOnlyList<Sighting> look)
    {
        var watches = new List<Watch> { new(PlayerIdle, 0, _ => true) };
        var enemyCount = look[0].Enemies.Length;
        var names = new HashSet<string>();
        void Add(string text, int rank, Func<Sighting, bool> holds)
        {
            if (names.Add(text)) watches.Add(new Watch(text, rank, holds));
        }

        foreach (var frame in look)
        {
            for (var e = 0; e < enemyCount; e++)
            {
                var enemy = e;
                var seen = frame.Enemies[e];
                if (look[0].Enemies[e].Dead) continue;
                if (seen.Dead) Add($"enemy {e} dead", 4, s => s.Enemies[enemy].Dead);
                if (seen.Moving) Add($"enemy {e} moving", 5, s => s.Enemies[enemy].Moving);
                if (seen.Tile is { } tile) Add($"enemy {e} at {tile.X},{tile.Y}", 2, s => s.Enemies[enemy].Tile == tile);
                if (seen.Facing >= 0)
                {
                    var facing = seen.Facing;
                    Add($"enemy {e} faces {SeedPlay.Directions[facing].Name}", 3, s => s.Enemies[enemy].Facing == facing);
                }
            }
            // Guards standing together on one tile: one stroke may take them all.
            foreach (var group in Enumerable.Range(0, enemyCount).Where(e => frame.Enemies[e].Tile != null).GroupBy(e => frame.Enemies[e].Tile!.Value))
            {
                var members = group.ToArray();
                if (members.Length < 2) continue;
                var tile = group.Key;
                Add(string.Join(" and ", members.Select(e => $"enemy {e} at {tile.X},{tile.Y}")), 1, s => Array.TrueForAll(members, e => s.Enemies[e].Tile == tile));
            }
        }
        return watches;
    }
}

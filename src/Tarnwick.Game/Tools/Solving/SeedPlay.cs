using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tools;

/// <summary>How one seed's play of a script ended, as the search scores it.</summary>
/// <param name="Won">The level was cleared.</param>
/// <param name="Stars">The win's stars (0 without a win).</param>
/// <param name="Seen">Some enemy had the player in view.</param>
/// <param name="Died">The player was killed.</param>
/// <param name="Stuck">A line waited longer than the search allows for something that never came.</param>
/// <param name="Kills">Enemies dead when the play stopped.</param>
/// <param name="Cleared">Seconds from the level's start to its completion (a win only, else infinity).</param>
/// <param name="Distance">Grid steps from the player's last stop to the nearest living enemy's (a hint of progress).</param>
/// <param name="PlayerTile">The tile of the player's last stop, if it stands on one.</param>
/// <param name="Threatened">
/// The player was seen (or killed) only after it had stood a moment at the end of the last line's move:
/// a next line that sets off at once may still get away, so the script is not lost yet.
/// </param>
/// <param name="LastLineAt">Game time at which the last line ran.</param>
/// <param name="Arrived">Game time at which the player first stood after the last line ran (NaN if it never did).</param>
public sealed record SeedOutcome(int Seed, bool Won, int Stars, bool Seen, bool Died, bool Stuck, int Kills, double Cleared, int Distance, Vector2Int? PlayerTile,
    bool Threatened = false, double LastLineAt = double.NaN, double Arrived = double.NaN)
{
    /// <summary>
    /// A win as the search aims for it: with 3, all three stars; with 2, never seen (par ignored: a
    /// seen win within par earns two stars too, and does not count); with 1, any win.
    /// </summary>
    public bool Meets(int stars) => Won && stars switch
    {
        >= 3 => Stars >= 3,
        2 => !Seen,
        _ => true,
    };
}

/// <summary>What a lookout saw of one enemy in one frame.</summary>
/// <param name="Tile">The tile of the part it stands idle on; null while it moves or is dead.</param>
/// <param name="Facing">The index in <see cref="SeedPlay.Directions"/> of the direction it faces (within the script's tolerance), or -1.</param>
public readonly record struct EnemySighting(bool Dead, bool Moving, Vector2Int? Tile, int Facing);

/// <summary>One frame as a lookout saw it after a script's last line: the player and every enemy in file order.</summary>
/// <param name="Ways">The directions the player can set off in when it stands (up, right, down, left order), else empty.</param>
/// <param name="Seen">Some enemy has had the player in view by this frame.</param>
public sealed record Sighting(int Frame, double Time, bool PlayerIdle, IReadOnlyList<Vector2Int> Ways, EnemySighting[] Enemies, bool Seen = false);

/// <summary>
/// Plays a script on one seed in a headless game of its own (so many plays may run at once, one per
/// thread), stopping as soon as the result is clear: a win, a death, a line that waits too long, or, once
/// the last line ran, the player standing for a moment. A lookout instead keeps watching after the last
/// line and records every frame, from which the search draws the next line's conditions.
/// </summary>
public static class SeedPlay
{
    /// <summary>The swipe directions as scripts name them, in the order the road lists them.</summary>
    public static readonly (Vector2Int Grid, string Name)[] Directions = [(new(0, 1), "up"), (new(1, 0), "right"), (new(0, -1), "down"), (new(-1, 0), "left")];

    /// <summary>How long after the last line ran the player must have stood before the play is judged.</summary>
    public const double SettleSeconds = 1.5;

    /// <summary>The longest a line may wait for its conditions in the search (shorter than a script's give-up).</summary>
    public const double MaxWaitSeconds = 25;

    /// <summary>How long a lookout watches after the last line ran.</summary>
    public const double LookSeconds = 20;

    /// <summary>
    /// How long the player must have stood at the end of the last line's move before being seen there
    /// counts as a threat a next line may flee, rather than as seen.
    /// </summary>
    public const double ThreatMarginSeconds = 0.25;

    /// <summary>
    /// Plays <paramref name="actions"/> on <paramref name="seed"/>. With <paramref name="lookout"/> the play
    /// watches for <see cref="LookSeconds"/> after the last line and adds a sighting per frame. With
    /// <paramref name="stopWhenSeen"/> a play (or a lookout, after that frame) stops as soon as an enemy
    /// has the player in view: when an unseen win is aimed for, that settles it.
    /// </summary>
    public static SeedOutcome Play(LevelFile level, IReadOnlyList<ScriptAction> actions, int seed, List<Sighting>? lookout = null, bool stopWhenSeen = false)
    {
        var scene = new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level, GameScene.TileSize) };
        using var game = new HeadlessGame(scene, seed);
        var script = game.Script;
        var enemies = new List<Character>();
        var found = new List<Character>();
        Level? watched = null;
        bool died = false, stuck = false;
        var overFrame = -1;
        double overAt = 0, idleSince = double.NaN, stoodAt = double.NaN, harmedAt = double.NaN;

        bool Stop()
        {
            // A lookout watches on past the level's end: a last line may still be needed to bring the script's end near the win.
            if (game.Result != "playing" && (lookout == null || game.Time > game.FinishedAt + SimulateTool.SecondsAfterLastAction)) return true;
            var levels = LevelDirector.Instance;
            var level = levels?.CurrentLevel.Alive();
            if (level != null && !ReferenceEquals(level, watched))
            {
                watched = level;
                LevelEnemies.InFileOrder(level, found, enemies);
            }
            var player = levels?.CurrentPlayer.Alive();
            var now = game.Time;
            if (player == null || player.IsState(Character.State.Dead))
            {
                died = watched != null;
                if (double.IsNaN(harmedAt)) harmedAt = now;
                return died;
            }
            var seenNow = LevelRewards.Instance?.PlayerSeen ?? false;
            if (seenNow && double.IsNaN(harmedAt))
            {
                harmedAt = now;
                // A lookout still records this frame: the moments end at it.
                if (stopWhenSeen && lookout == null) return true;
            }
            if (!script.IsOver)
            {
                stuck = now - script.LastRanAt > MaxWaitSeconds;
                return stuck;
            }
            var frame = game.World.Clock.FrameCount;
            if (overFrame < 0) (overFrame, overAt) = (frame, now);
            // The frame that ran the last line has not seen its effect yet.
            if (frame <= overFrame) return false;
            if (double.IsNaN(stoodAt) && player.IsState(Character.State.Idle)) stoodAt = now;
            if (lookout != null)
            {
                lookout.Add(Look(frame, now, player, enemies, seenNow));
                return (stopWhenSeen && seenNow) || now - overAt >= LookSeconds;
            }
            // Once every enemy is down the level finishes a moment later: wait for it.
            if (enemies.Count > 0 && enemies.TrueForAll(ScriptWatch.IsDead)) return now - overAt > 5;
            if (!player.IsState(Character.State.Idle)) idleSince = double.NaN;
            else if (double.IsNaN(idleSince)) idleSince = now;
            return (!double.IsNaN(idleSince) && now - idleSince >= SettleSeconds) || now - overAt > 12;
        }

        var pendingAtEnd = false;
        game.PlayThrough(actions, float.MaxValue, SimulateTool.MaximumSeconds, () =>
        {
            if (!Stop()) return false;
            pendingAtEnd = !script.IsOver;
            return true;
        });

        // Won as simulate plays it by default, which stops a few seconds after the last line: a line still
        // waiting at the win ends later still, else the win must come within those seconds of the end.
        var won = game.Result == "won" && (pendingAtEnd || game.FinishedAt <= script.EndedAt + SimulateTool.SecondsAfterLastAction + 1e-6);
        var kills = enemies.Count(ScriptWatch.IsDead);
        var seen = LevelRewards.Instance?.PlayerSeen ?? false;
        var cleared = won ? game.FinishedAt - (LevelRewards.Instance?.AttemptStart ?? 0) : double.PositiveInfinity;
        var stand = LevelDirector.Instance?.CurrentPlayer.Alive()?.CurrentRoadPart.Alive()?.RoadTile?.Coordinates;
        var threatened = !won && !stuck && harmedAt >= stoodAt + ThreatMarginSeconds;
        return new SeedOutcome(seed, won, won ? game.Stars : 0, seen, died, stuck, kills, cleared, Nearest(stand, enemies), stand, threatened, script.LastRanAt, stoodAt);
    }

    private static Sighting Look(int frame, double now, Character player, List<Character> enemies, bool seen)
    {
        var idle = player.IsState(Character.State.Idle);
        IReadOnlyList<Vector2Int> ways = idle && player.CurrentRoadPart.Alive() is { } part ? part.GetAvailableDirectionsOrdered() : [];
        var sightings = new EnemySighting[enemies.Count];
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i].Alive();
            if (ScriptWatch.IsDead(enemies[i]))
            {
                sightings[i] = new EnemySighting(true, false, null, -1);
                continue;
            }
            var facing = -1;
            for (var d = 0; d < Directions.Length; d++)
                if (ScriptWatch.Faces(enemy!, new Vector3Int(Directions[d].Grid.X, 0, Directions[d].Grid.Y))) facing = d;
            var tile = enemy!.IsState(Character.State.Idle) ? enemy.CurrentRoadPart.Alive()?.RoadTile?.Coordinates : null;
            sightings[i] = new EnemySighting(false, ScriptWatch.IsMoving(enemy), tile, facing);
        }
        return new Sighting(frame, now, idle, ways, sightings, seen);
    }

    private static int Nearest(Vector2Int? from, List<Character> enemies)
    {
        if (from is not { } tile) return 99;
        var nearest = 99;
        foreach (var enemy in enemies)
        {
            if (ScriptWatch.IsDead(enemy)) continue;
            if (enemy.CurrentRoadPart.Alive()?.RoadTile?.Coordinates is not { } at) continue;
            nearest = Math.Min(nearest, Math.Abs(at.X - tile.X) + Math.Abs(at.Y - tile.Y));
        }
        return nearest;
    }
}

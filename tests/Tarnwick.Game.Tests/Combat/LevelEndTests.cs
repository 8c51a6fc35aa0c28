/*
 * Plays short levels in a headless game and reads the outcome two ways: from the trace events,
 * which carry times and names, and from the game's own result. The kill tests send one swipe that
 * runs the player into an enemy's back, then vary what happens to the player around that kill. The
 * trace test sends no swipe and lets an enemy shoot instead. Events are read only after the frames
 * that produce them have run, so the length of each run is part of the test.
 */
using System.Text.Json;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>Fights in the real scene: how the kills and deaths end the level, and what the trace says of them.</summary>
public sealed class LevelEndTests
{
    // The player runs from S along the road and knifes the enemy at E from behind.
    private static readonly string[] Road = ["S#####E"];
    private const string OneEnemyAwayFromThePlayer = """[{ "at": "E", "facing": "right" }]""";

    private static double TimeOf(JsonElement e) => e.GetProperty("t").GetDouble();

    /// <summary>
    /// The 4 s run covers the approach, the kill and the second after it, so the caller already
    /// finds the Finished event in the trace. Exactly one death must be recorded, or the test stops
    /// here. The caller owns the host and disposes it.
    /// </summary>
    private static GameHost KillTheEnemy(string enemies = OneEnemyAwayFromThePlayer)
    {
        var host = GameHost.FromMap(Road, enemies: enemies).Start();
        host.Run(0.5f);
        host.Swipe("right");
        host.Run(4f);
        Assert.Single(host.Events("death"));
        return host;
    }

    private static List<string> Progressions(GameHost host) =>
        host.Events("progression").Select(e => e.GetProperty("value").GetString()!).ToList();

    [Fact]
    public void The_last_kill_completes_the_level_a_second_later()
    {
        using var host = KillTheEnemy();
        var death = TimeOf(host.Events("death")[0]);

        // Single also fails if completion is reported twice. With a death at 2.0 s, the event must
        // fall between 3.0 s and one frame later, plus a little for rounding.
        var finished = host.Events("progression").Single(e => e.GetProperty("value").GetString() == "Finished");
        // The delayed step comes in the first frame at or after the second.
        Assert.InRange(TimeOf(finished) - death, 1.0, 1.0 + HeadlessGame.FrameTime + 1e-4);
        host.Run(3f);
        Assert.Equal("won", host.Game.Result);
    }

    [Fact]
    public void A_player_who_dies_within_that_second_loses_and_the_late_step_changes_nothing()
    {
        using var host = GameHost.FromMap(Road, enemies: OneEnemyAwayFromThePlayer).Start();
        host.Run(0.5f);
        host.Swipe("right");
        var player = host.Player!;
        // Stepping by single frames stops in the frame of the kill, so the half second that
        // follows leaves the player's death inside the one-second delay.
        for (var i = 0; i < 600 && host.Events("death").Count == 0; i++) host.Frame();
        host.Run(0.5f);

        player.GetHit(player.Transform, 1);
        host.Run(1f);

        // Finished is still reported, yet the result below stays lost: the event alone does not
        // decide the level.
        Assert.Equal(["Started", "Finished", "Progression_3"], Progressions(host));
        host.Run(2f);
        Assert.Equal("lost", host.Game.Result);
    }

    [Fact]
    public void With_death_switched_off_a_player_at_no_health_lives_on_and_the_level_never_completes()
    {
        using var host = GameHost.FromMap(Road, enemies: OneEnemyAwayFromThePlayer).Start();
        // Must come before GameRules.Instance is used, because that static access names no world.
        host.World.MakeCurrent();
        var player = host.Player!;
        GameRules.Instance.PreventDeath = true;
        // One point of damage takes the player to zero health, but the switch keeps it out of the
        // Dead state.
        player.GetHit(player.Transform, 1);
        Assert.Equal(0, player.Health);
        Assert.False(player.IsState(Character.State.Dead));
        // Enemies die again; the player stays at no health.
        GameRules.Instance.PreventDeath = false;

        host.Run(0.5f);
        host.Swipe("right");
        host.Run(5f);

        // The one death is the enemy's, so the missing Finished comes from the player's zero
        // health and not from a missed kill.
        Assert.Single(host.Events("death"));
        Assert.Equal(["Started"], Progressions(host));
        Assert.Equal("playing", host.Game.Result);
    }

    [Fact]
    public void The_trace_tells_the_fight_by_the_names_of_the_level_file()
    {
        // Enemy 1 stands in the way, facing the player: it sees, shoots and kills.
        using var host = GameHost.FromMap(["S#######E"], enemies: """[{ "at": "E", "facing": "right" }, { "at": [10, 0, 0], "facing": "left" }]""").Start();
        // Nobody swipes: the player waits at x = 0, two tiles of 5 in front of enemy 1.
        host.Run(3f);

        var target = host.Events("target")[0];
        Assert.Equal("enemy 1", target.GetProperty("who").GetString());
        Assert.Equal("player", target.GetProperty("target").GetString());
        Assert.Equal("enemy 1", host.Events("attack")[0].GetProperty("who").GetString());
        Assert.Equal("enemy 1", host.Events("bullet")[0].GetProperty("who").GetString());
        var hit = host.Events("hit").Single();
        Assert.Equal("player", hit.GetProperty("who").GetString());
        Assert.Equal("enemy 1", hit.GetProperty("by").GetString());
        Assert.Equal(0, hit.GetProperty("health").GetInt32());
        var death = host.Events("death").Single();
        Assert.Equal("player", death.GetProperty("who").GetString());
        // Spaces are stripped so that only the coordinates count, not the way the JSON is laid
        // out.
        Assert.Equal("[0,0]", death.GetProperty("at").GetRawText().Replace(" ", ""));
        Assert.Equal("lost", host.Game.Result);
    }

    [Fact]
    public void A_kill_alerts_the_enemies_near_enough_and_the_trace_says_who_answered()
    {
        // The player stops on the T-junction A, on top of enemy 0.
        using var host = GameHost.FromMap(["....B....", "....#....", "S###A###E"],
            enemies: """[{ "at": "A", "facing": "right" }, { "at": "E", "facing": "right" }]""").Start();
        host.Run(0.5f);
        host.Swipe("right");
        host.Run(3f);

        var death = host.Events("death")[0];
        Assert.Equal("enemy 0", death.GetProperty("who").GetString());
        // Single shows that enemy 1 alone answers. The tile is that of the kill: A is in column 4
        // of the bottom map row, which is row 0.
        var alert = host.Events("alert").Single();
        Assert.Equal("enemy 1", alert.GetProperty("who").GetString());
        Assert.Equal("[4,0]", alert.GetProperty("tile").GetRawText().Replace(" ", ""));
    }
}

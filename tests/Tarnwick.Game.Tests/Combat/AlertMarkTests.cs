using Tarnwick.Game.Combat;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>An enemy answering an alert shows it: a beacon above it and a tinted cone, until it arrives or gives up.</summary>
public sealed class AlertMarkTests
{
    // The enemy at E hears of the T-junction B; the player waits at S, far out of its sight.
    private static readonly string[] Road = ["....#....", "E###B###S"];
    private const string EnemyAtE = """[{ "at": "E", "facing": "up" }]""";

    private static (CombatWorld World, EnemyInput Enemy, AlertMark Mark, SpriteRenderer Cone) Alerted()
    {
        var world = new CombatWorld(Road, EnemyAtE).Start();
        var enemy = world.Controller(0);
        var mark = enemy.GetComponent<AlertMark>()!;
        Assert.False(mark.IsShown);
        Assert.False(mark.Mark!.GameObject.ActiveSelf);

        enemy.StartCoroutine(enemy.ReceiveAlert(world.Tile(4, 0), 0f, true));
        world.Frames(3);
        return (world, enemy, mark, enemy.Character!.WatcherCollision!.SpriteRenderer!);
    }

    [Fact]
    public void The_mark_and_the_tinted_cone_last_from_the_alert_until_the_enemy_stands_on_its_tile()
    {
        var (world, enemy, mark, cone) = Alerted();

        Assert.Same(world.Tile(4, 0), enemy.TargetRoadTile);
        Assert.True(mark.IsShown);
        Assert.True(mark.Mark!.GameObject.ActiveSelf);
        Assert.Equal(EnemyTemplate.AlertConeColor, cone.Color);

        Assert.True(world.Until(() => enemy.TargetRoadTile == null, limit: 8f), "arrives");
        world.Seconds(0.4f);
        Assert.Same(world.Tile(4, 0), enemy.Character!.CurrentRoadPart!.RoadTile);
        Assert.False(mark.IsShown);
        Assert.False(mark.Mark.GameObject.ActiveSelf);
        Assert.Equal(CombatWorld.White, cone.Color);
    }

    [Fact]
    public void The_mark_goes_when_the_enemy_gives_up_short_of_the_tile()
    {
        var (world, enemy, mark, cone) = Alerted();
        Assert.True(mark.IsShown);

        // Its plan runs out before it set off: it stays where it is.
        enemy.NextInputs.Clear();
        world.Seconds(0.4f);

        Assert.NotNull(enemy.TargetRoadTile);
        Assert.False(mark.IsShown);
        Assert.Equal(CombatWorld.White, cone.Color);
    }

    [Fact]
    public void A_dead_enemy_shows_no_mark()
    {
        var (world, enemy, mark, _) = Alerted();

        enemy.Character!.GetHit(world.Killer(new Vector3(-5f, 0f, 0f), Vector3.UnitX), 1);
        world.Frames(2);

        Assert.False(mark.IsShown);
        Assert.False(mark.Mark!.GameObject.ActiveSelf);
    }
}

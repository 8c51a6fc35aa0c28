/*
 * Checks how enemies find their place when a level starts: each snaps to the tile grid, then
 * either registers with the level and stands on the road part there, or logs its position and
 * removes itself. The level's enemy list must hold only those that stayed, whichever component
 * starts first.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Combat;

public sealed class PlacementTests
{
    private static readonly string[] Line = ["S###E"];

    [Fact]
    public void An_enemy_snaps_to_its_tile_registers_and_stands_on_the_part_there()
    {
        // With tiles of 5, 19.2 / 5 = 3.84 rounds to 4 and gives 20, while 1.7 / 5 = 0.34 rounds
        // to 0. The height drops to 0 too.
        var world = new CombatWorld(Line, """[{ "at": [19.2, 0.4, 1.7], "facing": "left" }]""").Start();
        var enemy = world.Enemy(0)!;

        Assert.Equal(new Vector3(20f, 0f, 0f), enemy.Transform.Position);
        Assert.Same(world.Part(4, 0), enemy.CurrentRoadPart);
        Assert.Same(world.Part(4, 0), enemy.SplineManager!.CurrentRoadPart);
        Assert.Equal(new[] { enemy.EnemyInput }, world.Level.Enemies);
        Assert.True(enemy.IsState(Character.State.Idle));
        // The authoring aid is gone in play.
        Assert.Null(enemy.GetComponent<EnemyPositionAdjuster>());
    }

    /// <summary>
    /// 12.5 is 2.5 tiles and goes down to 2, 17.5 is 3.5 and goes up to 4, and -2.5 is -0.5 and
    /// goes to 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 10f)]
    [InlineData(17.5f, 20f)]
    [InlineData(-2.5f, 0f)]
    public void Halves_snap_to_the_even_multiple_of_the_tile(float x, float snapped) =>
        Assert.Equal(snapped, EnemyPositionAdjuster.SnapToGrid(new Vector3(x, 0f, 0f), 5).X);

    [Fact]
    public void An_enemy_off_the_road_says_where_it_was_removes_itself_and_is_never_counted()
    {
        var world = new CombatWorld(Line, """[{ "at": [10, 0, 14], "facing": "up" }, { "at": "E", "facing": "left" }]""").Start();

        // The enemy was put at z = 14, so the log gives the snapped position, 15.
        Assert.Contains("SelfDestruct: Enemy 0, at position: (10.0, 0.0, 15.0)", world.Log);
        Assert.Null(world.Enemy(0));
        Assert.Equal(new[] { world.Controller(1) }, world.Level.Enemies);
    }

    [Fact]
    public void An_enemy_whose_controller_starts_before_its_character_is_still_not_counted_when_it_removes_itself()
    {
        // Not started yet, so the stray is in the level before the first start runs.
        var world = new CombatWorld(Line, withPlayer: false);
        var template = new Template("Stray", () =>
        {
            var root = new GameObject("Stray");
            // The controller first, so it registers before the character places it.
            root.AddComponent<EnemyInput>();
            root.AddComponent(new Character { Kind = Character.CharacterType.Enemy });
            root.AddComponent<SplineManager>();
            return root;
        });
        var stray = world.World.Instantiate(template, new Vector3(30f, 0f, 30f), Quaternion.Identity, world.Level.Transform).GetComponent<Character>()!;
        world.Start();

        Assert.Contains(world.Log, line => line.StartsWith("SelfDestruct: Stray, at position: (30.0, 0.0, 30.0)", StringComparison.Ordinal));
        Assert.Empty(world.Level.Enemies);
        // Gone before it ever stood: no state, no routines of its own.
        Assert.Equal(Character.State.None, stray.CurrentState);
    }
}

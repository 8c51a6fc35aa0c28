/*
 * Tests what follows a character's death: the throw or push of the body, its fading, its burial,
 * and the news reaching other enemies. Most tests build a CombatWorld, strike with GetHit from a
 * Killer whose place and facing set the direction of the blow, then step to moments just before
 * and after a change is due. The rule switches choose the path: with RagdollOnDeath the limbs are
 * thrown, without it the whole figure is pushed, and BuryAfterKill decides whether the body later
 * sinks. Distances rest on tiles 5 units wide.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Combat;

public sealed class DeathTests
{
    /// <summary>
    /// x = 15 is the centre of tile 3, as tiles are 5 units apart and the first is at 0.
    /// </summary>
    private const string EnemyOnStraight = """[{ "at": [15, 0, 0], "facing": "up" }]""";
    /// <summary>
    /// Nine tiles, with centres from x = 0 to x = 40.
    /// </summary>
    private static readonly string[] LongRoad = ["S#######E"];

    private static List<Rigidbody> Limbs(Character character) => character.RagdollRigidbodies;

    [Fact]
    public void A_ragdoll_thrown_along_the_road_comes_to_rest_on_it()
    {
        // Burial is off because it would take the body after two seconds, long before the last
        // look at 7.5 s.
        var world = new CombatWorld(LongRoad, EnemyOnStraight, logic => logic.BuryAfterKill = false).Start();
        var enemy = world.Enemy(0)!;

        enemy.GetHit(world.Killer(new Vector3(10f, 0f, 0f), Vector3.UnitX), 1);
        world.Seconds(0.5f);
        Assert.True(enemy.HipsTransform!.Position.Y > 2f, "thrown up");
        // The ragdoll's limbs take over, so the figure's own body and capsule are removed.
        Assert.Null(enemy.Rb.Alive());
        Assert.Null(enemy.CapsuleCollider.Alive());

        world.Seconds(7f);
        var hips = enemy.HipsTransform.Position;
        Assert.InRange(hips.Y, 0f, 0.6f);
        // The body started at x = 15, so it must have moved at least one unit the way the killer
        // looked. In z it may lie up to half a tile, 2.5 units, from the middle.
        Assert.InRange(hips.X, 16f, 30f);
        Assert.InRange(hips.Z, -2.5f, 2.5f);
        Assert.All(Limbs(enemy), limb => Assert.True(limb.IsSleeping, $"{limb.Name} at rest"));
        // Lying down: the back is along the road, not upright.
        var back = enemy.HipsTransform.Find(CharacterClips.Spine)!.Up;
        // The spine's up vector has length 1, so a y below 0.5 means it leans more than 60 degrees
        // from upright.
        Assert.True(MathF.Abs(back.Y) < 0.5f, $"the back lies: {back}");
    }

    [Theory]
    [InlineData(0f, 1f)]    // across the road: no road lies that way
    [InlineData(0.6f, 0.8f)] // slanting across it
    [InlineData(1f, 0f)]    // toward the road's near end, one tile away
    public void A_ragdoll_thrown_toward_the_roads_edge_or_end_comes_to_rest_on_its_own_cell(float fx, float fz)
    {
        var world = new CombatWorld(["S######E"], """[{ "at": [30, 0, 0], "facing": "up" }]""", logic => logic.BuryAfterKill = false).Start();
        var enemy = world.Enemy(0)!;

        // The killer stands three units behind the body along its own facing: for (0.6, 0.8) that
        // is x = 28.2, z = -2.4.
        enemy.GetHit(world.Killer(new Vector3(30f - 3f * fx, 0f, -3f * fz), new Vector3(fx, 0f, fz)), 1);
        world.Seconds(0.5f);
        Assert.True(enemy.HipsTransform!.Position.Y > 2f, "still thrown up");
        world.Seconds(5.5f);

        var hips = enemy.HipsTransform.Position;
        Assert.InRange(hips.Y, 0f, 0.6f);
        // The body starts on the tile from 27.5 to 32.5. The range also takes in the last tile,
        // which ends at 37.5, where the road stops.
        Assert.InRange(hips.X, 27.5f, 37.5f);
        Assert.InRange(hips.Z, -2.5f, 2.5f);
    }

    [Fact]
    public void A_body_thrown_high_is_buried_where_it_is_and_one_already_below_the_ground_is_left_to_fall()
    {
        var world = new CombatWorld(LongRoad, """[{ "at": [15, 0, 0], "facing": "up" }, { "at": [25, 0, 0], "facing": "up" }]""").Start();
        var (high, low) = (world.Enemy(0)!, world.Enemy(1)!);
        var (highRoot, lowRoot) = (high.Transform.Position, low.Transform.Position);

        high.GetHit(world.Killer(new Vector3(10f, 0f, 0f), Vector3.UnitX), 1);
        low.GetHit(world.Killer(new Vector3(20f, 0f, 0f), Vector3.UnitX), 1);
        world.Frames(1);
        // Only the limbs are lowered, not the root, and only after a frame has run, so the burial
        // finds this body far under the ground.
        foreach (var limb in Limbs(low)) limb.Transform.Position += new Vector3(0f, -20f, 0f);
        // Just past four seconds, when a burial is complete.
        world.Seconds(4.1f);

        Assert.Equal(highRoot.Y - 3f, high.Transform.Position.Y, 0.001f);
        Assert.Equal(Vector3.Zero, high.HipsTransform!.LocalScale);
        // An unmoved root, full scale and limbs still left to physics together show that this body
        // was not buried.
        Assert.Equal(lowRoot, low.Transform.Position);
        Assert.Equal(Vector3.One, low.HipsTransform!.LocalScale);
        Assert.All(Limbs(low), limb => Assert.False(limb.IsKinematic));
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]   // a road tile lies ahead of the killer: pushed along its facing
    [InlineData(0f, 1f, -1f, 0f)]  // none ahead (off the road): pushed along its right
    public void Without_ragdoll_the_body_is_pushed_a_tile_and_a_quarter_and_turns_to_face_the_blow(float fx, float fz, float px, float pz)
    {
        var world = new CombatWorld(LongRoad, EnemyOnStraight, logic => logic.RagdollOnDeath = false).Start();
        var enemy = world.Enemy(0)!;
        var start = enemy.Transform.Position;
        // Facing +z the killer's right is +x; facing −z... here +z, so the right is +x: flip with a back-facing killer.
        var facing = new Vector3(fx, 0f, fz);
        // The second row ends up facing -z, whose right is -x, so the body goes from x = 15 to
        // 8.75. The first row keeps +x and ends at 21.25.
        if (fz > 0f) facing = new Vector3(0f, 0f, -1f);

        enemy.GetHit(world.Killer(start - facing, facing), 1);
        Assert.False(enemy.GetComponentInChildren<Animator>()!.GetBool("isAlive"));
        world.Seconds(0.4f);

        var push = enemy.Transform.Position - start;
        // 6.25 is one and a quarter tiles of 5 units.
        Assert.Equal(new Vector3(px, 0f, pz) * 6.25f, push, new Vector3Comparer(0.01f));
        Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.Normalize(push)) > 0.99f);
        // Unlike a ragdoll, a pushed body keeps its capsule.
        Assert.NotNull(enemy.CapsuleCollider.Alive());
    }

    [Fact]
    public void The_body_fades_to_the_dead_colour_from_half_a_second_to_a_second_and_a_half()
    {
        var world = new CombatWorld(LongRoad, EnemyOnStraight).Start();
        var enemy = world.Enemy(0)!;
        // Read before the hit, since death swaps the material and this colour must be compared
        // with the new one.
        var before = enemy.SkinnedMeshRenderer!.Material.Color;

        enemy.GetHit(world.Killer(new Vector3(10f, 0f, 0f), Vector3.UnitX), 1);
        // At its death the figure takes materials of its own, so that its fading touches no other figure.
        var suit = enemy.SkinnedMeshRenderer.Material;
        // The looks fall at about 0.45, 0.55 and 1.55 s, just before and after the fade starts at
        // 0.5 s, and after it ends at 1.5 s.
        world.Seconds(0.45f);
        Assert.Equal(BlendMode.Opaque, suit.BlendMode);
        Assert.Equal(before, suit.Color);
        world.Seconds(0.1f);
        Assert.Equal(BlendMode.Fade, suit.BlendMode);
        Assert.Equal("Transparent", suit.GetTag("RenderType"));
        Assert.Equal(3000, suit.RenderQueue);
        world.Seconds(1f);
        Assert.Equal(CombatWorld.Dead, suit.Color);
        // The drawn sight cone is hidden along with the death.
        Assert.False(enemy.WatcherCollision!.SpriteRenderer!.Enabled);
    }

    [Fact]
    public void A_dead_enemy_lying_on_the_road_sinks_three_units_and_shrinks_away_between_two_and_four_seconds()
    {
        var world = new CombatWorld(LongRoad, EnemyOnStraight, logic => logic.RagdollOnDeath = false).Start();
        var enemy = world.Enemy(0)!;

        enemy.GetHit(world.Killer(new Vector3(10f, 0f, 0f), Vector3.UnitX), 1);
        world.Seconds(1.95f);
        // Taken just before the burial, when the push is over, so the sinking is measured from
        // where the body lies.
        var lying = enemy.Transform.Position;
        world.Seconds(1f);
        // At 2.95 s the body is partway down, which rules out a single jump at either end.
        Assert.InRange(enemy.Transform.Position.Y, -2.99f, -0.01f);
        world.Seconds(1.1f);

        Assert.Equal(lying.Y - 3f, enemy.Transform.Position.Y, 0.001f);
        Assert.Equal(Vector3.Zero, enemy.HipsTransform!.LocalScale);
        Assert.All(Limbs(enemy), limb => Assert.True(limb.IsKinematic));
    }

    [Fact]
    public void A_dying_enemy_leaves_the_registry_and_alerts_the_others_from_its_nearest_stop()
    {
        // Rows are given top first, so the bottom row is y = 0 and B is at (4, 2). No player is
        // made, and world.Player stays null here.
        var world = new CombatWorld(["....B......", "....#......", "S###A#####E"],
            """[{ "at": [30, 0, 0], "facing": "up" }, { "at": "E", "facing": "right" }]""", withPlayer: false).Start();
        var dying = world.Enemy(0)!;
        var other = world.Controller(1);

        dying.GetHit(world.Killer(new Vector3(25f, 0f, 0f), Vector3.UnitX), 1);
        // The registry holds the enemies' controllers, not their characters, and the dying one has
        // left it before another frame runs.
        Assert.Equal(new[] { other }, world.Level.Enemies);
        // Of the stops S (0,0), the T-junction A (4,0), B (4,2) and E (10,0), A is nearest to x = 30.
        Assert.Same(world.Part(4, 0), dying.CurrentRoadPart);
        world.Seconds(0.6f);

        Assert.Same(world.Tile(4, 0), other.TargetRoadTile);
        // One step left is enough: the road from E to the junction at A is straight.
        Assert.Equal(new[] { new Vector3Int(-1, 0, 0) }, other.NextInputs);
    }

    [Fact]
    public void The_players_death_frees_every_enemy_of_it_as_a_target()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "left" }]""").Start();
        var enemy = world.Controller(0);
        enemy.AssignAsTarget(world.Player);

        world.Player.GetHit(world.Killer(new Vector3(5f, 0f, 0f), -Vector3.UnitX), 1);

        Assert.True(world.Player.IsState(Character.State.Dead));
        // No frame has run since the hit, so the target is cleared within GetHit.
        Assert.Null(enemy.Target);
        // A second hit on the dead changes nothing.
        world.Player.GetHit(world.Killer(Vector3.Zero, Vector3.UnitX), 1);
        Assert.Equal(0, world.Player.Health);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie within the tolerance of each other.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors equal within a tolerance must share a hash, and no hash of the coordinates could
        /// promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
    [Theory]
    [InlineData(1f)] // thrown on along the road
    [InlineData(-1f)] // thrown back the way the killer came
    public void A_thrown_body_lies_still_on_the_road_before_its_burial_begins(float along)
    {
        // The throw is tried with six seeds, each in a fresh world.
        for (var seed = 0; seed < 6; seed++)
        {
            var world = new CombatWorld(LongRoad, EnemyOnStraight, seed: seed).Start();
            var enemy = world.Enemy(0)!;
            // The killer stands five units behind the blow: at x = 10 for a throw along +x, at x =
            // 20 for one along -x.
            enemy.GetHit(world.Killer(new Vector3(15f - 5f * along, 0f, 0f), new Vector3(along, 0f, 0f)), 1);

            world.Seconds(1.75f);
            var hips = enemy.HipsTransform!.Position;
            // 1.75 s is 210 frames and 0.24 s rounds to 29, so this stops at frame 239, one short
            // of the burial at frame 240. The two frames stepped further down cross it.
            world.Seconds(0.24f);

            Assert.All(Limbs(enemy), limb => Assert.False(limb.IsKinematic, "the burial has not begun"));
            Assert.All(Limbs(enemy), limb => Assert.InRange(limb.Transform.Position.Y, -0.2f, 0.9f));
            // Compares the hips over the last 29 frames, so a body still sliding or rolling fails
            // even when it is on the road.
            Assert.True(Vector3.Distance(hips, enemy.HipsTransform.Position) < 0.15f, $"seed {seed}: the body lies still");
            world.Frames(2);
            Assert.All(Limbs(enemy), limb => Assert.True(limb.IsKinematic, "the burial takes it where it lies"));
        }
    }

    [Fact]
    public void Every_part_of_a_dead_figure_fades_and_no_other_figure_changes()
    {
        var world = new CombatWorld(LongRoad, """[{ "at": [15, 0, 0], "facing": "up" }, { "at": [35, 0, 0], "facing": "up" }]""").Start();
        var (dead, living) = (world.Enemy(0)!, world.Enemy(1)!);
        // Keeps each material together with the colour it had before the death. If the dead figure
        // faded a material it shares with the living one, the two would no longer match.
        var livingLooks = living.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => (r.Material, r.Material.Color)).ToList();

        dead.GetHit(world.Killer(new Vector3(10f, 0f, 0f), Vector3.UnitX), 1);
        // The fade ends at 1.5 s, so the colours are final by now.
        world.Seconds(1.6f);

        var parts = dead.GameObject.GetComponentsInChildren<MeshRenderer>();
        // The named parts prove that the list reaches beyond the suit; the checks on all parts
        // would pass on an empty list.
        Assert.Contains(parts, r => r.Name == "Face");
        Assert.Contains(parts, r => r.Name == "Hair");
        Assert.Contains(parts, r => r.Name == "Fist");
        Assert.Contains(parts, r => r.Name == "Shoe");
        Assert.All(parts, r => Assert.Equal(BlendMode.Fade, r.Material.BlendMode));
        Assert.All(parts, r => Assert.Equal(CombatWorld.Dead, r.Material.Color));
        Assert.All(livingLooks, look => Assert.Equal(look.Color, look.Material.Color));
        Assert.All(livingLooks, look => Assert.Equal(BlendMode.Opaque, look.Material.BlendMode));
    }
}

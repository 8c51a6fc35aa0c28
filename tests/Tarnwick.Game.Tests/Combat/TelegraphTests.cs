/*
 * Checks the warning a guard gives before it acts, using the times its routine has planned. Each
 * timing test waits until a turn or step is planned, then hands that time to a shared check that
 * steps the world frame by frame through silence, warning and act. The last test shows that a
 * target in view silences the warning.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>
/// A guard announces its idle turn and each patrol step 0.4 s before it starts, from the time its
/// routine drew; the routine's own timing stays as it was.
/// </summary>
public sealed class TelegraphTests
{
    private const double Frame = CombatWorld.Frame;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_idle_turn_is_announced_from_four_tenths_of_a_second_before_it_starts(int seed)
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""", seed: seed, withPlayer: false).Start();
        var guard = world.Controller(0);
        Assert.True(world.Until(() => guard.PlannedTurnAt > 0, 3f));
        // Kept in a local so that the whole check measures against this one planned time.
        var turnAt = guard.PlannedTurnAt;

        AssertAnnouncedBefore(world, guard, turnAt, () => guard.Character!.RotationTween is { IsActive: true });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Each_patrol_step_is_announced_from_four_tenths_of_a_second_before_the_guard_sets_off(int seed)
    {
        var world = new CombatWorld(["S###B###C"], """[{ "at": "S", "facing": "right", "patrol": ["S", "B", "C"] }]""",
            logic => logic.IsPatrol = true, seed: seed, withPlayer: false).Start();
        var guard = world.Controller(0);
        for (var step = 0; step < 2; step++)
        {
            // The second pass needs a newly drawn time, so it must be later than the previous one
            // and still ahead of the clock.
            var before = guard.PlannedStepAt;
            Assert.True(world.Until(() => guard.PlannedStepAt > before && guard.PlannedStepAt > world.World.Clock.NowDouble, 8f));
            AssertAnnouncedBefore(world, guard, guard.PlannedStepAt, () => guard.Character!.IsState(Character.State.Moving));
            Assert.True(world.Until(() => guard.Character!.IsState(Character.State.Idle), 8f));
        }
    }

    [Fact]
    public void A_guard_that_has_the_player_in_view_announces_nothing()
    {
        var world = new CombatWorld(["S###E"], """[{ "at": "E", "facing": "right" }]""", seed: 1, withPlayer: false).Start();
        var guard = world.Controller(0);
        Assert.True(world.Until(() => guard.PlannedTurnAt > 0, 3f));
        // Stops 0.2 s before the turn, halfway through the warning, so the null below can only
        // come from the target.
        world.Seconds((float)(guard.PlannedTurnAt - world.World.Clock.NowDouble - 0.2));
        Assert.NotNull(guard.TelegraphProgress(world.World.Clock.NowDouble));

        // The world has no player, so the guard's own character serves as the target.
        guard.Target = guard.Character;

        Assert.Null(guard.TelegraphProgress(world.World.Clock.NowDouble));
    }

    // Quiet until 0.4 s before the act, then announced and filling up, and the act comes at its time.
    private static void AssertAnnouncedBefore(CombatWorld world, EnemyInput guard, double actAt, Func<bool> acted)
    {
        var clock = world.World.Clock;
        var announced = actAt - EnemyInput.TelegraphSeconds;
        // The clock moves in whole frames, so the silence is checked only up to 1.5 frames before
        // the warning is due. For a turn at 3.0 s the warning is due at 2.6 s.
        while (clock.NowDouble < announced - 1.5 * Frame)
        {
            Assert.Null(guard.TelegraphProgress(clock.NowDouble));
            Assert.False(acted());
            world.Frames(1);
        }
        while (clock.NowDouble < announced + 1e-6) world.Frames(1);
        var first = guard.TelegraphProgress(clock.NowDouble);
        Assert.NotNull(first);
        // The first frame past the start may already show a little progress, but no more than 1.5
        // frames' share of the 0.4 s.
        Assert.InRange(first!.Value, 0f, (float)(1.5 * Frame / EnemyInput.TelegraphSeconds));
        while (clock.NowDouble < actAt - 1.5 * Frame)
        {
            Assert.False(acted());
            world.Frames(1);
        }
        // Above 0.9 means that less than 0.04 s of the warning is left.
        Assert.True(guard.TelegraphProgress(clock.NowDouble) > 0.9f);
        Assert.True(world.Until(acted, 3f * (float)Frame));
        // The act may come up to two frames late, but not early beyond rounding.
        Assert.InRange(clock.NowDouble, actAt - 1e-6, actAt + 2 * Frame);
    }
}

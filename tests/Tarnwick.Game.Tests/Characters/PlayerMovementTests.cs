/*
 * Follows a player's move from the swipe through the turn on the spot and the run along the road
 * to standing again, along with the memory for a swipe made on the way. CharacterWorld steps a
 * fixed clock of 1/120 s, so durations repeat exactly and one run can be timed to place swipes in
 * another. A spline on the SplineManager marks the end of the turn, the Idle state the end of the
 * move. The last tests cover uprighting a tipped character and removing a fallen body.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Characters;

public sealed class PlayerMovementTests
{
    private static readonly Vector3Int Up = TestMaps.Direction("up");
    private static readonly Vector3Int Right = TestMaps.Direction("right");
    private static readonly Vector3Int Down = TestMaps.Direction("down");

    /// <summary>
    /// The turn takes time in proportion to its angle: 90 degrees in 0.075 s (9 frames), 180
    /// degrees in 0.15 s (18 frames), and none when already facing the right way.
    /// </summary>
    [Theory]
    [InlineData("up", 0f)]
    [InlineData("right", 0.075f)]
    [InlineData("left", 0.075f)]
    [InlineData("down", 0.15f)]
    public void A_move_sets_off_once_the_turn_toward_it_is_over(string direction, float turnSeconds)
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT); // standing on the crossing, facing up
        var move = TestMaps.Direction(direction);
        var start = w.World.Clock.NowDouble;

        w.Swipe(move);
        // The spline stays null while the player turns. The limit of 60 frames, half a second,
        // keeps a move that never sets off from hanging the test.
        for (var i = 0; i < 60 && w.Manager.CurrentSplineProperties == null; i++) w.Frames(1);

        Assert.Equal(turnSeconds, (float)(w.World.Clock.NowDouble - start), 4);
        w.Frames(1);
        Assert.True(Mathf.Approximately(move.ToVector3(), w.Player.Transform.Forward), $"faces {w.Player.Transform.Forward}");
    }

    [Fact]
    public void A_quarter_turn_to_the_left_goes_the_short_way()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Swipe(TestMaps.Direction("left"));

        var headings = new List<float>();
        while (w.Manager.CurrentSplineProperties == null)
        {
            w.Frames(1);
            headings.Add(w.Player.Transform.EulerAngles.Y);
        }
        // From 0 down to 270 through 315, never through 90.
        Assert.All(headings, y => Assert.True(y == 0f || y >= 270f, $"heading {y}"));
        // A heading on the way shows that the player really swept through the left side and did
        // not jump straight to 270.
        Assert.Contains(headings, y => y is > 280f and < 350f);
    }

    [Fact]
    public void A_move_toward_a_road_that_is_not_there_is_refused_with_a_log_line()
    {
        using var w = new CharacterWorld(TestMaps.Short); // a road end open to the right only
        var position = w.Player.Transform.Position;

        w.Swipe(Up);
        w.Frames(30);

        // The world clears its log after the first frame, so this line can only come from the
        // swipe.
        Assert.Equal(new[] { "Can't move to direction: (0, 0, 1)" }, w.Log);
        Assert.True(w.Player.IsState(Character.State.Idle));
        Assert.Equal(position, w.Player.Transform.Position);
        // A refused swipe must not be remembered either, or it would be tried again later.
        Assert.Equal(Vector3Int.Zero, w.InputManager.GetRememberedInput());
        Assert.Empty(w.Glows());
        Assert.Equal(new[] { Vector2Int.Right }, w.VisibleArrows());
    }

    [Fact]
    public void The_speed_multiplier_is_applied_once_to_the_follower_and_the_run()
    {
        using var w = new CharacterWorld(TestMaps.Short, speed: 2f);
        Assert.Equal(2f * Tunables.Characters.FollowerSpeed, w.Player.SplineFollower!.Speed);
        Assert.Equal(2f, w.Player.Animator!.GetFloat("speed"));

        w.Swipe(Right);
        var seconds = w.UntilIdle();

        // The same value after a whole move shows that setting off does not multiply the speed a
        // second time.
        Assert.Equal(2f * Tunables.Characters.FollowerSpeed, w.Player.SplineFollower.Speed);
        // A quarter turn, then four half tiles of road at twice the base speed.
        Assert.Equal(0.075f + 10f / (2f * Tunables.Characters.FollowerSpeed), seconds, 1);
        Assert.Equal(new Vector2Int(2, 0), w.PlayerTile);
    }

    /// <summary>How long the move from the crossing to the T-junction takes.</summary>
    private static float CrossingToTSeconds()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Swipe(Right);
        return w.UntilIdle();
    }

    /// <summary>Moves right from the crossing and swipes each of <paramref name="swipes"/> the given seconds before the move ends.</summary>
    private static CharacterWorld SwipeDuringTheMove(bool rememberInput, params (float BeforeEnd, Vector3Int Direction)[] swipes)
    {
        // Timed in a world of its own beforehand, because the swipes are placed by counting back
        // from the end of the move.
        var duration = CrossingToTSeconds();
        var w = new CharacterWorld(TestMaps.CrossingToT, rememberInput: rememberInput);
        var start = w.World.Clock.NowDouble;
        w.Swipe(Right);
        // List the swipes from the largest BeforeEnd to the smallest: the clock only runs forward,
        // so one out of order would be sent late.
        foreach (var (beforeEnd, direction) in swipes)
        {
            while (w.World.Clock.NowDouble - start < duration - beforeEnd) w.Frames(1);
            w.Swipe(direction);
        }
        w.UntilIdle();
        Assert.Equal(new Vector2Int(8, 2), w.PlayerTile);
        // UntilIdle returns at the first idle frame, on the junction. These two frames give a
        // remembered swipe the time to start the next move.
        w.Frames(2);
        return w;
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_swipe_during_a_move_is_replayed_when_the_move_ends_within_half_a_second(float beforeEnd, bool replayed)
    {
        using var w = SwipeDuringTheMove(rememberInput: true, (beforeEnd, Up));

        Assert.Equal(replayed, w.Player.IsState(Character.State.Moving));
        // The junction's tile holds Up only if the replay left from it; an expired swipe leaves it
        // at zero.
        Assert.Equal(replayed ? Up : Vector3Int.Zero, w.Part(8, 2).RoadTile!.LastInputInTile);
        // Empty in both cases: used up by the replay, or cleared when its half second ran out.
        Assert.Equal(Vector3Int.Zero, w.InputManager.GetRememberedInput());
    }

    [Fact]
    public void A_second_swipe_replaces_the_first_and_gets_its_own_half_second()
    {
        // The first would have expired before the end; its expiry must not clear the second.
        using var w = SwipeDuringTheMove(rememberInput: true, (0.7f, Down), (0.4f, Up));

        Assert.True(w.Player.IsState(Character.State.Moving));
        // Down and up are both open here, so the tile tells which swipe won. The first ran out 0.2
        // s before the end, while the second still had 0.1 s left.
        Assert.Equal(Up, w.Part(8, 2).RoadTile!.LastInputInTile);
    }

    [Fact]
    public void Without_remembering_a_swipe_during_a_move_is_dropped()
    {
        using var w = SwipeDuringTheMove(rememberInput: false, (0.3f, Up));

        Assert.True(w.Player.IsState(Character.State.Idle));
        // Waits longer than any replay could be delayed, to show that the swipe is gone and not
        // just late.
        w.Seconds(0.5f);
        Assert.Equal(new Vector2Int(8, 2), w.PlayerTile);
    }

    [Fact]
    public void The_remembered_move_lasts_half_a_second()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Swipe(Right);
        // Twelve frames are 0.1 s, past the quarter turn of 0.075 s, so the next swipe arrives
        // during the run and is remembered, not obeyed.
        w.Frames(12);
        var input = w.InputManager;

        w.Swipe(Up);
        // The two waits round to 59 and 2 frames, about 0.492 and 0.508 s after the swipe, one on
        // each side of the half second.
        w.Seconds(0.49f);
        Assert.Equal(Up, input.GetRememberedInput());
        w.Seconds(0.02f);
        Assert.Equal(Vector3Int.Zero, input.GetRememberedInput());
        Assert.Equal(0f, input.RememberTime);
        Assert.True(w.Player.IsState(Character.State.Moving), "still on its way");
    }

    [Fact]
    public void A_character_tipped_forward_stands_up_straight_keeping_its_heading_and_roll()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Player.Transform.EulerAngles = new Vector3(20f, 90f, 5f);

        w.Frames(1);

        var angles = w.Player.Transform.EulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(90f, angles.Y, 3);
        Assert.Equal(5f, angles.Z, 3);
    }

    /// <summary>
    /// Removal needs both the Dead state and hips below -250: the first two rows lie 0.1 to each
    /// side of that height, and the third is far below it but alive.
    /// </summary>
    [Theory]
    [InlineData(Character.State.Dead, -250.1f, true)]
    [InlineData(Character.State.Dead, -249.9f, false)]
    [InlineData(Character.State.Idle, -400f, false)]
    public void A_dead_body_that_fell_off_the_map_is_removed(Character.State state, float hipsHeight, bool removed)
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        // Set directly: the state change would end the level, which this scene does not carry.
        w.Player.CurrentState = state;
        var hips = w.Player.HipsTransform!;
        hips.Position = new Vector3(hips.Position.X, hipsHeight, hips.Position.Z);
        // With the animator off, no animation can move the hips away from the height just set.
        w.Player.GetComponentInChildren<Animator>()!.Enabled = false;

        w.Frames(1);

        Assert.Equal(removed, !w.Player.IsAlive);
    }
}

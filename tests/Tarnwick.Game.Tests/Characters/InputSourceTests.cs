/*
 * Checks how swipes and held keys become moves, and how InputRouter's accepted type and status
 * hold them back. A swipe acts as soon as it is injected, while keys are axis values that take
 * effect when a frame runs. The worlds all use the crossing, where every direction is open, so a
 * player left idle was stopped by the input and not by the road.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Characters;

public sealed class InputSourceTests
{
    [Theory]
    [InlineData(120f, -40f, 1, 0)]
    [InlineData(-30f, -90f, 0, -1)]
    [InlineData(50f, 50f, 0, 1)]
    [InlineData(-50f, 50f, 0, 1)]
    [InlineData(0f, 0f, 0, 1)]
    [InlineData(-200f, 10f, -1, 0)]
    [InlineData(0f, -0.5f, 0, -1)]
    public void A_swipe_maps_to_its_dominant_axis_a_tie_counting_as_vertical(float dx, float dy, int x, int z)
    {
        // The larger of |dx| and |dy| picks the axis and its sign the direction: (120, -40) gives
        // (1, 0, 0). The tie (50, 50) gives (0, 0, 1), as does a zero swipe, and even a length of
        // 0.5 counts.
        Assert.Equal(new Vector3Int(x, 0, z), PlayerInput.GetNormalizedInput(new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(1f, -1f, "up")]
    [InlineData(-1f, 1f, "down")]
    [InlineData(0f, -1f, "left")]
    [InlineData(0f, 1f, "right")]
    public void A_held_key_moves_the_player_the_vertical_axis_winning(float vertical, float horizontal, string expected)
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Keys(vertical, horizontal);

        w.Frames(1);

        Assert.True(w.Player.IsState(Character.State.Moving));
        // The start tile at (2, 2) keeps the input that sent the player off, which tells the
        // direction apart from merely moving.
        Assert.Equal(TestMaps.Direction(expected), w.Part(2, 2).RoadTile!.LastInputInTile);
    }

    [Theory]
    [InlineData(InputRouter.InputType.PC, true, false)]
    [InlineData(InputRouter.InputType.Mobile, false, true)]
    [InlineData(InputRouter.AnyInput, true, true)]
    public void The_input_type_decides_which_sources_move_the_player(InputRouter.InputType type, bool keysMove, bool swipesMove)
    {
        using var byKey = new CharacterWorld(TestMaps.CrossingToT, inputType: type);
        byKey.Keys(1f, 0f);
        byKey.Frames(1);
        Assert.Equal(keysMove, byKey.Player.IsState(Character.State.Moving));

        using var bySwipe = new CharacterWorld(TestMaps.CrossingToT, inputType: type);
        bySwipe.Swipe(0f, 100f);
        Assert.Equal(swipesMove, bySwipe.Player.IsState(Character.State.Moving));
    }

    [Fact]
    public void Outside_a_level_keys_do_nothing_and_swipes_still_reach_the_player()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        // The status gates the keys only; the swipe below still gets through.
        w.InputManager.SetInputStatus(InputRouter.InputStatus.None);
        Assert.False(w.InputManager.GetCanGetInput());

        w.Keys(1f, 0f);
        w.Frames(5);
        Assert.True(w.Player.IsState(Character.State.Idle));

        // The key is released so that only the swipe can start the move.
        w.Keys(0f, 0f);
        w.Swipe(0f, 100f);
        Assert.True(w.Player.IsState(Character.State.Moving));
    }

    [Fact]
    public void Without_a_key_held_nothing_is_sent()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);

        Assert.False(w.InputManager.ProcessInput());
        Assert.Empty(w.Log);
    }

    [Fact]
    public void A_disabled_player_input_no_longer_hears_swipes()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Player.PlayerInput!.Enabled = false;

        w.Swipe(0f, 100f);

        Assert.True(w.Player.IsState(Character.State.Idle));
    }
}

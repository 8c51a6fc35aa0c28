/*
 * Checks the direction arrows around the player and the glow one leaves behind when a move starts.
 * Each test builds its own CharacterWorld, acts through a swipe or straight on PlayerInput or
 * ArrowSelector, then reads which sprites are enabled and which glows are alive. Directions are
 * compared as "x,y" text in the order the selector holds its arrows, so that order is part of what
 * is checked.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Characters;

public sealed class ArrowTests
{
    private static readonly Vector3Int Right = TestMaps.Direction("right");

    [Theory]
    [InlineData("CrossingToT", "0,1 1,0 0,-1 -1,0")]
    [InlineData("Short", "1,0")]
    [InlineData("Loop", "1,0 0,-1 -1,0")]
    public void Standing_on_the_start_the_arrows_of_the_open_directions_show(string map, string expected)
    {
        using var w = new CharacterWorld(TestMaps.Named(map));

        Assert.Equal(expected, Describe(w.VisibleArrows()));
        Assert.Equal(w.VisibleArrows(), w.Player.PlayerInput!.Directions);
    }

    [Fact]
    public void After_a_stop_the_arrows_point_along_the_world_axes_whatever_the_heading()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        w.Swipe(Right);
        w.UntilIdle();

        // The player's own heading must have changed first, otherwise the unrotated selector below
        // would prove nothing.
        Assert.True(Mathf.Approximately(Vector3.UnitX, w.Player.Transform.Forward), "the player faces right");
        // The move ends on the T-junction at (8, 2), which has arms up, down and back to the left,
        // so only "1,0" is missing.
        Assert.Equal("0,1 0,-1 -1,0", Describe(w.VisibleArrows()));
        var selector = w.Player.GetComponentInChildren<ArrowSelector>()!;
        Assert.Equal(Quaternion.Identity, selector.Transform.Rotation);
        foreach (var arrow in selector.Arrows)
        {
            // A sprite's top is its local +y; laid on the ground it points along the arrow's direction.
            var pointing = arrow.SpriteRenderer!.Transform.Up;
            Assert.True(Vector3.Distance(new Vector3(arrow.MyDirection.X, 0f, arrow.MyDirection.Y), pointing) < 1e-4f,
                $"{arrow.MyDirection} points {pointing}");
        }
    }

    [Fact]
    public void A_move_hides_the_arrows_and_leaves_a_glow_that_brightens_shrinks_and_fades()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        var arrow = w.Player.GetComponentInChildren<ArrowSelector>()!.Arrows.Single(a => a.MyDirection == Vector2Int.Right);
        // Taken before the swipe, since the arrow travels with the player while the glow has to
        // stay here.
        var place = arrow.SpriteRenderer!.Transform.Position;

        w.Swipe(Right);

        // No frame has run since the swipe, so hiding the arrows and creating the glow both happen
        // while the gesture is handled.
        Assert.Empty(w.VisibleArrows());
        var glow = Assert.Single(w.Glows());
        Assert.Same(w.Level.Transform, glow.Transform.Parent);
        Assert.True(Mathf.Approximately(place, glow.Transform.Position), $"glows at {glow.Transform.Position}");
        Assert.Equal(new Vector3(PlayerTemplate.ArrowSize, PlayerTemplate.ArrowSize, 1f), glow.Transform.LocalScale);

        // The checks fall 0.3, 1.2 and 1.55 s after the swipe: fully bright at full size, then
        // partly shrunk and faded, then gone.
        w.Seconds(0.3f);
        Assert.Equal(w.GlowColor, glow.SpriteRenderer!.Color);
        Assert.True(Mathf.Approximately(place, glow.Transform.Position), "the glow stays behind");
        w.Seconds(0.9f);
        Assert.InRange(glow.Transform.LocalScale.X, 0.01f, PlayerTemplate.ArrowSize - 0.01f);
        Assert.InRange(glow.SpriteRenderer.Color.A, 0.01f, 0.99f);
        w.Seconds(0.35f);
        Assert.False(glow.IsAlive);
    }

    [Fact]
    public void Two_quick_moves_leave_two_glows()
    {
        using var w = new CharacterWorld(TestMaps.Short);
        w.Swipe(Right);
        w.UntilIdle();

        // Left is the only way open at the far road end. The first glow must outlast the first
        // move for both to be counted.
        w.Swipe(TestMaps.Direction("left"));

        Assert.Equal(2, w.Glows().Count);
    }

    [Fact]
    public void Hiding_without_a_direction_leaves_no_glow()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);

        w.Player.PlayerInput!.HideAvailableMoves(Vector3Int.Zero);
        w.Frames(1);

        Assert.Empty(w.VisibleArrows());
        Assert.Empty(w.Glows());
    }

    [Fact]
    public void A_direction_without_an_arrow_is_skipped()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        var selector = w.Player.GetComponentInChildren<ArrowSelector>()!;
        // All four ways are open on the crossing and up is listed first, so index 0 is the up
        // arrow.
        var up = selector.Arrows[0];
        selector.Arrows.RemoveAt(0);

        selector.SelectArrows(new List<Vector2Int> { Vector2Int.Up, Vector2Int.Right });

        Assert.Equal("1,0", Describe(w.VisibleArrows()));
        Assert.True(up.SpriteRenderer!.Enabled, "an arrow the selector does not hold is left alone");
        // The hidden direction has no arrow in the list any more, so there is nothing to leave a
        // glow from.
        w.Player.PlayerInput!.HideAvailableMoves(TestMaps.Direction("up"));
        Assert.Empty(w.Glows());
    }

    private static string Describe(IEnumerable<Vector2Int> directions) => string.Join(" ", directions.Select(d => $"{d.X},{d.Y}"));
}

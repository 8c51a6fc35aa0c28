/*
 * Checks the colour change of the marker on a stopping point as the player arrives and leaves.
 * Each test starts the player on tile (2, 2) and swipes right, which ends at (8, 2), so one marker
 * shows leaving and the other arriving. The colours change over time, so the tests step the clock
 * and look both during and after a fade.
 */
using Tarnwick.Game.Look;
using Tarnwick.Game.Tests.Characters;

namespace Tarnwick.Game.Tests.Road;

public sealed class StoppingPointTests
{
    [Fact]
    public void The_marker_lights_up_where_the_player_stands_and_fades_back_when_it_leaves()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        var start = w.Part(2, 2).StoppingPoint!.SpriteRenderer!;
        var end = w.Part(8, 2).StoppingPoint!.SpriteRenderer!;
        // If both colours were equal, the checks below could not tell a lit marker from an unlit
        // one.
        Assert.NotEqual(RoadLook.StoppingPointColor, w.VisitedColor);
        w.Seconds(0.25f);
        Assert.Equal(w.VisitedColor, start.Color);

        w.Swipe(TestMaps.Direction("right"));
        w.Seconds(0.25f);
        // Fading back is slower than lighting up: it is unfinished after 0.25 s but done by 0.51
        // s.
        Assert.NotEqual(RoadLook.StoppingPointColor, start.Color);
        w.Seconds(0.26f);
        Assert.Equal(RoadLook.StoppingPointColor, start.Color);

        var original = end.Color;
        w.UntilIdle();
        w.Seconds(0.1f);
        // At 0.1 s after arrival the colour lies between the two; by 0.26 s it is fully lit.
        Assert.NotEqual(original, end.Color);
        Assert.NotEqual(w.VisitedColor, end.Color);
        w.Seconds(0.16f);
        Assert.Equal(w.VisitedColor, end.Color);
    }

    [Fact]
    public void Leaving_before_the_visit_has_lit_up_turns_the_marker_back_at_once()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT);
        var marker = w.Part(2, 2).StoppingPoint!;
        // The tween must be read before the swipe, because afterwards the marker holds a different
        // one.
        var visit = marker.ColorTween!;

        w.Swipe(TestMaps.Direction("right"));

        Assert.False(visit.IsActive);
        Assert.NotSame(visit, marker.ColorTween);
    }

    [Fact]
    public void Without_colouring_the_markers_keep_their_colour()
    {
        using var w = new CharacterWorld(TestMaps.CrossingToT, changeColorOnVisit: false);
        var start = w.Part(2, 2).StoppingPoint!.SpriteRenderer!;
        var end = w.Part(8, 2).StoppingPoint!.SpriteRenderer!;

        w.Swipe(TestMaps.Direction("right"));
        w.UntilIdle();
        // This wait outlasts the time a marker needs to light up, so a late change would show.
        w.Seconds(0.5f);

        Assert.Equal(RoadLook.StoppingPointColor, start.Color);
        Assert.Equal(RoadLook.StoppingPointColor, end.Color);
        // A null tween proves that no fade was started, not merely that one ended on the same
        // colour.
        Assert.Null(w.Part(2, 2).StoppingPoint!.ColorTween);
    }
}

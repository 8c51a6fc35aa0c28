/*
 * Starts the game on small text maps and measures how the camera rig sizes its target rectangle,
 * where it stops against the map's bounds, how the smoothing time changes and what the camera then
 * shows. The values come from static instances, so each test needs its own live host before it
 * reads them. Tiles are 5 units apart, with the bottom row at z 0, which is where the expected
 * numbers come from. Timing tests step the game clock, while view tests snap the framer to its
 * goal so that no glide is left in the picture.
 */
using Tarnwick.Game.Framing;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;


namespace Tarnwick.Game.Tests.Framing;

/// <summary>The camera rig in the real scene: its size at a level start, its box, its glide and its view.</summary>
public sealed class CameraRigTests
{
    /// <summary>
    /// Height over width of a 390 by 844 window: 844 / 390 = 2.1641026.
    /// </summary>
    private const float Ratio = 2.1641026f;

    // Two lone road ends at grid (0, 8) and (4, 0): the tiles span (0, 0) to (4, 8).
    private static readonly string[] TallMap =
    [
        "S....",
        ".....",
        ".....",
        ".....",
        ".....",
        ".....",
        ".....",
        ".....",
        "....B",
    ];

    /// <summary>
    /// Looked up afresh at each use, so it belongs to the host of the running test.
    /// </summary>
    private static CameraTargetAdjuster Rig => CameraRig.Instance.CameraTargetAdjuster!;

    /// <summary>
    /// The map's middle is z 20 and its bounds open 2 to each side, to 18 and 22. A player at z 40
    /// is therefore followed only as far as 22, and one at z 0 only down to 18.
    /// </summary>
    [Theory]
    [InlineData("S", 22f)] // the player at the top tile, z 40
    [InlineData("B", 18f)] // at the bottom tile, z 0
    public void The_worked_example_sizes_the_rig_and_keeps_it_within_the_map_offset_of_the_middle(string start, float rigZ)
    {
        using var host = GameHost.FromMap(TallMap, start).Start();
        host.Run(0.1f);
        var tile = RoadGrid.Instance;

        Assert.Equal(new Vector3(20f, 0f, 40f), tile.TilePositionMax);
        Assert.Equal(Vector3.Zero, tile.TilePositionMin);
        // The width is half the span of the tiles, (20 - 0) / 2. The up and down targets lie that
        // width times the ratio away: 10 × 2.1641026 = 21.641026.
        Assert.Equal(10f, tile.GetWidth());
        Assert.Equal(21.641026f, Rig.TargetsUp!.LocalPosition.Z, 4);
        Assert.Equal(-21.641026f, Rig.TargetsDown!.LocalPosition.Z, 4);
        // The map is shorter than the window: both z bounds meet in the middle, then open by the map offset.
        Assert.Equal(22f, tile.MapSizeMax.Z, 4);
        Assert.Equal(18f, tile.MapSizeMin.Z, 4);
        // As wide as the view: the side inset is the width, so the rig stays on the middle column.
        Assert.Equal(new Vector3(10f, 0f, rigZ), Rig.Transform.Position);
    }

    [Fact]
    public void The_targets_mark_a_rectangle_as_wide_as_the_map_in_portrait_proportions()
    {
        using var host = GameHost.FromMap(TallMap).Start();

        // Taken relative to the rig, since the rig's own place depends on the player.
        var corners = Rig.CameraTargets.Select(t => t.Transform.Position - Rig.Transform.Position).ToList();
        Assert.Equal(4, corners.Count);
        foreach (var corner in corners)
        {
            Assert.Equal(10f, MathF.Abs(corner.X), 4);
            Assert.Equal(10f * Ratio, MathF.Abs(corner.Z), 3);
        }
        // Four different pairs of signs mean one target in each corner; the distances above would
        // also hold if several shared a corner.
        Assert.Equal(4, corners.Select(c => (MathF.Sign(c.X), MathF.Sign(c.Z))).Distinct().Count());
    }

    /// <summary>
    /// Only the sign of the old x counts, and its size is replaced by the width of 10: -0.3 becomes
    /// -10, 2 becomes 10, and 0 counts as right and becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.3f, -1f)]
    [InlineData(2f, 1f)]
    public void A_target_keeps_its_side_and_one_on_the_middle_goes_right(float localX, float side)
    {
        using var host = GameHost.FromMap(TallMap).Start();
        var target = Rig.CameraTargets[0].Transform;
        target.LocalPosition = new Vector3(localX, 0f, 0f);

        CameraRig.Instance.AdjustCameraTargets();

        Assert.Equal(10f * side, target.LocalPosition.X);
    }

    [Fact]
    public void A_single_column_is_framed_at_the_narrowest_width()
    {
        using var host = GameHost.FromMap(["S", "#", "B"]).Start();

        // A single column spans 0, so its half span is raised to the minimum width.
        Assert.Equal(RoadGrid.Instance.MinWidth, RoadGrid.Instance.GetWidth());
        Assert.Equal(RoadGrid.Instance.MinWidth, MathF.Abs(Rig.CameraTargets[0].Transform.LocalPosition.X));
    }

    [Fact]
    public void A_map_wider_than_the_view_scrolls_until_its_outermost_tiles_reach_the_edges()
    {
        // Eleven columns: half a span of 25, wider than the widest framing.
        using var host = GameHost.FromMap(["S#########B"]).Start();
        var width = RoadGrid.Instance.GetWidth();
        Assert.Equal(RoadGrid.Instance.MaxWidth, width);

        // The rig stops one width short of the outermost tiles, at x 0 and x 50, so the
        // rectangle's side then lies on the tile. The player starts at x 0, which holds the rig at
        // the lower bound.
        Assert.Equal(width, RoadGrid.Instance.MapSizeMin.X, 4);
        Assert.Equal(50f - width, RoadGrid.Instance.MapSizeMax.X, 4);
        Assert.Equal(width, Rig.Transform.Position.X, 4);
    }

    [Fact]
    public void Without_a_player_the_rig_stays_where_it_is()
    {
        using var host = GameHost.FromMap(TallMap).Start();
        host.Run(0.1f);
        var before = Rig.Transform.Position;
        // The player goes at once, and the half second after it runs without one. The exact
        // comparison catches both a drift and a jump to the origin.
        host.World.DestroyImmediate(host.Player!.GameObject);
        host.Run(0.5f);

        Assert.Equal(before, Rig.Transform.Position);
    }

    [Fact]
    public void A_framing_glides_with_one_second_then_returns_to_the_author_s_time_after_a_third_of_a_second()
    {
        using var host = GameHost.FromMap(TallMap).Start();
        // Lets the glide of the level start run out, so the smoothing time is back at its default
        // before the test begins its own.
        host.Run(1f);
        var camera = CameraRig.Instance;
        var framer = camera.CameraFramer!;
        Assert.Equal(Tunables.Camera.SmoothTime, camera.DefaultSmoothTime);
        Assert.Equal(camera.DefaultSmoothTime, framer.SmoothTime);

        var t0 = host.Time;
        camera.AdjustCameraTargets();
        Assert.Equal(1f, framer.SmoothTime);
        // Times are counted from t0, so rounding to whole frames doesn't add up over the steps.
        // The value still holds at 1 after 0.1 s, is on its way at 0.2 s and has arrived by 0.35
        // s.
        host.RunUntil(t0 + 0.1f);
        Assert.Equal(1f, framer.SmoothTime);
        host.RunUntil(t0 + 0.2f);
        // The range leaves out both ends by 0.01, so a value that jumps instead of easing fails.
        Assert.InRange(framer.SmoothTime, camera.DefaultSmoothTime + 0.01f, 0.99f);
        host.RunUntil(t0 + 0.35f);

        Assert.Equal(camera.DefaultSmoothTime, framer.SmoothTime);
    }

    [Fact]
    public void A_second_framing_restarts_the_glide_and_the_first_tween_still_ends_on_its_own()
    {
        using var host = GameHost.FromMap(TallMap).Start();
        host.Run(1f);
        var camera = CameraRig.Instance;
        camera.AdjustCameraTargets();
        var first = camera.SmoothTimeTween!;
        host.Run(0.2f);
        camera.AdjustCameraTargets();

        Assert.Equal(1f, camera.CameraFramer!.SmoothTime);
        Assert.NotSame(first, camera.SmoothTimeTween);
        // This is 0.36 s after the first framing, so its tween is over, but only 0.16 s after the
        // second. Another 0.2 s brings the second to 0.36 s and its end.
        host.Run(0.16f);
        Assert.False(first.IsActive);
        host.Run(0.2f);
        Assert.Equal(camera.DefaultSmoothTime, camera.CameraFramer.SmoothTime);
    }

    [Fact]
    public void Particles_under_the_camera_fall_as_under_a_gravity_of_ten()
    {
        using var host = GameHost.FromMap(TallMap);
        var particles = Camera.Main!.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

        // The loop below would pass on an empty list, so there must be a system to look at.
        // Inactive ones are included in the search.
        Assert.NotEmpty(particles);
        // The multiplier scales a gravity of 9.81: 9.81 × (10 / 9.81) = 10.
        foreach (var system in particles)
            Assert.Equal(10f / 9.81f, system.GravityModifierMultiplier, 4);
    }

    [Theory]
    [InlineData(390, 844)]
    [InlineData(450, 975)]
    [InlineData(1200, 500)]
    [InlineData(300, 1400)]
    [InlineData(200, 200)]
    public void At_any_window_size_the_whole_rectangle_is_in_view_from_above(int width, int height)
    {
        using var host = GameHost.FromMap(TallMap);
        // The size is set before the start, so the level's first framing is already made for this
        // window.
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        host.Start();
        host.Run(0.1f);
        var framer = CameraRig.Instance.CameraFramer!;
        framer.SnapNow();
        var camera = CameraRig.Instance.MainCamera!;

        // A dot product above 0.9 keeps the view within about 26 degrees of straight down.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.9f, "the camera looks steeply down");
        Assert.True(Vector3.Dot(camera.Transform.Up, Vector3.UnitZ) > 0.2f, "screen up is world +z");
        var touchesSide = false;
        var touchesTopOrBottom = false;
        var margins = FramingMargins.Play(width, height);
        foreach (var target in Rig.CameraTargets)
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position, width, height);
            Assert.InRange(p.X, 0f, width);
            Assert.InRange(p.Y, 0f, height);
            // A corner touches a side when it is within one hundredth of the window of that
            // margin. With a left margin of 0.05 and a width of 390, that is x below 23.4. Screen
            // y counts up from the bottom, so the bottom margin goes with small values.
            touchesSide |= p.X < width * (margins.Left + 0.01f) || p.X > width * (1f - margins.Right - 0.01f);
            touchesTopOrBottom |= p.Y < height * (margins.Bottom + 0.01f) || p.Y > height * (1f - margins.Top - 0.01f);
        }
        // The rectangle fills the window one way: the view is no wider or taller than it needs.
        Assert.True(touchesSide || touchesTopOrBottom);
    }

    [Fact]
    public void Right_on_the_screen_is_plus_x_and_up_is_plus_z()
    {
        using var host = GameHost.FromMap(TallMap).Start();
        host.Run(0.1f);
        CameraRig.Instance.CameraFramer!.SnapNow();
        var camera = CameraRig.Instance.MainCamera!;
        var centre = Rig.Transform.Position;
        // The rig's centre is the reference, and one unit along each axis must move the point
        // right or up; a mirrored view would fail.
        var middle = camera.WorldToScreenPoint(centre, Screen.Width, Screen.Height);

        Assert.True(camera.WorldToScreenPoint(centre + Vector3.UnitX, Screen.Width, Screen.Height).X > middle.X);
        Assert.True(camera.WorldToScreenPoint(centre + Vector3.UnitZ, Screen.Width, Screen.Height).Y > middle.Y);
    }

    [Fact]
    public void The_screen_ratio_is_in_whole_numbers_and_safe_without_a_width()
    {
        using var host = GameHost.FromMap(TallMap);
        host.World.ScreenWidth = 390;
        host.World.ScreenHeight = 844;
        // 844 / 390 is cut to 2 here, while the map's ratio on the next line keeps its fraction.
        Assert.Equal(2f, ScreenSpace.Instance.GetScreenRatio());
        Assert.Equal(Ratio, ScreenSpace.Instance.GetMapHeightWidthRatio());
        // Dividing whole numbers by a width of zero would throw, so this case must give 0 instead.
        host.World.ScreenWidth = 0;
        Assert.Equal(0f, ScreenSpace.Instance.GetScreenRatio());
    }

    [Fact]
    public void The_target_markers_hide_unless_the_framing_is_debugged()
    {
        using var host = GameHost.FromMap(TallMap);

        // The host isn't started, so the markers must already be hidden in the scene as it is
        // built.
        Assert.All(Rig.CameraTargets, t => Assert.False(t.MeshRenderer!.Enabled));
    }
}

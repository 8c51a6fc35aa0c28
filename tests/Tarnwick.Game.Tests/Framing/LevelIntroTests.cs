using Tarnwick.Game.Framing;
using Tarnwick.Game.Road;
using Tarnwick.Game.ScreenLayouts;

namespace Tarnwick.Game.Tests.Framing;

/// <summary>
/// The level intro: the whole map in view between the interface's rows, game time still until the
/// first input or two seconds of real time, that input counted as the first move, then an ease into
/// the play framing.
/// </summary>
public sealed class LevelIntroTests
{
    // A long road from the start at the bottom to a guard at the top end, facing the dead end: it would
    // turn round 2–5 s after it stands.
    private static readonly string[] TallMap = ["E", "#", "#", "#", "#", "#", "#", "#", "#", "#", "S"];
    private const string Guard = """[{ "at": "E", "facing": "up" }]""";

    private static LevelIntro Intro => LevelIntro.TryGet()!;

    [Fact]
    public void Game_time_stands_still_while_the_whole_map_holds_and_runs_after_two_seconds()
    {
        using var host = GameHost.FromMap(TallMap, enemies: Guard, intro: true).Start();
        var start = host.Time;
        var guard = host.Level!.Enemies[0].Character!;
        var facing = guard.Transform.Forward;

        // 1.9 s of frames: nothing moves, no routine or tween advances.
        for (var i = 0; i < 228; i++) host.Frame();
        Assert.True(Intro.IsHolding);
        Assert.Equal(start, host.Time);
        Assert.Equal(facing, guard.Transform.Forward);
        Assert.Empty(host.Events("moveStart"));

        for (var i = 0; i < 13; i++) host.Frame();
        Assert.False(Intro.IsHolding);
        Assert.True(host.Time > start);

        // The guard's turn comes 2–5 s of game time after the intro, not after the start of the program.
        host.Run(1.9f);
        Assert.Equal(facing, guard.Transform.Forward);
        Assert.True(RunUntil(host, () => guard.RotationTween is { IsActive: true }, 3.2f));
    }

    [Theory]
    [InlineData("swipe")]
    [InlineData("key")]
    public void The_first_input_ends_the_intro_and_is_the_first_move(string source)
    {
        using var host = GameHost.FromMap(TallMap, enemies: Guard, intro: true).Start();
        var start = host.Time;
        for (var i = 0; i < 30; i++) host.Frame();
        Assert.Equal(start, host.Time);

        if (source == "swipe") host.Swipe("up");
        else host.HoldKey("up");
        host.Frame();
        Assert.False(Intro.IsHolding);

        host.Run(0.1f);
        var move = Assert.Single(host.Events("moveStart"));
        Assert.Equal("player", move.GetProperty("who").GetString());
        Assert.Equal("up", move.GetProperty("direction").GetString());
    }

    [Fact]
    public void The_swipe_that_ends_the_intro_is_asked_for_once()
    {
        // No road to the left of the start: the move is refused, with one line, not one per way it came
        // (the remembered move and the swipe's own).
        using var host = GameHost.FromMap(TallMap, enemies: Guard, intro: true).Start();
        host.Frame();
        host.Log.Clear();

        host.Swipe("left");
        host.Run(0.3f);

        Assert.Single(host.Log, line => line.StartsWith("Can't move to direction", StringComparison.Ordinal));
        Assert.Empty(host.Events("moveStart"));
    }

    [Fact]
    public void After_the_intro_the_camera_eases_into_the_play_framing_and_the_framer_takes_over()
    {
        using var host = GameHost.FromMap(TallMap, enemies: Guard, intro: true).Start();
        var framer = CameraRig.Instance.CameraFramer!;
        host.Frame();
        Assert.False(framer.Enabled);
        host.Swipe("right");
        host.Frame();
        var intro = framer.Transform.Position;

        host.Run(0.3f);
        Assert.True(Intro.IsRunning);
        Assert.True(framer.TryGetFraming(out var goal));
        var halfway = framer.Transform.Position;
        Assert.True(Vector3.Distance(halfway, goal) < Vector3.Distance(intro, goal));
        Assert.True(Vector3.Distance(halfway, intro) > 0.1f);

        host.Run(0.35f);
        Assert.False(Intro.IsRunning);
        Assert.True(framer.Enabled);
        Assert.True(framer.TryGetFraming(out goal));
        Assert.True(Vector3.Distance(framer.Transform.Position, goal) < 0.05f);
    }

    [Theory]
    [InlineData(450, 975)]
    [InlineData(390, 844)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(300, 1400)]
    public void The_intro_shows_every_road_tile_whole_between_the_interface_rows(int width, int height)
    {
        foreach (var map in (string[][])[TallMap, ["S###T###E", "....#....", "....#....", "....B...."]])
        {
            using var host = GameHost.FromMap(map, enemies: Guard, intro: true);
            host.World.ScreenWidth = width;
            host.World.ScreenHeight = height;
            host.Start();
            host.Frame();
            Assert.True(Intro.IsHolding);

            var bands = new RoadBands(width, height);
            foreach (var tile in host.Level!.GetRoadTiles()) bands.AssertClear(tile, $"{width}x{height}");
        }
    }

    [Fact]
    public void Without_the_intro_play_starts_at_once()
    {
        using var host = GameHost.FromMap(TallMap, enemies: Guard).Start();
        var start = host.Time;

        host.Frame();

        Assert.False(Intro.IsRunning);
        Assert.True(host.Time > start);
        Assert.True(CameraRig.Instance.CameraFramer!.Enabled);
    }

    private static bool RunUntil(GameHost host, Func<bool> condition, float limit)
    {
        var end = host.Time + limit;
        while (host.Time < end)
        {
            if (condition()) return true;
            host.Frame();
        }
        return condition();
    }
}

/// <summary>Where the interface's rows lie on the screen, and a check that a road tile's cell lies whole between them.</summary>
internal readonly struct RoadBands(int width, int height)
{
    public float Top => height * (1f - InterfaceBars.HeightShare(InterfaceBars.Top, width, height));
    public float Bottom => height * InterfaceBars.HeightShare(InterfaceBars.Bottom, width, height);

    /// <summary>
    /// Every corner of the tile's cell lies below the top row and above the bottom row, and with
    /// <paramref name="inWindow"/> within the window's sides too.
    /// </summary>
    public void AssertClear(RoadTile tile, string what, bool inWindow = true)
    {
        var camera = CameraRig.Instance.MainCamera!;
        var half = RoadGrid.Instance.TileSize * 0.5f;
        var centre = tile.Transform.Position;
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-half, 0f, -half), new(half, 0f, -half), new(-half, 0f, half), new(half, 0f, half)])
        {
            var p = camera.WorldToScreenPoint(centre + corner, width, height);
            Assert.True(!inWindow || (p.X >= 0f && p.X <= width), $"{what}: tile {tile.Coordinates} is cut off at the side (x {p.X:0.#} of {width})");
            Assert.True(p.Y > Bottom && p.Y < Top,
                $"{what}: tile {tile.Coordinates} lies under an interface row (y {p.Y:0.#}; the road must stay within {Bottom:0.#}–{Top:0.#})");
        }
    }
}

using Tarnwick.Game.Framing;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Framing;

/// <summary>
/// The play framing keeps the road out from under the interface's top row (settings, level badge,
/// money) and bottom row (Menu, hint), portrait or landscape, read from the framer's own numbers.
/// (Sideways a wide map scrolls and a narrow one may sit off its middle: the rows lie across the top
/// and the bottom only.)
/// </summary>
public sealed class PlayFramingTests
{
    public static TheoryData<int, int> Sizes => new() { { 450, 975 }, { 390, 844 }, { 1280, 720 }, { 800, 800 }, { 300, 1400 }, { 200, 200 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_map_that_fits_shows_every_tile_whole_between_the_rows(int width, int height)
    {
        foreach (var map in (string[][])[["S##T##E", "...#...", "...B..."], ["S....", ".....", ".....", ".....", ".....", ".....", ".....", ".....", "....B"]])
        {
            using var host = Framed(map, "S", width, height);
            var bands = new RoadBands(width, height);
            foreach (var tile in host.Level!.GetRoadTiles()) bands.AssertClear(tile, $"{width}x{height}", inWindow: false);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void On_a_map_taller_than_the_view_the_end_the_player_stands_at_shows_whole(int width, int height)
    {
        string[] column = ["A", .. Enumerable.Repeat("#", 14), "B"];
        foreach (var (start, end) in (ReadOnlySpan<(string, int)>)[("A", 15), ("B", 0)])
        {
            using var host = Framed(column, start, width, height);
            var tile = host.Level!.GetRoadTileByCoordinates(new Vector2Int(0, end))!;
            new RoadBands(width, height).AssertClear(tile, $"{width}x{height} at {start}", inWindow: false);
        }
    }

    // The level at this window size, the camera settled at its play framing.
    private static GameHost Framed(string[] map, string start, int width, int height)
    {
        var host = GameHost.FromMap(map, start);
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        host.Start();
        host.Run(0.1f);
        CameraRig.Instance.CameraFramer!.SnapNow();
        return host;
    }
}

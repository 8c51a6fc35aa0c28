/*
 * Checks how the road grid turns tile positions into a bounding box, a clamped width and a map
 * box. CalculateExtremumTilePositions has to run before GetWidth, because it fills the two corners
 * the width comes from. Two tests build a level and then use the shared RoadGrid.Instance, while
 * the map box test sets the corners by hand on its own grid.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Road;

public sealed class MapExtentTests
{
    [Fact]
    public void The_width_is_half_the_tile_span_clamped()
    {
        var world = TestRoad.NewWorld();
        TestRoad.BuildJson(world, """
            { "tiles": [
                { "name": "A", "position": [-10, 0, 0] },
                { "name": "B", "position": [20, 0, 5] } ],
              "start": "A" }
            """);
        var tile = RoadGrid.Instance;
        tile.MinWidth = 10;
        tile.MaxWidth = 12;

        tile.CalculateExtremumTilePositions();

        Assert.Equal(new Vector3(20, 0, 5), tile.TilePositionMax);
        Assert.Equal(new Vector3(-10, 0, 0), tile.TilePositionMin);
        // The tiles span 30 along x, so half is 15, which MaxWidth cuts to 12. Raising MaxWidth to
        // 20 gives 15 without a new calculation, so the limits apply when GetWidth is called.
        Assert.Equal(12f, tile.GetWidth());
        tile.MaxWidth = 20;
        Assert.Equal(15f, tile.GetWidth());
    }

    [Fact]
    public void A_level_without_tiles_leaves_the_box_inside_out()
    {
        var world = TestRoad.NewWorld();
        LevelDirector.Instance.LevelPrefabs = new List<Template<Level>> { new("empty", () =>
        {
            var root = new GameObject("empty");
            root.AddComponent(new Level());
            root.AddComponent(new RoadGridBuilder());
            return root;
        }) };
        LevelDirector.Instance.CreateLevel();

        RoadGrid.Instance.CalculateExtremumTilePositions();

        // With no tile to compare, the corners keep their starting values, leaving the maximum
        // below the minimum.
        Assert.Equal(new Vector3(-5000, 0, -5000), RoadGrid.Instance.TilePositionMax);
        Assert.Equal(new Vector3(5000, 0, 5000), RoadGrid.Instance.TilePositionMin);
    }

    [Theory]
    // Room to move: the box is the tile box shrunk by the offset, stretched along z by the map offset.
    [InlineData(3f, 2f, 17f, 3f, 24f, 6f)]
    // An offset deeper than half the map: both corners' z meet in the middle (x is left as it is).
    [InlineData(12f, 0f, 8f, 12f, 15f, 15f)]
    public void The_map_box_follows_the_tile_box_and_the_offsets(float offset, float mapOffset, float maxX, float minX, float maxZ, float minZ)
    {
        // First row: x runs from 0 + 3 to 20 - 3, and z from 5 + 3 - 2 to 25 - 3 + 2. Second row:
        // z would cross at 17 and 13, so both become 15, while x stays crossed at 12 and 8.
        var tile = new RoadGrid { TilePositionMax = new Vector3(20, 0, 25), TilePositionMin = new Vector3(0, 0, 5) };

        tile.CalculateMapSize(new Vector3(offset, 0f, offset), mapOffset);

        Assert.Equal(new Vector3(maxX, 0, maxZ), tile.MapSizeMax);
        Assert.Equal(new Vector3(minX, 0, minZ), tile.MapSizeMin);
    }
}

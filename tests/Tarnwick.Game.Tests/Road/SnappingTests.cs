/*
 * Checks that a road tile derives its cell from its local position and moves onto that cell's
 * exact spot, logging a line only when it had to move. Cells are 5 units wide; world x and z
 * become cell x and y, and the height is set to 0. Two tests call the snapping step directly, and
 * the last shows that building a level applies it to the listed tiles.
 */
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;


namespace Tarnwick.Game.Tests.Road;

public sealed class SnappingTests
{
    /// <summary>
    /// Position divided by 5 is rounded to the nearest cell, and halves go to the even one. In the
    /// last row 6.9 gives 1.38, so 1, and 2.4 gives 0.48, so 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 0.3f, -7.5f, 2, -2)]   // 2.5 → 2, −1.5 → −2
    [InlineData(-12.5f, 0f, 17.5f, -2, 4)]    // −2.5 → −2, 3.5 → 4
    [InlineData(6.9f, -1f, 2.4f, 1, 0)]
    public void A_tile_off_the_grid_moves_onto_its_cell_and_says_so(float x, float y, float z, int cx, int cy)
    {
        var world = TestRoad.NewWorld();
        var tile = world.CreateObject("Corner").AddComponent(new RoadTile());
        tile.Transform.LocalPosition = new Vector3(x, y, z);

        tile.SetCoordinatesAndSnapToGrid();

        Assert.Equal(new Vector2Int(cx, cy), tile.Coordinates);
        Assert.Equal(new Vector3(cx * 5, 0, cy * 5), tile.Transform.LocalPosition);
        Assert.Equal(new[] { "Corner: Snapped top grid successfully." }, world.Log.Captured);
    }

    [Fact]
    public void A_tile_on_the_grid_stays_and_logs_nothing()
    {
        var world = TestRoad.NewWorld();
        var tile = world.CreateObject("Centre").AddComponent(new RoadTile());
        // 15 / 5 and 20 / 5 are whole, so the tile is already in place.
        tile.Transform.LocalPosition = new Vector3(15, 0, 20);

        tile.SetCoordinatesAndSnapToGrid();

        Assert.Equal(new Vector2Int(3, 4), tile.Coordinates);
        Assert.Equal(new Vector3(15, 0, 20), tile.Transform.LocalPosition);
        Assert.Empty(world.Log.Captured!);
    }

    [Fact]
    public void Listed_tiles_are_snapped_when_the_level_is_built()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.BuildJson(world, """
            { "tiles": [
                { "name": "A", "position": [0, 0, 0] },
                { "name": "B", "position": [5.2, 0, 0.1] },
                { "name": "C", "position": [10, 0, 0] } ],
              "start": "A" }
            """);

        // Sorting by name is needed because a built level lists tiles by neighbour count, which
        // would put B, with two neighbours, last.
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0) },
            level.GetRoadTiles().OrderBy(t => t.Name).Select(t => t.Coordinates));
        // B sits at 5.2 and 0.1, just off cell (1, 0), so it alone of the three is moved.
        Assert.Contains("B: Snapped top grid successfully.", world.Log.Captured!);
        Assert.DoesNotContain(world.Log.Captured!, l => l.StartsWith("A:") || l.StartsWith("C:"));
    }
}

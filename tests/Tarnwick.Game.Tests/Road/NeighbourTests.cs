/*
 * Checks which road tiles count as neighbours, the order of each neighbour list, and the tile
 * order derived from the neighbour counts. Most tests place bare tiles through Tiles and run
 * single RoadGridBuilder steps on them; the last builds a whole level. EveryPair is a slow but
 * plain statement of the rule, used as the reference for the builder's result. Neighbours must be
 * determined before ordering, since the ordering reads their counts.
 */
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Road;

public sealed class NeighbourTests
{
    [Fact]
    public void Diagonal_tiles_are_never_neighbours()
    {
        var tiles = Tiles((0, 0), (1, 0), (1, 1), (2, 2));
        new RoadGridBuilder { RoadTiles = tiles }.RoadTilesDetermineNeighbours();

        // Cell (1, 0) touches (0, 0) and (1, 1), whereas (2, 2) differs from (1, 1) on both axes
        // and so stays alone. Each list follows the order of the input tiles.
        Assert.Equal(new[] { tiles[0], tiles[2] }, tiles[1].NeighbourTiles);
        Assert.Equal(new[] { tiles[1] }, tiles[0].NeighbourTiles);
        Assert.Empty(tiles[3].NeighbourTiles);
    }

    [Fact]
    public void Tiles_on_one_cell_are_not_neighbours_of_each_other_but_both_neighbour_the_cells_beside()
    {
        var tiles = Tiles((0, 0), (1, 0), (0, 0), (0, 1));
        new RoadGridBuilder { RoadTiles = tiles }.RoadTilesDetermineNeighbours();

        // Tiles 0 and 2 share cell (0, 0), so their distance is 0 rather than 1 and neither lists
        // the other.
        Assert.Equal(new[] { tiles[1], tiles[3] }, tiles[0].NeighbourTiles);
        Assert.Equal(new[] { tiles[0], tiles[2] }, tiles[1].NeighbourTiles);
        Assert.Equal(new[] { tiles[1], tiles[3] }, tiles[2].NeighbourTiles);
    }

    [Theory]
    [InlineData(1, 12, 0.7)]
    [InlineData(2, 30, 0.5)]
    [InlineData(3, 6, 0.9)]
    [InlineData(4, 40, 0.3)]
    public void Cell_lookup_gives_the_lists_and_order_of_comparing_every_pair(int seed, int size, double density)
    {
        // A fixed seed per row makes a failing layout repeatable.
        var random = new System.Random(seed);
        var cells = new List<(int, int)>();
        for (var x = 0; x < size; x++)
            for (var y = 0; y < size; y++)
                if (random.NextDouble() < density) cells.Add((x, y));
        // Shuffle the hierarchy order and put some tiles on cells already taken.
        cells = cells.OrderBy(_ => random.Next()).ToList();
        // The limit is read again as the list grows: 100 cells get 11 duplicates, not 10.
        for (var i = 0; i < cells.Count / 10; i++) cells.Insert(random.Next(cells.Count), cells[random.Next(cells.Count)]);

        // Neighbour lists live on the tiles, so each method needs its own set; sharing one would
        // mix the two results.
        var fast = Tiles(cells.ToArray());
        var reference = Tiles(cells.ToArray());
        new RoadGridBuilder { RoadTiles = fast }.RoadTilesDetermineNeighbours();
        EveryPair(reference);

        // The sets hold different objects, so neighbours are compared by their index in their own
        // set, which checks order as well as membership.
        for (var i = 0; i < fast.Count; i++)
            Assert.Equal(reference[i].NeighbourTiles.Select(t => reference.IndexOf(t)), fast[i].NeighbourTiles.Select(t => fast.IndexOf(t)));
    }

    [Fact]
    public void Ordering_by_neighbour_count_is_stable()
    {
        var random = new System.Random(5);
        var cells = new List<(int, int)>();
        for (var i = 0; i < 300; i++) cells.Add((random.Next(15), random.Next(15)));
        var tiles = Tiles(cells.ToArray());
        var adjuster = new RoadGridBuilder { RoadTiles = tiles };
        adjuster.RoadTilesDetermineNeighbours();
        // LINQ's OrderBy is stable, so it serves as the reference. It must be taken after the
        // neighbours are known and before the builder reorders. With 300 tiles on 225 cells, ties
        // are certain.
        var expected = tiles.OrderBy(t => t.GetNeighbourCount()).ToList();

        adjuster.RoadTilesOrderByNeighbourCount();

        Assert.Equal(expected, adjuster.RoadTiles);
    }

    [Fact]
    public void A_built_level_lists_its_tiles_by_neighbour_count_then_reading_order()
    {
        var world = TestRoad.NewWorld();
        var level = TestRoad.Build(world, "A",
            "A#B",
            "..#",
            "C##");

        // A and C have one neighbour and the others two. Within each group the order runs row by
        // row from the top, where y is 2, down to y 0.
        Assert.Equal(new[] { "A", "C", "#1,2", "B", "#2,1", "#1,0", "#2,0" }, level.GetRoadTiles().Select(t => t.Name));
    }

    // The rule as written: every tile against every tile, both sides appended.
    private static void EveryPair(List<RoadTile> tiles)
    {
        foreach (var a in tiles)
        foreach (var b in tiles)
        {
            // The loops meet each pair twice, once from either side. The first meeting fills both
            // lists, so the second must be skipped or neighbours would appear twice.
            if (b == a || a.HasNeighbour(b)) continue;
            var dx = Math.Abs(a.Coordinates.X - b.Coordinates.X);
            var dy = Math.Abs(a.Coordinates.Y - b.Coordinates.Y);
            // Only a sum of 1 passes: a shared cell gives 0 and a diagonal gives 2.
            if (dx + dy != 1 || dx * dy != 0) continue;
            a.AddNeighbour(b);
            b.AddNeighbour(a);
        }
    }

    /// <summary>
    /// Coordinates are set directly, without snapping, and the list keeps the order of the cells,
    /// so tests can refer to tiles by index.
    /// </summary>
    private static List<RoadTile> Tiles(params (int x, int y)[] cells) =>
        cells.Select((c, i) => new GameObject($"t{i}").AddComponent(new RoadTile { Coordinates = new Vector2Int(c.x, c.y) })).ToList();
}

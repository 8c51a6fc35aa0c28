/*
 * Checks how the RoadParts catalogue copes with missing, unknown and doubled entries: it logs,
 * falls back and carries on. Each test that needs it alters the stock lists from TestRoad and
 * makes a world with them. That world must exist before RoadParts.Instance is asked, as the
 * answers come from its lists.
 */
using Tarnwick.Game.Road;


namespace Tarnwick.Game.Tests.Road;

public sealed class CatalogueTests
{
    [Fact]
    public void A_type_without_a_template_logs_its_name_and_its_tile_gets_no_part()
    {
        var templates = TestRoad.Templates().Where(t => t.Root.Type != RoadPart.RoadType.Turn).ToList();
        var world = TestRoad.NewWorld(templates);
        var level = TestRoad.Build(world, "A", "A#T", "..#", "..B");

        Assert.Single(world.Log.Captured!, "Turn's RoadPartPrefab couldn't be found.");
        Assert.Null(TestRoad.Tile(level, "T").RoadPart);
        // The missing turn would have covered both # tiles with its arms, so only the two ends
        // remain.
        Assert.Equal(new[] { "A", "B" }, level.RoadParts.Select(p => p.RoadTile!.Name));
    }

    [Fact]
    public void A_type_without_properties_logs_once_per_part_and_does_not_stop()
    {
        var properties = TestRoad.Properties().Where(p => p.Type != RoadPart.RoadType.None).ToList();
        var world = TestRoad.NewWorld(properties: properties);
        var level = TestRoad.Build(world, "A", "A#B");

        // Both ends, A and B, are of type None, hence two lines.
        Assert.Equal(2, world.Log.Captured!.Count(l => l == "None's RoadPartSize couldn't be found."));
        var end = TestRoad.Tile(level, "A").RoadPart!;
        // The fallback is (false, 0), so the part exists but neither stops a runner nor has a
        // size.
        Assert.False(end.IsStopPoint);
        Assert.Equal(0, end.Size);
    }

    [Fact]
    public void A_value_without_a_name_is_logged_by_its_number()
    {
        var world = TestRoad.NewWorld();

        // An enum value without a name prints as its number, which is where the "9" in the log
        // comes from.
        Assert.Null(RoadParts.Instance.GetRoadPartPrefabByType((RoadPart.RoadType)9));
        Assert.Equal((false, 0), RoadParts.Instance.GetRoadPartProperties((RoadPart.RoadType)9));
        Assert.Equal(new[] { "9's RoadPartPrefab couldn't be found.", "9's RoadPartSize couldn't be found." }, world.Log.Captured);
    }

    [Fact]
    public void The_first_entry_of_a_type_wins()
    {
        var properties = TestRoad.Properties();
        // Goes in ahead of the stock Straight entry, which would be returned instead if later
        // entries won.
        properties.Insert(0, new RoadParts.RoadPartProperties(RoadPart.RoadType.Straight, true, 42));
        TestRoad.NewWorld(properties: properties);

        Assert.Equal((true, 42), RoadParts.Instance.GetRoadPartProperties(RoadPart.RoadType.Straight));
    }
}

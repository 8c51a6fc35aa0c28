/*
 * Checks how the road catalogue behind M_RoadPart.I answers when a template or a property entry is
 * missing or doubled. Each test trims or extends the lists from TestRoad, hands them to NewWorld,
 * and then either builds a small level or asks the catalogue directly. NewWorld has to run before
 * M_RoadPart.I is used, since the lookups answer from the lists given to it.
 */
using Tarnwick.Game;

namespace Tarnwick.Game.Tests.Road;

public sealed class CatalogueTests
{
    [Fact]
    public void A_type_without_a_template_logs_its_name_and_its_tile_gets_no_part()
    {
        var templates = TestRoad.Templates().Where(t => t.Root.type != RoadPart.Type.Turn).ToList();
        var world = TestRoad.NewWorld(templates);
        var level = TestRoad.Build(world, "A", "A#T", "..#", "..B");

        Assert.Single(world.Log.Captured!, "Turn's RoadPartPrefab couldn't be found.");
        Assert.Null(TestRoad.Tile(level, "T").roadPart);
        Assert.Equal(new[] { "A", "B" }, level.roadParts.Select(p => p.roadTile!.Name));
    }

    [Fact]
    public void A_type_without_properties_logs_once_per_part_and_does_not_stop()
    {
        var properties = TestRoad.Properties().Where(p => p.type != RoadPart.Type.None).ToList();
        var world = TestRoad.NewWorld(properties: properties);
        var level = TestRoad.Build(world, "A", "A#B");

        // A and B are two parts without properties, so the same line is expected twice: a failed
        // lookup is logged again for the next part.
        Assert.Equal(2, world.Log.Captured!.Count(l => l == "None's RoadPartSize couldn't be found."));
        var end = TestRoad.Tile(level, "A").roadPart!;
        Assert.False(end.isStopPoint);
        Assert.Equal(0, end.size);
    }

    [Fact]
    public void A_value_without_a_name_is_logged_by_its_number()
    {
        var world = TestRoad.NewWorld();

        Assert.Null(M_RoadPart.I.GetRoadPartPrefabByType((RoadPart.Type)9));
        Assert.Equal((false, 0), M_RoadPart.I.GetRoadPartProperties((RoadPart.Type)9));
        Assert.Equal(new[] { "9's RoadPartPrefab couldn't be found.", "9's RoadPartSize couldn't be found." }, world.Log.Captured);
    }

    [Fact]
    public void The_first_entry_of_a_type_wins()
    {
        var properties = TestRoad.Properties();
        // Inserted at the front, ahead of the regular Straight entry, so (true, 42) comes back
        // only if the search stops at the first match.
        properties.Insert(0, new M_RoadPart.RoadPartProperties(RoadPart.Type.Straight, true, 42));
        TestRoad.NewWorld(properties: properties);

        Assert.Equal((true, 42), M_RoadPart.I.GetRoadPartProperties(RoadPart.Type.Straight));
    }
}

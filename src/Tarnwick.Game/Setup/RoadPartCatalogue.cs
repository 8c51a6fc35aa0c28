using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>
/// The road-part catalogue as the author fills it: one template per road type and one entry of
/// properties per type (whether parts of it stop a move, and how many tiles they cover).
/// </summary>
public static class RoadPartCatalogue
{
    private static readonly RoadPart.RoadType[] Types = Enum.GetValues<RoadPart.RoadType>();

    /// <summary>One template per road type, built for tiles of <paramref name="tileSize"/> units.</summary>
    public static List<Template<RoadPart>> Templates(float tileSize = RoadLook.ReferenceTile)
    {
        var builder = new RoadTemplateBuilder(tileSize);
        var templates = new List<Template<RoadPart>>(Types.Length);
        foreach (var type in Types) templates.Add(builder.Template(type));
        return templates;
    }

    /// <summary>One entry per road type.</summary>
    public static List<RoadParts.RoadPartProperties> Properties()
    {
        var entries = new List<RoadParts.RoadPartProperties>(Types.Length);
        foreach (var type in Types) entries.Add(new RoadParts.RoadPartProperties(type, RoadTemplateBuilder.Stops(type), TilesCovered(type)));
        return entries;
    }

    /// <summary>The owner tile and the tiles a part of the type takes over.</summary>
    private static int TilesCovered(RoadPart.RoadType type) => type switch
    {
        RoadPart.RoadType.Turn => 3,
        RoadPart.RoadType.IntersectionTriple => 4,
        RoadPart.RoadType.IntersectionQuadrupleSingleLeveled => 5,
        RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled => 9,
        _ => 1,
    };
}

namespace Tarnwick.Game;

/// <summary>
/// The road-part catalogue as the author fills it: one template per road type and one entry of
/// properties per type (whether parts of it stop a move, and how many tiles they cover).
/// </summary>
public static class RoadPartCatalogue
{
    private static readonly RoadPart.Type[] Types = Enum.GetValues<RoadPart.Type>();

    /// <summary>One template per road type, built for tiles of <paramref name="tileSize"/> units.</summary>
    public static List<Template<RoadPart>> Templates(float tileSize = RoadLook.ReferenceTile)
    {
        var builder = new RoadTemplateBuilder(tileSize);
        var templates = new List<Template<RoadPart>>(Types.Length);
        foreach (var type in Types) templates.Add(builder.Template(type));
        return templates;
    }

    /// <summary>One entry per road type.</summary>
    public static List<M_RoadPart.RoadPartProperties> Properties()
    {
        var entries = new List<M_RoadPart.RoadPartProperties>(Types.Length);
        foreach (var type in Types) entries.Add(new M_RoadPart.RoadPartProperties(type, RoadTemplateBuilder.Stops(type), TilesCovered(type)));
        return entries;
    }

    /// <summary>The owner tile and the tiles a part of the type takes over.</summary>
    private static int TilesCovered(RoadPart.Type type) => type switch
    {
        RoadPart.Type.Turn => 3,
        RoadPart.Type.Intersection_Triple => 4,
        RoadPart.Type.Intersection_Quadruple_SingleLeveled => 5,
        RoadPart.Type.Intersection_Quadruple_DoubleLeveled => 9,
        _ => 1,
    };
}

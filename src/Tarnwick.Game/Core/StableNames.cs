using Tarnwick.Game.Road;

namespace Tarnwick.Game.Core;

/// <summary>
/// The names that the tools' output and the log lines give road types and progressions. They are older
/// than the code's C# names and stay as level authors, scripts and stored traces know them.
/// </summary>
public static class StableNames
{
    public static string Name(this RoadPart.RoadType type) => type switch
    {
        RoadPart.RoadType.IntersectionTriple => "Intersection_Triple",
        RoadPart.RoadType.IntersectionQuadrupleSingleLeveled => "Intersection_Quadruple_SingleLeveled",
        RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled => "Intersection_Quadruple_DoubleLeveled",
        _ => type.ToString(),
    };

    public static string Name(this Level.Progression progression) => progression switch
    {
        Level.Progression.Progression3 => "Progression_3",
        Level.Progression.Progression4 => "Progression_4",
        _ => progression.ToString(),
    };

    /// <summary>Any enumeration value by its stable name.</summary>
    public static string Name(Enum value) => value switch
    {
        RoadPart.RoadType type => type.Name(),
        Level.Progression progression => progression.Name(),
        _ => value.ToString(),
    };
}

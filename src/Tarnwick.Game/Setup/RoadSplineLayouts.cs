using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Setup;

/// <summary>One spline of a road part at rotation 0: its name, whether it enters or leaves, and its points in the part's space.</summary>
internal readonly record struct SplineLayout(string Name, bool IsEnter, IReadOnlyList<Vector3> Points);

/// <summary>
/// Where each road type's splines run, around the owner tile at the origin at rotation 0. Entry splines
/// start on the part's outer edge heading in; exit splines leave from the middle to the edge. Every
/// outer end lies in the middle of a tile edge, so the exit of one part ends where the entry of the next
/// begins, heading the same way.
/// </summary>
internal static class RoadSplineLayouts
{
    private static readonly (string Name, Vector3 Direction)[] Sides =
    [
        ("Up", Vector3.UnitZ), ("Right", Vector3.UnitX), ("Down", -Vector3.UnitZ), ("Left", -Vector3.UnitX),
    ];

    public static List<SplineLayout> For(RoadPart.RoadType type, float tileSize)
    {
        var half = tileSize / 2f;
        return type switch
        {
            // A road end keeps rotation 0, so it can be entered and left on every side.
            RoadPart.RoadType.None => InAndOut(half, "Up", "Right", "Down", "Left"),
            RoadPart.RoadType.Straight => InAndOut(half, "Up", "Down"),
            RoadPart.RoadType.Turn => Turn(half),
            RoadPart.RoadType.IntersectionTriple => InAndOut(3f * half, "Right", "Down", "Left"),
            RoadPart.RoadType.IntersectionQuadrupleSingleLeveled => InAndOut(3f * half, "Up", "Right", "Down", "Left"),
            RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled => Bridge(tileSize),
            _ => new List<SplineLayout>(),
        };
    }

    /// <summary>For each named side, an entry from the edge at <paramref name="edge"/> to the middle and an exit back out.</summary>
    private static List<SplineLayout> InAndOut(float edge, params string[] sides)
    {
        var layouts = new List<SplineLayout>();
        foreach (var (name, direction) in Sides)
        {
            if (Array.IndexOf(sides, name) < 0) continue;
            layouts.Add(new SplineLayout("Enter_" + name, true, new SplinePath(direction * edge).LineTo(Vector3.Zero).Points));
        }
        foreach (var (name, direction) in Sides)
        {
            if (Array.IndexOf(sides, name) < 0) continue;
            layouts.Add(new SplineLayout("Exit_" + name, false, new SplinePath(Vector3.Zero).LineTo(direction * edge).Points));
        }
        return layouts;
    }

    /// <summary>A turn is crossed in one go: along an arm, round the quarter circle on the owner tile, out along the other arm.</summary>
    private static List<SplineLayout> Turn(float half)
    {
        var corner = new Vector3(half, 0f, -half);
        var arm = 3f * half;
        var fromRight = new SplinePath(new Vector3(arm, 0f, 0f)).LineTo(new Vector3(half, 0f, 0f))
            .ArcAround(corner, -90f).LineTo(new Vector3(0f, 0f, -arm));
        var fromDown = new SplinePath(new Vector3(0f, 0f, -arm)).LineTo(new Vector3(0f, 0f, -half))
            .ArcAround(corner, 90f).LineTo(new Vector3(arm, 0f, 0f));
        return [new SplineLayout("Enter_Right", true, fromRight.Points), new SplineLayout("Enter_Down", true, fromDown.Points)];
    }

    /// <summary>Straight through all five tiles in line: the road along z stays on the ground, the one along x climbs over it.</summary>
    private static List<SplineLayout> Bridge(float tileSize)
    {
        var end = 5f * tileSize / 2f;
        var over = RoadMeshes.BridgePath(tileSize / RoadLook.ReferenceTile);
        var back = new List<Vector3>(over);
        back.Reverse();
        return
        [
            new SplineLayout("Enter_Up", true, new SplinePath(new Vector3(0f, 0f, end)).LineTo(new Vector3(0f, 0f, -end)).Points),
            new SplineLayout("Enter_Right", true, back),
            new SplineLayout("Enter_Down", true, new SplinePath(new Vector3(0f, 0f, -end)).LineTo(new Vector3(0f, 0f, end)).Points),
            new SplineLayout("Enter_Left", true, over),
        ];
    }
}

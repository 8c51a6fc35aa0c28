using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Splines;
using static Tarnwick.Game.Look.RoadLook;

namespace Tarnwick.Game.Look;

/// <summary>
/// The road pieces every road part is assembled from, modelled once and shared by all templates. Each
/// piece is drawn around its own tile at the origin in reference units, its road running along +z.
/// </summary>
internal static class RoadMeshes
{
    private static readonly Vector2 Up = new(0, 1), Right = new(1, 0), Down = new(0, -1), Left = new(-1, 0);
    private static readonly Vector2[] Sides = [Up, Right, Down, Left];

    /// <summary>One tile of straight road along z.</summary>
    public static readonly PieceModel Straight = new RoadPieceSketch()
        .Slab(0, 0).Road(Up, -HalfTile, HalfTile).Dashes(Up, -HalfTile, HalfTile)
        .Finish(RoadPiece.PieceType.BasicStraight, "Basic_Straight");

    /// <summary>The owner tile of a turn: a quarter circle joining its +x and −z sides.</summary>
    public static readonly PieceModel Turn = BuildTurn();

    /// <summary>The owner tile of a T-junction: arms on +x, −x and −z.</summary>
    public static readonly PieceModel Triple = BuildJunction(RoadPiece.PieceType.IntersectionTriple, "Intersection_Triple", [Right, Down, Left]);

    /// <summary>The owner tile of a crossing: arms on all four sides.</summary>
    public static readonly PieceModel Quadruple = BuildJunction(RoadPiece.PieceType.IntersectionQuadruple, "Intersection_Quadruple", Sides);

    /// <summary>A road end: a rounded stub from the middle to the +z side, and a barrier behind it.</summary>
    public static readonly PieceModel RoadEnd = BuildRoadEnd();

    /// <summary>The bridge's deck over the owner tile of a two-level crossing (the bridge runs along x).</summary>
    public static readonly PieceModel BridgeMid;

    /// <summary>One side of the bridge, from the owner tile's +x edge down to the far edge two tiles on.</summary>
    public static readonly PieceModel BridgeSlope;

    static RoadMeshes()
    {
        var path = BridgePath(1f);
        BridgeMid = BuildBridge(path, -HalfTile, HalfTile, RoadPiece.PieceType.BridgeMid, "Bridge_Mid", [-2.2f, 2.2f]);
        BridgeSlope = BuildBridge(path, HalfTile, 5f * HalfTile, RoadPiece.PieceType.BridgeSlope, "Bridge_Slope", [6f, 9f]);
    }

    /// <summary>The bridge road of a two-level crossing along +x, across five tiles, for a tile <paramref name="scale"/> times the reference.</summary>
    public static IReadOnlyList<Vector3> BridgePath(float scale)
    {
        var end = 5f * HalfTile * scale;
        return new SplinePath(new Vector3(-end, 0f, 0f), SplinePath.DefaultStep)
            .RampOverTo(new Vector3(end, 0f, 0f), BridgeHeight * scale, BridgeRampLength * scale).Points;
    }

    private static PieceModel BuildTurn()
    {
        var sketch = new RoadPieceSketch().Slab(0, 0);
        // The quarter circle about the tile's corner between its two arms, from the −z arm round to the +x arm.
        var corner = new Vector2(HalfTile, -HalfTile);
        const float from = 270f, sweep = 90f;
        sketch.Asphalt.Sector(corner, HalfTile - RoadHalfWidth, HalfTile + RoadHalfWidth, from, sweep, GroundTop, AsphaltTop);
        foreach (var side in new[] { -EdgeLineOffset, EdgeLineOffset })
        {
            var radius = HalfTile + side;
            sketch.Markings.Sector(corner, radius - EdgeLineWidth / 2f, radius + EdgeLineWidth / 2f, from, sweep, AsphaltTop, MarkingTop);
        }

        // Dashes spread evenly round the curve, keeping the straight pieces' gaps at both ends in the sum.
        var arc = MathF.PI / 2f * HalfTile;
        var lead = HalfTile - DashPeriod / 2f - DashLength / 2f; // from the straight's last dash to the tile edge
        const int dashes = 2;
        var gap = (2f * lead + arc - dashes * DashLength) / (dashes + 1);
        for (var i = 0; i < dashes; i++)
        {
            var start = gap - lead + i * (DashLength + gap);
            var degrees = Mathf.Rad2Deg / HalfTile;
            sketch.Markings.Sector(corner, HalfTile - DashWidth / 2f, HalfTile + DashWidth / 2f, from + start * degrees, DashLength * degrees, AsphaltTop, MarkingTop);
        }
        return sketch.Finish(RoadPiece.PieceType.BasicTurn, "Basic_Turn");
    }

    private static PieceModel BuildJunction(RoadPiece.PieceType type, string name, Vector2[] arms)
    {
        var sketch = new RoadPieceSketch().Slab(0, 0);
        sketch.Asphalt.Box(0, 0, 2f * RoadHalfWidth, 2f * RoadHalfWidth, GroundTop, AsphaltTop);
        foreach (var side in Sides)
        {
            if (Array.IndexOf(arms, side) < 0)
            {
                // A closed side: the road's edge line runs straight past it.
                RoadPieceSketch.Strip(sketch.Markings, new Vector2(side.Y, -side.X), -RoadHalfWidth, RoadHalfWidth,
                    -EdgeLineOffset, EdgeLineWidth, AsphaltTop, MarkingTop);
                continue;
            }
            sketch.Road(side, RoadHalfWidth, HalfTile).Zebra(side, RoadHalfWidth + 0.15f, HalfTile - 0.1f);
        }
        return sketch.Finish(type, name);
    }

    private static PieceModel BuildRoadEnd()
    {
        var sketch = new RoadPieceSketch().Slab(0, 0).Road(Up, 0f, HalfTile);
        // The rounded end toward −z, its edge line following it round.
        sketch.Asphalt.Sector(Vector2.Zero, 0f, RoadHalfWidth, 90f, 180f, GroundTop, AsphaltTop);
        sketch.Markings.Sector(Vector2.Zero, EdgeLineOffset - EdgeLineWidth / 2f, EdgeLineOffset + EdgeLineWidth / 2f, 90f, 180f, AsphaltTop, MarkingTop);

        // A red and white barrier across the end of the road.
        const float z = -2f, postHalf = 0.11f, reach = RoadHalfWidth + 0.05f;
        sketch.Markings.Box(-reach, z, 2f * postHalf, 2f * postHalf, GroundTop, 0.75f);
        sketch.Markings.Box(reach, z, 2f * postHalf, 2f * postHalf, GroundTop, 0.75f);
        const int bars = 4;
        var bar = 2f * reach / bars;
        for (var i = 0; i < bars; i++)
        {
            var layer = i % 2 == 0 ? sketch.Rails : sketch.Markings;
            layer.Box(-reach + bar * (i + 0.5f), z, bar, 0.12f, 0.45f, 0.7f);
        }
        return sketch.Finish(RoadPiece.PieceType.None, "RoadEnd");
    }

    /// <summary>The part of the bridge between two x positions: deck, road, markings, rails and piers.</summary>
    private static PieceModel BuildBridge(IReadOnlyList<Vector3> path, float fromX, float toX, RoadPiece.PieceType type, string name, float[] piers)
    {
        var sketch = new RoadPieceSketch();
        var span = SliceX(path, fromX, toX);
        sketch.Deck.Ribbon(span, 0f, 2f * DeckHalfWidth, -DeckThickness, DeckTop);
        sketch.Asphalt.Ribbon(span, 0f, 2f * RoadHalfWidth, DeckTop, AsphaltTop);
        sketch.Markings.Ribbon(span, EdgeLineOffset, EdgeLineWidth, MarkingTop, MarkingTop);
        sketch.Markings.Ribbon(span, -EdgeLineOffset, EdgeLineWidth, MarkingTop, MarkingTop);
        for (var centre = DashPeriod / 2f + DashPeriod * MathF.Floor(fromX / DashPeriod); centre + DashLength / 2f <= toX + 1e-4f; centre += DashPeriod)
        {
            if (centre - DashLength / 2f < fromX - 1e-4f) continue;
            sketch.Markings.Ribbon(SliceX(path, centre - DashLength / 2f, centre + DashLength / 2f), 0f, DashWidth, MarkingTop, MarkingTop);
        }

        // The rails stop where the ramp has come down to the road's own level.
        var railed = SliceX(path, fromX, MathF.Min(toX, 5f * HalfTile - 1f));
        var railOffset = DeckHalfWidth - RailWidth / 2f;
        sketch.Rails.Ribbon(railed, railOffset, RailWidth, DeckTop, RailHeight);
        sketch.Rails.Ribbon(railed, -railOffset, RailWidth, DeckTop, RailHeight);

        // A soft shadow on the ground, wider the higher the deck: it does not depend on how the part is turned.
        var shadowLeft = new List<Vector3>(span.Count);
        var shadowRight = new List<Vector3>(span.Count);
        foreach (var p in span)
        {
            // Where the deck is still near the ground it would lie on top of it; it only shows once the deck is up.
            if (p.Y < ShadowFromHeight) continue;
            var reach = DeckHalfWidth + ShadowSpreadPerHeight * p.Y;
            shadowLeft.Add(new Vector3(p.X, 0f, reach));
            shadowRight.Add(new Vector3(p.X, 0f, -reach));
        }
        sketch.Shadow.Band(shadowLeft, shadowRight, ShadowHeight);

        foreach (var x in piers)
            sketch.Piers.Box(x, 0f, 0.45f, 2f, PavementTop, HeightAt(path, x) - DeckThickness);

        // The slope stands on two tiles of its own; the middle spans the owner tile, paved by the road beneath.
        if (type == RoadPiece.PieceType.BridgeSlope)
            for (var x = fromX + HalfTile; x < toX; x += ReferenceTile) sketch.Slab(x, 0);
        AddDeckGround(sketch, path, fromX, toX);
        return sketch.Finish(type, name);
    }

    /// <summary>The deck as a few straight solids following its rise, for bodies to lie on.</summary>
    private static void AddDeckGround(RoadPieceSketch sketch, IReadOnlyList<Vector3> path, float fromX, float toX)
    {
        const float depth = 0.3f;
        const int pieces = 4;
        for (var i = 0; i < pieces; i++)
        {
            var x0 = fromX + (toX - fromX) * i / pieces;
            var x1 = fromX + (toX - fromX) * (i + 1) / pieces;
            var a = new Vector3(x0, HeightAt(path, x0), 0f);
            var b = new Vector3(x1, HeightAt(path, x1), 0f);
            var roll = MathF.Atan2(b.Y - a.Y, b.X - a.X);
            var down = new Vector3(MathF.Sin(roll), -MathF.Cos(roll), 0f) * (depth / 2f);
            sketch.Ground(new GroundBox((a + b) / 2f + down, new Vector3(Vector3.Distance(a, b), depth, 2f * DeckHalfWidth), roll * Mathf.Rad2Deg));
        }
    }

    /// <summary>The path's points between two x positions, with the ends cut exactly there.</summary>
    private static List<Vector3> SliceX(IReadOnlyList<Vector3> path, float fromX, float toX)
    {
        var slice = new List<Vector3> { new(fromX, HeightAt(path, fromX), 0f) };
        foreach (var p in path)
            if (p.X > fromX + 1e-3f && p.X < toX - 1e-3f) slice.Add(p);
        slice.Add(new Vector3(toX, HeightAt(path, toX), 0f));
        return slice;
    }

    private static float HeightAt(IReadOnlyList<Vector3> path, float x)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            if (x < a.X || x > b.X) continue;
            return b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : a.Y;
        }
        return x < path[0].X ? path[0].Y : path[^1].Y;
    }
}

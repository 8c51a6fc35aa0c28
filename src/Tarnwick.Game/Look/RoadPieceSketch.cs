using Tarnwick.Game.Road;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Look.RoadLook;

namespace Tarnwick.Game.Look;

/// <summary>One coloured layer of a road piece: a mesh and the material it is drawn with.</summary>
internal sealed record PieceLayer(string Name, Mesh Mesh, Material Material);

/// <summary>A solid box that bodies lie on (local to the piece), turned by <paramref name="Roll"/> degrees about z.</summary>
internal readonly record struct GroundBox(Vector3 Centre, Vector3 Size, float Roll = 0f);

/// <summary>The finished model of a road piece: its layers and the ground under it.</summary>
internal sealed record PieceModel(RoadPiece.PieceType Type, string Name, PieceLayer[] Layers, GroundBox[] Ground);

/// <summary>
/// Draws a road piece in the piece's own space (reference units): one mesh per material, and the road's
/// usual strokes — a pavement slab per tile, runs of asphalt, edge lines, centre dashes, zebra crossings.
/// Directions along the ground are unit axis vectors (x, z).
/// </summary>
internal sealed class RoadPieceSketch
{
    private readonly List<(string Name, Material Material, RoadMeshBuilder Builder)> _layers = new();
    private readonly List<GroundBox> _ground = new();

    public RoadMeshBuilder Pavement => Layer("Pavement", RoadLook.Pavement);
    public RoadMeshBuilder Asphalt => Layer("Asphalt", RoadLook.Asphalt);
    public RoadMeshBuilder Markings => Layer("Markings", Marking);
    public RoadMeshBuilder Deck => Layer("Deck", Concrete);
    public RoadMeshBuilder Piers => Layer("Piers", Pier);
    public RoadMeshBuilder Rails => Layer("Rails", Rail);
    public RoadMeshBuilder Shadow => Layer("Shadow", RoadLook.Shadow);

    public PieceModel Finish(RoadPiece.PieceType type, string name)
    {
        var layers = new PieceLayer[_layers.Count];
        for (var i = 0; i < layers.Length; i++) layers[i] = new PieceLayer(_layers[i].Name, _layers[i].Builder.Build(), _layers[i].Material);
        return new PieceModel(type, name, layers, _ground.ToArray());
    }

    /// <summary>A solid for bodies to lie on, given in the piece's space.</summary>
    public RoadPieceSketch Ground(GroundBox box)
    {
        _ground.Add(box);
        return this;
    }

    /// <summary>The pavement block of one tile, centred at (x, z), with the ground bodies lie on.</summary>
    public RoadPieceSketch Slab(float x, float z)
    {
        Pavement.Box(x, z, ReferenceTile, ReferenceTile, PavementBottom, PavementTop);
        const float depth = 0.3f;
        return Ground(new GroundBox(new Vector3(x, GroundTop - depth / 2f, z), new Vector3(ReferenceTile, depth, ReferenceTile)));
    }

    /// <summary>
    /// A box stretched along direction <paramref name="along"/> from distance <paramref name="from"/> to
    /// <paramref name="to"/>, <paramref name="width"/> across with its middle <paramref name="across"/> to the right.
    /// </summary>
    public static void Strip(RoadMeshBuilder builder, Vector2 along, float from, float to, float across, float width, float bottom, float top)
    {
        var right = new Vector2(along.Y, -along.X);
        var centre = along * ((from + to) / 2f) + right * across;
        var length = MathF.Abs(to - from);
        var alongX = MathF.Abs(along.X) > 0.5f;
        builder.Box(centre.X, centre.Y, alongX ? length : width, alongX ? width : length, bottom, top);
    }

    /// <summary>Asphalt the road's width along a direction, with an edge line near each side.</summary>
    public RoadPieceSketch Road(Vector2 along, float from, float to)
    {
        Strip(Asphalt, along, from, to, 0f, 2f * RoadHalfWidth, GroundTop, AsphaltTop);
        EdgeLine(along, from, to, EdgeLineOffset);
        return EdgeLine(along, from, to, -EdgeLineOffset);
    }

    public RoadPieceSketch EdgeLine(Vector2 along, float from, float to, float across)
    {
        Strip(Markings, along, from, to, across, EdgeLineWidth, AsphaltTop, MarkingTop);
        return this;
    }

    /// <summary>Centre dashes on the road's rhythm (a dash a quarter tile either side of each tile's middle) between two distances.</summary>
    public RoadPieceSketch Dashes(Vector2 along, float from, float to)
    {
        var first = MathF.Ceiling((from + DashLength / 2f - DashPeriod / 2f) / DashPeriod - 1e-4f);
        for (var k = first; ; k++)
        {
            var centre = DashPeriod / 2f + k * DashPeriod;
            if (centre + DashLength / 2f > to + 1e-4f) break;
            Strip(Markings, along, centre - DashLength / 2f, centre + DashLength / 2f, 0f, DashWidth, AsphaltTop, MarkingTop);
        }
        return this;
    }

    /// <summary>A zebra crossing across the road, its stripes from one distance to another along it.</summary>
    public RoadPieceSketch Zebra(Vector2 along, float from, float to)
    {
        const int stripes = 5;
        const float spacing = 0.45f;
        const float stripeWidth = 0.25f;
        for (var i = 0; i < stripes; i++)
            Strip(Markings, along, from, to, (i - (stripes - 1) / 2f) * spacing, stripeWidth, AsphaltTop, MarkingTop);
        return this;
    }

    private RoadMeshBuilder Layer(string name, Material material)
    {
        foreach (var layer in _layers)
            if (layer.Name == name) return layer.Builder;
        var builder = new RoadMeshBuilder();
        _layers.Add((name, material, builder));
        return builder;
    }
}

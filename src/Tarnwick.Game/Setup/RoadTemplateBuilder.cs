using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Setup;

/// <summary>
/// Builds the road-part template of each road type around its owner tile at the origin, at rotation 0:
/// the body of shared road pieces (scaled from the reference tile to the grid's), the stopping-point
/// marker on the parts that stop, and the entry and exit splines, each on a child object facing its
/// start direction with an end marker facing its end direction.
/// </summary>
internal sealed class RoadTemplateBuilder
{
    private readonly float _tileSize;
    private readonly float _scale;

    public RoadTemplateBuilder(float tileSize = RoadLook.ReferenceTile)
    {
        _tileSize = tileSize > 0f ? tileSize : RoadLook.ReferenceTile;
        _scale = _tileSize / RoadLook.ReferenceTile;
    }

    /// <summary>Whether characters come to rest on parts of this type.</summary>
    public static bool Stops(RoadPart.RoadType type) => type is RoadPart.RoadType.None
        or RoadPart.RoadType.IntersectionTriple or RoadPart.RoadType.IntersectionQuadrupleSingleLeveled;

    public Template<RoadPart> Template(RoadPart.RoadType type) => new("RoadPart_" + type, () => Build(type));

    private GameObject Build(RoadPart.RoadType type)
    {
        var root = new GameObject("RoadPart_" + type);
        var part = root.AddComponent<RoadPart>();
        part.Type = type;
        part.Body = BuildBody(type, root.Transform);
        if (Stops(type)) part.StoppingPoint = AddStoppingPoint(root.Transform, part.Body);
        foreach (var layout in RoadSplineLayouts.For(type, _tileSize))
        {
            var spline = AddSpline(root.Transform, layout);
            (layout.IsEnter ? part.EnterSplines : part.ExitSplines).Add(spline);
        }
        return root;
    }

    /// <summary>
    /// The road pieces of a type, each placed on its tile (reference units) and turned. A road end's body
    /// is its "Cap": the stub of road that is turned toward the part it links to.
    /// </summary>
    private Transform BuildBody(RoadPart.RoadType type, Transform root)
    {
        var body = Child(type == RoadPart.RoadType.None ? "Cap" : "Body", root);
        body.LocalScale = new Vector3(_scale);
        const float t = RoadLook.ReferenceTile;
        switch (type)
        {
            case RoadPart.RoadType.None:
                Piece(RoadMeshes.RoadEnd, body, 0, 0, 0);
                break;
            case RoadPart.RoadType.Straight:
                Piece(RoadMeshes.Straight, body, 0, 0, 0);
                break;
            case RoadPart.RoadType.Turn:
                Piece(RoadMeshes.Turn, body, 0, 0, 0);
                Piece(RoadMeshes.Straight, body, t, 0, 90);
                Piece(RoadMeshes.Straight, body, 0, -t, 0);
                break;
            case RoadPart.RoadType.IntersectionTriple:
                Piece(RoadMeshes.Triple, body, 0, 0, 0);
                Piece(RoadMeshes.Straight, body, t, 0, 90);
                Piece(RoadMeshes.Straight, body, 0, -t, 0);
                Piece(RoadMeshes.Straight, body, -t, 0, 90);
                break;
            case RoadPart.RoadType.IntersectionQuadrupleSingleLeveled:
                Piece(RoadMeshes.Quadruple, body, 0, 0, 0);
                Piece(RoadMeshes.Straight, body, 0, t, 0);
                Piece(RoadMeshes.Straight, body, t, 0, 90);
                Piece(RoadMeshes.Straight, body, 0, -t, 0);
                Piece(RoadMeshes.Straight, body, -t, 0, 90);
                break;
            case RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled:
                for (var z = -2; z <= 2; z++) Piece(RoadMeshes.Straight, body, 0, z * t, 0);
                Piece(RoadMeshes.BridgeMid, body, 0, 0, 0);
                Piece(RoadMeshes.BridgeSlope, body, 0, 0, 0);
                Piece(RoadMeshes.BridgeSlope, body, 0, 0, 180);
                break;
        }
        return body;
    }

    private static void Piece(PieceModel model, Transform body, float x, float z, float yaw)
    {
        var piece = Child(model.Name, body);
        piece.LocalPosition = new Vector3(x, 0f, z);
        piece.LocalRotation = Rotations.Yaw(yaw);
        var description = piece.GameObject.AddComponent<RoadPiece>();
        description.Type = model.Type;
        description.Body = piece;
        foreach (var layer in model.Layers)
        {
            var renderer = Child(layer.Name, piece).GameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = layer.Mesh;
            renderer.Material = layer.Material;
        }
        foreach (var box in model.Ground)
        {
            var ground = Child("Ground", piece);
            ground.LocalPosition = box.Centre;
            ground.LocalRotation = Rotations.Euler(0f, 0f, box.Roll);
            ground.GameObject.AddComponent<BoxCollider>().Size = box.Size;
        }
    }

    /// <summary>The stopping-point marker in the middle of the part; the piece there knows it as its stop sprite.</summary>
    private StoppingPoint AddStoppingPoint(Transform root, Transform body)
    {
        var stoppingPoint = SharedTemplates.AddStoppingPointLook(Child("StoppingPoint", root), _scale);
        var centrePiece = body.GetChild(0).GameObject.GetComponent<RoadPiece>();
        if (centrePiece != null) centrePiece.StopSprite = stoppingPoint.SpriteRenderer;
        return stoppingPoint;
    }

    /// <summary>A spline object at the curve's start, facing along it, with its end marker facing along the end.</summary>
    private static SplineProperties AddSpline(Transform root, SplineLayout layout)
    {
        var points = layout.Points;
        var start = points[0];
        var end = points[^1];
        var startRotation = Rotations.LookRotation(LevelDirection(points[0], points[1]));
        var toLocal = Quaternion.Inverse(startRotation);

        var obj = Child(layout.Name, root);
        obj.LocalPosition = start;
        obj.LocalRotation = startRotation;
        var local = new Vector3[points.Count];
        for (var i = 0; i < local.Length; i++) local[i] = Vector3.Transform(points[i] - start, toLocal);
        var spline = obj.GameObject.AddComponent<Spline>();
        spline.SetPoints(local);

        var endPoint = Child("EndPoint", obj);
        endPoint.LocalPosition = Vector3.Transform(end - start, toLocal);
        endPoint.LocalRotation = toLocal * Rotations.LookRotation(LevelDirection(points[^2], end));

        var properties = obj.GameObject.AddComponent<SplineProperties>();
        properties.Spline = spline;
        properties.EndPoint = endPoint;
        return properties;
    }

    /// <summary>The direction of travel seen from above: a ramp's rise does not tilt the markers.</summary>
    private static Vector3 LevelDirection(Vector3 from, Vector3 to) => Vector3.Normalize(new Vector3(to.X - from.X, 0f, to.Z - from.Z));

    private static Transform Child(string name, Transform parent)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        return child;
    }
}

using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>The drivable piece of road placed on an owner tile; carries the splines characters run on.</summary>
public sealed partial class RoadPart : Behaviour
{
    public enum RoadType
    {
        None = 0,
        Straight = 1,
        Turn = 2,
        IntersectionTriple = 3,
        IntersectionQuadrupleSingleLeveled = 4,
        IntersectionQuadrupleDoubleLeveled = 5,
    }

    /// <summary>The name of a road end's cap object; it turns toward the road end's link.</summary>
    public const string CapName = "Cap";

    /// <summary>The four road directions on the grid, in the order every list of them keeps.</summary>
    public static readonly Vector2Int[] RoadDirections = { Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left };

    public RoadType Type { get; set; }
    public Transform? Body { get; set; }
    public StoppingPoint? StoppingPoint { get; set; }
    public List<SplineProperties> EnterSplines { get; set; } = new();
    public List<SplineProperties> ExitSplines { get; set; } = new();
    public List<RoadPart> ConnectedRoadParts { get; set; } = new();
    public RoadTile? RoadTile { get; set; }
    public bool IsStopPoint { get; set; }
    public int Size { get; set; }

    /// <summary>Copies the catalogue entry of the type and claims the splines.</summary>
    protected override void Awake()
    {
        (IsStopPoint, Size) = RoadParts.Instance.GetRoadPartProperties(Type);
        foreach (var spline in EnterSplines)
        {
            spline.IsEnter = true;
            spline.RoadPart = this;
        }
        foreach (var spline in ExitSplines)
        {
            spline.IsExit = true;
            spline.RoadPart = this;
        }
    }

    // ---- Linking ----

    /// <summary>
    /// Links this part both ways with the part of every tile that touches one of its tiles. A covered tile
    /// stands for its owner's part; where that owner spawned none (two larger pieces that took each other
    /// over) there is nothing to link.
    /// </summary>
    public void DetermineConnectedRoadParts()
    {
        if (RoadTile == null) return;
        var tiles = RoadTile.GetTilesToOccupy();
        foreach (var t in tiles)
        {
            foreach (var neighbour in t.NeighbourTiles)
            {
                var n = neighbour.IsSpawnRoad ? neighbour : neighbour.OverrideTile;
                if (n == null || tiles.Contains(n)) continue;
                var other = n.RoadPart.Alive();
                if (other == null) continue;
                TryAddToConnectedRoadParts(other);
                other.TryAddToConnectedRoadParts(this);
            }
        }
    }

    public void TryAddToConnectedRoadParts(RoadPart part)
    {
        if (!ConnectedRoadParts.Contains(part)) ConnectedRoadParts.Add(part);
    }

    /// <summary>
    /// A road end carries splines on all four sides; once linked it keeps those of the sides that lead to a
    /// linked part, and its cap turns toward the first of them. Other types keep everything.
    /// </summary>
    public void KeepOnlyLinkedSides()
    {
        if (Type != RoadType.None) return;
        // An entry comes in from the side it faces away from; an exit leaves toward the side it faces.
        RemoveSplinesLeadingNowhere(EnterSplines, -1f);
        RemoveSplinesLeadingNowhere(ExitSplines, 1f);

        var cap = FindDescendant(Transform, CapName);
        var directions = GetAvailableDirectionsOrdered();
        if (cap == null || directions.Count == 0) return;
        cap.Forward = new Vector3(directions[0].X, 0f, directions[0].Y);
    }

    private void RemoveSplinesLeadingNowhere(List<SplineProperties> splines, float towardSide)
    {
        for (var i = splines.Count - 1; i >= 0; i--)
        {
            var spline = splines[i];
            if (GetConnectedRoadPart(spline.Transform.Forward * towardSide) != null) continue;
            spline.World?.Destroy(spline.GameObject);
            splines.RemoveAt(i);
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
            var found = FindDescendant(child, name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- Queries (valid once the level's parts are linked) ----

    /// <summary>The directions toward the linked parts, each once, ordered up, right, down, left.</summary>
    public List<Vector2Int> GetAvailableDirectionsOrdered()
    {
        var found = new List<Vector2Int>(4);
        foreach (var part in ConnectedRoadParts)
        {
            var step = GetGridStep(part);
            if (!found.Contains(step)) found.Add(step);
        }
        var result = new List<Vector2Int>(found.Count);
        foreach (var direction in RoadDirections)
            if (found.Contains(direction)) result.Add(direction);
        return result;
    }

    // The owner-tile difference toward a linked part, normalised and truncated: an axis step, or zero off-axis.
    private Vector2Int GetGridStep(RoadPart part)
    {
        var d = part.OwnerCoordinates - OwnerCoordinates;
        var v = Normalised(new Vector2(d.X, d.Y));
        return new Vector2Int((int)v.X, (int)v.Y);
    }

    public bool GetHasExitSpline(Vector3 direction) => GetExitSplineProperties(direction) != null;

    /// <summary>The first exit spline that starts in the world direction, or absent.</summary>
    public SplineProperties? GetExitSplineProperties(Vector3 direction) => FindSpline(ExitSplines, direction);

    /// <summary>The first entry spline that starts in the world direction, or absent.</summary>
    public SplineProperties? GetEnterSplineProperties(Vector3 forward) => FindSpline(EnterSplines, forward);

    private static SplineProperties? FindSpline(List<SplineProperties> splines, Vector3 direction)
    {
        foreach (var spline in splines)
            if (Mathf.Approximately(spline.Transform.Forward, direction)) return spline;
        return null;
    }

    /// <summary>The unit world direction from the other part's owner tile to this part's owner tile (zero when they share it).</summary>
    public Vector3 GetDirectionFrom(RoadPart other)
    {
        var d = OwnerCoordinates - other.OwnerCoordinates;
        return Normalised(new Vector3(d.X, 0f, d.Y));
    }

    /// <summary>The first linked part that lies in the world direction; never this part itself, nor one off the axes.</summary>
    public RoadPart? GetConnectedRoadPart(Vector3 direction)
    {
        foreach (var part in ConnectedRoadParts)
            if (part != this && Mathf.Approximately(part.GetDirectionFrom(this), direction)) return part;
        return null;
    }

    /// <summary>The linked parts in the order they were linked (the list itself).</summary>
    public List<RoadPart> GetConnectedRoadParts() => ConnectedRoadParts;

    private Vector2Int OwnerCoordinates => RoadTile?.Coordinates ?? Vector2Int.Zero;

    private static Vector3 Normalised(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);

    private static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}

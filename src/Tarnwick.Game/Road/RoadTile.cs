using Tarnwick.Game.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>A hand-placed square of road; the builder snaps it to the grid and decides its road type.</summary>
public sealed partial class RoadTile : Behaviour
{
    public MeshRenderer? MeshRenderer { get; set; }
    public bool IsDoubleLevelQuadruple { get; set; }
    public bool RotateOnceForQuadruple { get; set; }
    public bool IsSpawnRoad { get; set; } = true;
    public RoadTile? OverrideTile { get; set; }
    public RoadPart? RoadPart { get; set; }
    public Vector2Int Coordinates { get; set; }
    public RoadPart.RoadType RoadPartType { get; set; } = RoadPart.RoadType.None;
    public int Rotation { get; set; }
    public List<RoadTile> NeighbourTiles { get; set; } = new();
    public List<RoadTile> TilesToOccupy { get; set; } = new();
    public Vector3Int LastInputInTile { get; set; }

    /// <summary>What spawning needs to place this tile's part.</summary>
    public sealed class RoadPartProperties
    {
        public Vector2Int Coordinates { get; }
        public RoadPart.RoadType Type { get; }
        public int Rotation { get; }

        public RoadPartProperties(Vector2Int coordinates, RoadPart.RoadType type, int rotation)
        {
            Coordinates = coordinates;
            Type = type;
            Rotation = rotation;
        }
    }

    public Vector2Int GetCoordinates() => Coordinates;

    /// <summary>Coordinates from the local position (halves to even), and the tile moved onto its cell.</summary>
    public void SetCoordinatesAndSnapToGrid()
    {
        var tileSize = RoadGrid.Instance.TileSize;
        var p = Transform.LocalPosition;
        Coordinates = new Vector2Int(Mathf.RoundToInt(p.X / tileSize), Mathf.RoundToInt(p.Z / tileSize));
        var snapped = new Vector3(Coordinates.X * tileSize, 0f, Coordinates.Y * tileSize);
        if (Mathf.Approximately(snapped, p)) return;
        Transform.LocalPosition = snapped;
        Debug.Log(Name + ": Snapped top grid successfully.");
    }

    public List<RoadTile> GetNeighbours() => NeighbourTiles;

    public int GetNeighbourCount() => NeighbourTiles.Count;

    public bool HasNeighbour(RoadTile tile) => NeighbourTiles.Contains(tile);

    public void AddNeighbour(RoadTile tile)
    {
        if (!NeighbourTiles.Contains(tile)) NeighbourTiles.Add(tile);
    }

    public List<RoadTile> GetTilesToOccupy() => TilesToOccupy;

    public RoadPartProperties GetRoadPartProperties() => new(Coordinates, RoadPartType, Rotation);

    /// <summary>Distance along the ground's axes (|dx| + |dz|); height is ignored.</summary>
    public float GetDistanceToPosition(Vector3 position)
    {
        var p = Transform.Position;
        return MathF.Abs(p.X - position.X) + MathF.Abs(p.Z - position.Z);
    }

    public void EnableMesh(bool logic)
    {
        if (MeshRenderer != null) MeshRenderer.Enabled = logic;
    }

    // ---- Road type and rotation ----
    // Catalogue pieces at rotation 0: a straight runs along y, a turn joins +x and −y, a T-junction is open
    // on +y. A positive rotation turns +y toward +x.

    /// <summary>Decides the piece from the number of neighbours; other counts keep None.</summary>
    public void DetermineRoadTypeAndRotation()
    {
        switch (NeighbourTiles.Count)
        {
            case 2: DetermineRoadTypeNeighbourCount2(); break;
            case 3: DetermineRoadTypeNeighbourCount3(); break;
            case 4: DetermineRoadTypeNeighbourCount4(); break;
        }
    }

    /// <summary>A straight when the two neighbours lie opposite, otherwise a turn that takes both over.</summary>
    public void DetermineRoadTypeNeighbourCount2()
    {
        var a = NeighbourTiles[0];
        var b = NeighbourTiles[1];
        if (a.Coordinates + b.Coordinates == Coordinates * 2)
        {
            RoadPartType = RoadPart.RoadType.Straight;
            Rotation = GetStraightRotation();
            TilesToOccupy.Add(this);
            return;
        }
        RoadPartType = RoadPart.RoadType.Turn;
        Rotation = GetTurnRotation();
        Occupy(a);
        Occupy(b);
        TilesToOccupy.Add(this);
    }

    /// <summary>90 when the neighbours are on ±x, 0 when they are on ±y.</summary>
    public int GetStraightRotation() => Math.Abs(Coordinates.X - NeighbourTiles[0].Coordinates.X) * 90;

    /// <summary>(+x,+y) → −90, (+x,−y) → 0, (−x,+y) → 180, (−x,−y) → 90, from the sides that hold neighbours.</summary>
    public int GetTurnRotation()
    {
        var v = NeighbourTiles[0].Coordinates + NeighbourTiles[1].Coordinates - Coordinates * 2;
        return (v.X - v.Y) * (v.X - v.Y - 2) * 45 / 2 - 45 * (v.X + v.Y);
    }

    /// <summary>A T-junction turned away from its missing side; it takes over all three neighbours.</summary>
    public void DetermineRoadTypeNeighbourCount3()
    {
        RoadPartType = RoadPart.RoadType.IntersectionTriple;
        var s = NeighbourTiles[0].Coordinates + NeighbourTiles[1].Coordinates + NeighbourTiles[2].Coordinates - Coordinates * 3;
        Rotation = (s.Y * (s.Y + 1) - s.X) * 90;
        for (var i = 0; i < 3; i++) Occupy(NeighbourTiles[i]);
        TilesToOccupy.Add(this);
    }

    /// <summary>
    /// A crossing. It carries one road over the other when beyond each of its arms lies a tile, and every
    /// such tile is a plain straight still spawning its own part (the start tile always gets a
    /// single-level crossing, where the player can stand); a bridge also takes over that second ring.
    /// </summary>
    public void DetermineRoadTypeNeighbourCount4()
    {
        IsDoubleLevelQuadruple = true;
        if (this == LevelDirector.Instance.CurrentLevel.Alive()?.StartTile) IsDoubleLevelQuadruple = false;
        else CheckSecondRing();

        RoadPartType = IsDoubleLevelQuadruple
            ? RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled
            : RoadPart.RoadType.IntersectionQuadrupleSingleLeveled;
        Rotation = RotateOnceForQuadruple ? 90 : 0;
        foreach (var n in NeighbourTiles) Occupy(n);
        if (!IsDoubleLevelQuadruple) return;

        foreach (var n in NeighbourTiles)
        {
            foreach (var m in n.NeighbourTiles)
            {
                if (m == this) continue;
                m.IsSpawnRoad = false;
                m.OverrideTile = this;
                TilesToOccupy.Add(this);
            }
        }
    }

    // Every tile examined gets "_secondLevel" on its name, up to and including the first that fails.
    private void CheckSecondRing()
    {
        foreach (var n in NeighbourTiles)
        {
            foreach (var m in n.NeighbourTiles)
            {
                m.GameObject.Name += "_secondLevel";
                if (m == this) continue;
                if (m.RoadPartType == RoadPart.RoadType.Straight && m.IsSpawnRoad) continue;
                IsDoubleLevelQuadruple = false;
                return;
            }
            // An arm with no tile beyond it leads nowhere: as a bridge it would leave whoever takes it stranded.
            if (n.NeighbourTiles.Count >= 2) continue;
            IsDoubleLevelQuadruple = false;
            return;
        }
    }

    // Takes a neighbour over: it spawns nothing and points to this tile, whose piece covers it.
    private void Occupy(RoadTile tile)
    {
        tile.IsSpawnRoad = false;
        tile.OverrideTile = this;
        TilesToOccupy.Add(tile);
    }
}

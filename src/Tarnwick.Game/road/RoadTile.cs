namespace Tarnwick.Game;

/// <summary>A hand-placed square of road; the builder snaps it to the grid and decides its road type.</summary>
public sealed partial class RoadTile : Behaviour
{
    public MeshRenderer? meshRenderer;
    public bool isDoubleLevelQuadruple;
    public bool rotateOnceForQuadruple;
    public bool isSpawnRoad = true;
    public RoadTile? overrideTile;
    public RoadPart? roadPart;
    public Vector2Int coordinates;
    public RoadPart.Type roadPartType = RoadPart.Type.None;
    public int rotation;
    public List<RoadTile> neighbourTiles = new();
    public List<RoadTile> tilesToOccupy = new();
    public Vector3Int lastInputInTile;

    /// <summary>What spawning needs to place this tile's part.</summary>
    public sealed class RoadPartProperties
    {
        public readonly Vector2Int coordinates;
        public readonly RoadPart.Type type;
        public readonly int rotation;

        public RoadPartProperties(Vector2Int _coordinates, RoadPart.Type _type, int _rotation)
        {
            coordinates = _coordinates;
            type = _type;
            rotation = _rotation;
        }
    }

    public Vector2Int GetCoordinates() => coordinates;

    /// <summary>Coordinates from the local position (halves to even), and the tile moved onto its cell.</summary>
    public void SetCoordinatesAndSnapToGrid()
    {
        var tileSize = M_Tile.I.tileSize;
        var p = Transform.LocalPosition;
        coordinates = new Vector2Int(Mathf.RoundToInt(p.X / tileSize), Mathf.RoundToInt(p.Z / tileSize));
        var snapped = new Vector3(coordinates.x * tileSize, 0f, coordinates.y * tileSize);
        if (Mathf.Approximately(snapped, p)) return;
        Transform.LocalPosition = snapped;
        Debug.Log(Name + ": Snapped top grid successfully.");
    }

    public List<RoadTile> GetNeighbours() => neighbourTiles;

    public int GetNeighbourCount() => neighbourTiles.Count;

    public bool HasNeighbour(RoadTile _tile) => neighbourTiles.Contains(_tile);

    public void AddNeighbour(RoadTile _tile)
    {
        if (!neighbourTiles.Contains(_tile)) neighbourTiles.Add(_tile);
    }

    public List<RoadTile> GetTilesToOccupy() => tilesToOccupy;

    public RoadPartProperties GetRoadPartProperties() => new(coordinates, roadPartType, rotation);

    /// <summary>Distance along the ground's axes (|dx| + |dz|); height is ignored.</summary>
    public float GetDistanceToPosition(Vector3 _position)
    {
        var p = Transform.Position;
        return MathF.Abs(p.X - _position.X) + MathF.Abs(p.Z - _position.Z);
    }

    public void EnableMesh(bool _logic)
    {
        if (meshRenderer != null) meshRenderer.Enabled = _logic;
    }

    // ---- Road type and rotation ----
    // Catalogue pieces at rotation 0: a straight runs along y, a turn joins +x and −y, a T-junction is open
    // on +y. A positive rotation turns +y toward +x.

    /// <summary>Decides the piece from the number of neighbours; other counts keep None.</summary>
    public void DetermineRoadTypeAndRotation()
    {
        switch (neighbourTiles.Count)
        {
            case 2: DetermineRoadType_NeighbourCount_2(); break;
            case 3: DetermineRoadType_NeighbourCount_3(); break;
            case 4: DetermineRoadType_NeighbourCount_4(); break;
        }
    }

    /// <summary>A straight when the two neighbours lie opposite, otherwise a turn that takes both over.</summary>
    public void DetermineRoadType_NeighbourCount_2()
    {
        var a = neighbourTiles[0];
        var b = neighbourTiles[1];
        if (a.coordinates + b.coordinates == coordinates * 2)
        {
            roadPartType = RoadPart.Type.Straight;
            rotation = GetStraightRotation();
            tilesToOccupy.Add(this);
            return;
        }
        roadPartType = RoadPart.Type.Turn;
        rotation = GetTurnRotation();
        Occupy(a);
        Occupy(b);
        tilesToOccupy.Add(this);
    }

    /// <summary>90 when the neighbours are on ±x, 0 when they are on ±y.</summary>
    public int GetStraightRotation() => Math.Abs(coordinates.x - neighbourTiles[0].coordinates.x) * 90;

    /// <summary>(+x,+y) → −90, (+x,−y) → 0, (−x,+y) → 180, (−x,−y) → 90, from the sides that hold neighbours.</summary>
    public int GetTurnRotation()
    {
        var v = neighbourTiles[0].coordinates + neighbourTiles[1].coordinates - coordinates * 2;
        return (v.x - v.y) * (v.x - v.y - 2) * 45 / 2 - 45 * (v.x + v.y);
    }

    /// <summary>A T-junction turned away from its missing side; it takes over all three neighbours.</summary>
    public void DetermineRoadType_NeighbourCount_3()
    {
        roadPartType = RoadPart.Type.Intersection_Triple;
        var s = neighbourTiles[0].coordinates + neighbourTiles[1].coordinates + neighbourTiles[2].coordinates - coordinates * 3;
        rotation = (s.y * (s.y + 1) - s.x) * 90;
        for (var i = 0; i < 3; i++) Occupy(neighbourTiles[i]);
        tilesToOccupy.Add(this);
    }

    /// <summary>
    /// A crossing. It carries one road over the other when every tile beyond its arms is a plain straight
    /// still spawning its own part (the start tile always gets a single-level crossing, where the player
    /// can stand); a bridge also takes over that second ring.
    /// </summary>
    public void DetermineRoadType_NeighbourCount_4()
    {
        isDoubleLevelQuadruple = true;
        if (this == M_Level.I.CurrentLevel.Alive()?.startTile) isDoubleLevelQuadruple = false;
        else CheckSecondRing();

        roadPartType = isDoubleLevelQuadruple
            ? RoadPart.Type.Intersection_Quadruple_DoubleLeveled
            : RoadPart.Type.Intersection_Quadruple_SingleLeveled;
        rotation = rotateOnceForQuadruple ? 90 : 0;
        foreach (var n in neighbourTiles) Occupy(n);
        if (!isDoubleLevelQuadruple) return;

        foreach (var n in neighbourTiles)
        {
            foreach (var m in n.neighbourTiles)
            {
                if (m == this) continue;
                m.isSpawnRoad = false;
                m.overrideTile = this;
                tilesToOccupy.Add(this);
            }
        }
    }

    // Every tile examined gets "_secondLevel" on its name, up to and including the first that fails.
    private void CheckSecondRing()
    {
        foreach (var n in neighbourTiles)
        {
            foreach (var m in n.neighbourTiles)
            {
                m.GameObject.Name += "_secondLevel";
                if (m == this) continue;
                if (m.roadPartType == RoadPart.Type.Straight && m.isSpawnRoad) continue;
                isDoubleLevelQuadruple = false;
                return;
            }
        }
    }

    // Takes a neighbour over: it spawns nothing and points to this tile, whose piece covers it.
    private void Occupy(RoadTile tile)
    {
        tile.isSpawnRoad = false;
        tile.overrideTile = this;
        tilesToOccupy.Add(tile);
    }
}

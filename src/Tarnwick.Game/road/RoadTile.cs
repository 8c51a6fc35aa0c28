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
}

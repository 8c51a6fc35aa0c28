namespace Tarnwick.Game;

/// <summary>The grid's cell size, and the extent of the current level's map that the camera frames.</summary>
public sealed class M_Tile : Manager<M_Tile>
{
    public int tileSize = 5;
    public float maxWidth;
    public float minWidth;
    public Vector3 tilePositionMax;
    public Vector3 tilePositionMin;
    public Vector3 mapSizeMax;
    public Vector3 mapSizeMin;

    /// <summary>The grid cell's world position: (x × tileSize, 0, y × tileSize).</summary>
    public Vector3 GetWorldPosition(Vector2Int coordinates) =>
        new(coordinates.x * tileSize, 0f, coordinates.y * tileSize);

    /// <summary>The corners of the box around the current level's tiles (a level without tiles leaves it inside out).</summary>
    public void CalculateExtremumTilePositions()
    {
        var max = new Vector2Int(-1000, -1000);
        var min = new Vector2Int(1000, 1000);
        var level = M_Level.I.CurrentLevel.Alive();
        if (level != null)
        {
            foreach (var tile in level.GetRoadTiles())
            {
                var c = tile.coordinates;
                max = new Vector2Int(Math.Max(max.x, c.x), Math.Max(max.y, c.y));
                min = new Vector2Int(Math.Min(min.x, c.x), Math.Min(min.y, c.y));
            }
        }
        tilePositionMax = new Vector3(max.x, 0f, max.y) * tileSize;
        tilePositionMin = new Vector3(min.x, 0f, min.y) * tileSize;
    }

    /// <summary>Half the map's x extent, clamped to [minWidth, maxWidth].</summary>
    public float GetWidth() => Mathf.Clamp((tilePositionMax.X - tilePositionMin.X) * 0.5f, minWidth, maxWidth);

    /// <summary>The box in which the camera may follow the player, from the camera rig's offsets.</summary>
    public void CalculateMapSize()
    {
        var camera = M_Camera.I;
        var rig = camera.cameraTargetAdjuster;
        if (rig == null)
        {
            Debug.Log("M_Tile: the camera has no target rig; the map box stays as it was");
            return;
        }
        CalculateMapSize(rig.GetOffsetValue(), camera.mapOffset);
    }

    /// <summary>
    /// The box in which the camera may follow the player: the tile box shrunk by the framing offset and
    /// stretched along z by the map offset. Where the offset is larger than half the map's depth both
    /// corners meet in the middle.
    /// </summary>
    public void CalculateMapSize(Vector3 offsetValue, float mapOffset)
    {
        var f = new Vector3(0f, 0f, 1f) * mapOffset;
        var a = tilePositionMax - offsetValue;
        var b = tilePositionMin + offsetValue;
        if (a.Z < b.Z)
        {
            var middle = (a.Z + b.Z) * 0.5f;
            a.Z = middle;
            b.Z = middle;
        }
        mapSizeMax = a + f;
        mapSizeMin = b - f;
    }
}

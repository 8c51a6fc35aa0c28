using Tarnwick.Game.Core;
using Tarnwick.Game.Framing;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Road;

/// <summary>The grid's cell size, and the extent of the current level's map that the camera frames.</summary>
public sealed class RoadGrid : Manager<RoadGrid>
{
    public int TileSize { get; set; } = 5;
    public float MaxWidth { get; set; }
    public float MinWidth { get; set; }
    public Vector3 TilePositionMax { get; set; }
    public Vector3 TilePositionMin { get; set; }
    public Vector3 MapSizeMax { get; set; }
    public Vector3 MapSizeMin { get; set; }

    /// <summary>The grid cell's world position: (x × tileSize, 0, y × tileSize).</summary>
    public Vector3 GetWorldPosition(Vector2Int coordinates) =>
        new(coordinates.X * TileSize, 0f, coordinates.Y * TileSize);

    /// <summary>The corners of the box around the current level's tiles (a level without tiles leaves it inside out).</summary>
    public void CalculateExtremumTilePositions()
    {
        var max = new Vector2Int(-1000, -1000);
        var min = new Vector2Int(1000, 1000);
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level != null)
        {
            foreach (var tile in level.GetRoadTiles())
            {
                var c = tile.Coordinates;
                max = new Vector2Int(Math.Max(max.X, c.X), Math.Max(max.Y, c.Y));
                min = new Vector2Int(Math.Min(min.X, c.X), Math.Min(min.Y, c.Y));
            }
        }
        TilePositionMax = new Vector3(max.X, 0f, max.Y) * TileSize;
        TilePositionMin = new Vector3(min.X, 0f, min.Y) * TileSize;
    }

    /// <summary>Half the map's x extent, clamped to [minWidth, maxWidth].</summary>
    public float GetWidth() => Mathf.Clamp((TilePositionMax.X - TilePositionMin.X) * 0.5f, MinWidth, MaxWidth);

    /// <summary>The box in which the camera may follow the player, from the camera rig's offsets.</summary>
    public void CalculateMapSize()
    {
        var camera = CameraRig.Instance;
        var rig = camera.CameraTargetAdjuster;
        if (rig == null)
        {
            Debug.Log("M_Tile: the camera has no target rig; the map box stays as it was");
            return;
        }
        CalculateMapSize(rig.GetOffsetValue(), camera.MapOffset);
    }

    /// <summary>
    /// The box in which the camera may follow the player: the tile box shrunk by the framing offset and
    /// stretched along z by the map offset. Where the offset is larger than half the map's depth both
    /// corners meet in the middle.
    /// </summary>
    public void CalculateMapSize(Vector3 offsetValue, float mapOffset)
    {
        var f = new Vector3(0f, 0f, 1f) * mapOffset;
        var a = TilePositionMax - offsetValue;
        var b = TilePositionMin + offsetValue;
        if (a.Z < b.Z)
        {
            var middle = (a.Z + b.Z) * 0.5f;
            a.Z = middle;
            b.Z = middle;
        }
        MapSizeMax = a + f;
        MapSizeMin = b - f;
    }
}

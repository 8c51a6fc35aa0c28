using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Levels;

/// <summary>A level file as read and checked: its tiles in hierarchy order, the start tile and the enemies.</summary>
public sealed class LevelFile
{
    /// <summary>The file as messages name it ("levels/03-bridge.json").</summary>
    public required string Path { get; init; }

    public required string Name { get; init; }

    /// <summary>Tiles in hierarchy order: reading order for a map, list order for a tile list.</summary>
    public required IReadOnlyList<LevelTile> Tiles { get; init; }

    public required string Start { get; init; }

    public required IReadOnlyList<LevelEnemy> Enemies { get; init; }

    /// <summary>Seconds of play from the level's start to its completion that earn the third star; null when the author set none.</summary>
    public double? Par { get; init; }

    /// <summary>The tile the author named so, or null.</summary>
    public LevelTile? FindTile(string name)
    {
        foreach (var tile in Tiles)
            if (tile.IsNamed && tile.Name == name) return tile;
        return null;
    }
}

/// <summary>
/// One road tile of a level file. A map cell sits on its grid cell; a listed tile has a world position
/// that the builder snaps.
/// </summary>
public sealed class LevelTile
{
    /// <summary>The object's name: the author's name, or one made from the map character and cell.</summary>
    public required string Name { get; init; }

    /// <summary>Whether the author named it (only named tiles can be referred to).</summary>
    public required bool IsNamed { get; init; }

    /// <summary>Where in the file it was written ("map[2][4]", "tiles[3]"), for messages.</summary>
    public required string Field { get; init; }

    /// <summary>The grid cell of a map tile; null for a listed tile.</summary>
    public Vector2Int? Cell { get; init; }

    /// <summary>The world position of a listed tile.</summary>
    public Vector3 Position { get; init; }

    public bool RotateOnceForQuadruple { get; init; }

    /// <summary>Where the tile object stands before snapping.</summary>
    public Vector3 GetPosition(int tileSize) =>
        Cell is { } c ? new Vector3(c.X * tileSize, 0f, c.Y * tileSize) : Position;
}

/// <summary>An enemy of a level file, checked and kept for the enemies that stand on the road.</summary>
public sealed class LevelEnemy
{
    public required string Field { get; init; }

    /// <summary>The tile it stands on, when given by name.</summary>
    public string? AtTile { get; init; }

    /// <summary>Its world position, when given as one.</summary>
    public Vector3? AtPosition { get; init; }

    /// <summary>Its yaw in degrees (up 0, right 90, down 180, left 270).</summary>
    public required float Facing { get; init; }

    /// <summary>Patrol tiles in visiting order (may be empty).</summary>
    public required IReadOnlyList<string> Patrol { get; init; }

    /// <summary>The speed multiplier, when the author set one.</summary>
    public float? Speed { get; init; }

    /// <summary>Hit points, when the author set them.</summary>
    public int? Health { get; init; }
}

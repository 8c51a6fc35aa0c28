namespace Tarnwick.Platform;

/// <summary>An integer triple: move directions (x, 0, z).</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static readonly Vector3Int zero = new(0, 0, 0);
    public static readonly Vector3Int forward = new(0, 0, 1);
    public static readonly Vector3Int back = new(0, 0, -1);
    public static readonly Vector3Int right = new(1, 0, 0);
    public static readonly Vector3Int left = new(-1, 0, 0);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.x * k, a.y * k, a.z * k);

    /// <summary>The same triple as a world vector.</summary>
    public Vector3 ToVector3() => new(x, y, z);

    public override string ToString() => $"({x}, {y}, {z})";
}

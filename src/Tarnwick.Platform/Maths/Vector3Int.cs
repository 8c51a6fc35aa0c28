namespace Tarnwick.Platform.Maths;

/// <summary>An integer triple: move directions (x, 0, z).</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    /// <summary>(0, 0, 0).</summary>
    public static readonly Vector3Int Zero = new(0, 0, 0);
    /// <summary>(0, 0, 1): forward along +z.</summary>
    public static readonly Vector3Int Forward = new(0, 0, 1);
    /// <summary>(0, 0, −1).</summary>
    public static readonly Vector3Int Back = new(0, 0, -1);
    /// <summary>(1, 0, 0).</summary>
    public static readonly Vector3Int Right = new(1, 0, 0);
    /// <summary>(−1, 0, 0).</summary>
    public static readonly Vector3Int Left = new(-1, 0, 0);

    /// <summary>Component-wise sum.</summary>
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    /// <summary>Component-wise difference.</summary>
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    /// <summary>Every component times <paramref name="k"/>.</summary>
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>The same triple as a world vector.</summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y}, {Z})";
}

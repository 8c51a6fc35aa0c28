namespace Tarnwick.Platform.Maths;

/// <summary>An integer pair: grid coordinates and grid directions.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>(0, 0).</summary>
    public static readonly Vector2Int Zero = new(0, 0);
    /// <summary>(0, 1): up the grid.</summary>
    public static readonly Vector2Int Up = new(0, 1);
    /// <summary>(1, 0).</summary>
    public static readonly Vector2Int Right = new(1, 0);
    /// <summary>(0, −1).</summary>
    public static readonly Vector2Int Down = new(0, -1);
    /// <summary>(−1, 0).</summary>
    public static readonly Vector2Int Left = new(-1, 0);

    /// <summary>Component-wise sum.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    /// <summary>Component-wise difference.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    /// <summary>The opposite direction.</summary>
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
    /// <summary>Both components times <paramref name="k"/>.</summary>
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);
    /// <summary>Both components times <paramref name="k"/>.</summary>
    public static Vector2Int operator *(int k, Vector2Int a) => new(a.X * k, a.Y * k);

    /// <summary>Squared length in integer arithmetic.</summary>
    public int SqrMagnitude => X * X + Y * Y;

    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y})";
}

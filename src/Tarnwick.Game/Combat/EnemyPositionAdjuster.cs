using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// An authoring aid on enemies: while a level is edited it keeps its enemy on the grid. The game itself
/// places enemies when it starts (EnemyInput.AdjustPosition), so in play the aid removes itself.
/// </summary>
public sealed class EnemyPositionAdjuster : Behaviour
{
    protected override void Start() => World?.DestroyImmediate(this);

    /// <summary>Each axis to the nearest multiple of the tile size, halves to the even multiple.</summary>
    public static Vector3 SnapToGrid(Vector3 position, int tileSize) =>
        new(Snap(position.X, tileSize), Snap(position.Y, tileSize), Snap(position.Z, tileSize));

    private static float Snap(float value, int tileSize) => Mathf.RoundToInt(value / tileSize) * tileSize;
}

namespace Tarnwick.Game;

/// <summary>One direction arrow around the player.</summary>
public sealed partial class Arrow : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Vector2Int myDirection;
}

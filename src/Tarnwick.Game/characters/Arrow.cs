namespace Tarnwick.Game;

/// <summary>One direction arrow around the player.</summary>
public sealed partial class Arrow : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Vector2Int myDirection;

    /// <summary>Makes the arrow fully transparent, keeping its colour.</summary>
    public void ResetColor()
    {
        if (spriteRenderer != null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(0f);
    }
}

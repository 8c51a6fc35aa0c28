namespace Tarnwick.Game.Characters;

/// <summary>One direction arrow around the player.</summary>
public sealed partial class Arrow : Behaviour
{
    public SpriteRenderer? SpriteRenderer { get; set; }
    public Vector2Int MyDirection { get; set; }

    /// <summary>Makes the arrow fully transparent, keeping its colour.</summary>
    public void ResetColor()
    {
        if (SpriteRenderer != null) SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(0f);
    }
}

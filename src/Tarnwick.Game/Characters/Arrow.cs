using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Characters;

/// <summary>One direction arrow around the player, with a dark shadow under it so it reads on any road surface.</summary>
public sealed partial class Arrow : Behaviour
{
    /// <summary>How dark the shadow is where the arrow is fully shown.</summary>
    public const float ShadowOpacity = 0.6f;

    public SpriteRenderer? SpriteRenderer { get; set; }
    public Vector2Int MyDirection { get; set; }
    /// <summary>The arrow's shadow: shown and faded with the arrow.</summary>
    public SpriteRenderer? Shadow { get; set; }

    protected override void LateUpdate()
    {
        if (SpriteRenderer == null || Shadow == null) return;
        Shadow.Enabled = SpriteRenderer.Enabled;
        Shadow.Color = Shadow.Color.WithAlpha(SpriteRenderer.Color.A * ShadowOpacity);
    }

    /// <summary>Makes the arrow fully transparent, keeping its colour.</summary>
    public void ResetColor()
    {
        if (SpriteRenderer != null) SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(0f);
    }
}

using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Characters;

/// <summary>Shows the arrows of the open directions around the player, along the world's axes.</summary>
public sealed partial class ArrowSelector : Behaviour
{
    public List<Arrow> Arrows { get; set; } = new();

    // The arrows chosen by the last selection, kept so that selecting allocates nothing.
    private readonly List<Arrow> _selected = new(4);

    /// <summary>Shows exactly the arrows of the given grid directions; a direction without an arrow is skipped.</summary>
    public void SelectArrows(List<Vector2Int> directions)
    {
        // The arrows point along the world's axes whatever the character's heading.
        Transform.Rotation = Quaternion.Identity;

        _selected.Clear();
        foreach (var direction in directions)
        {
            var arrow = GetArrow(direction);
            if (arrow != null) _selected.Add(arrow);
        }
        foreach (var arrow in Arrows)
            if (arrow.SpriteRenderer != null) arrow.SpriteRenderer.Enabled = _selected.Contains(arrow);
    }

    /// <summary>
    /// Leaves a glowing copy of the arrow of a move direction where it stands, under the level, so that
    /// it stays behind while the character runs off and goes with the level.
    /// </summary>
    public void GlowArrowOfDirection(Vector3Int direction)
    {
        if (direction == Vector3Int.Zero) return;
        var sprite = GetArrow(new Vector2Int(direction.X, direction.Z))?.SpriteRenderer;
        if (sprite == null) return;
        var template = TemplateShelf.TryGet()?.ArrowSpritePrefab;
        if (template == null || World == null) return;

        var glow = World.Instantiate(template, LevelDirector.Instance.CurrentLevel.Alive()?.Transform).Transform;
        glow.SetPositionAndRotation(sprite.Transform.Position, sprite.Transform.Rotation);
        glow.LocalScale = sprite.Transform.LossyScale;
    }

    private Arrow? GetArrow(Vector2Int direction)
    {
        foreach (var arrow in Arrows)
            if (arrow.MyDirection == direction) return arrow;
        return null;
    }
}

using Tarnwick.Game.Characters;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Look;

/// <summary>
/// The flat discs lying at a character's feet (its shadow, the player's ring). They stay at the root, where
/// the body was standing, so once the character is dead and its body falls away they go out.
/// </summary>
public sealed class GroundDiscs : Behaviour
{
    public Character? Character { get; set; }
    public List<SpriteRenderer> Discs { get; } = [];

    protected override void Awake() => Character = GetComponentInParent<Character>();

    protected override void LateUpdate()
    {
        if (Character == null || !Character.IsState(Character.State.Dead)) return;
        foreach (var disc in Discs) disc.Enabled = false;
        Enabled = false;
    }
}

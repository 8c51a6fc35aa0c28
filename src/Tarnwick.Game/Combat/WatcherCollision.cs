using Tarnwick.Game.Characters;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// A watcher: an enemy's vision cone (white while empty, red while the player is in it) or the player's
/// reach (an enemy entering it is attacked). Only colliders whose own object is a character count.
/// </summary>
public sealed partial class WatcherCollision : Behaviour
{
    public Character? Character { get; set; }
    public SpriteRenderer? SpriteRenderer { get; set; }
    public PlayerInput? PlayerInput { get; set; }
    public EnemyInput? EnemyInput { get; set; }

    protected override void Awake()
    {
        Character = GetComponentInParent<Character>();
        PlayerInput = GetComponentInParent<PlayerInput>();
        EnemyInput = GetComponentInParent<EnemyInput>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<Character>();
        if (character == null) return;
        if (character.Kind == Character.CharacterType.Enemy && PlayerInput != null)
        {
            PlayerInput.TriggerAttackInput(character);
            return;
        }
        if (character.Kind != Character.CharacterType.Player || EnemyInput == null) return;
        EnemyInput.AssignAsTarget(character);
        // Red even when the enemy took no notice (dead, or already engaged).
        SetColor(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponent<Character>();
        if (character == null) return;
        if (character.Kind == Character.CharacterType.Player && EnemyInput != null) EnemyInput.DismissFromTarget(character);
        // Any character leaving turns the cone white, even with the player still inside.
        SetColor(false);
    }

    public void SetColor(bool isRed)
    {
        if (SpriteRenderer == null) return;
        var references = SceneLook.Instance;
        SpriteRenderer.Color = isRed ? references.RedWatcherColor : references.WhiteWatcherColor;
    }

    public void TurnOffSpriteRenderer()
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = false;
    }
}

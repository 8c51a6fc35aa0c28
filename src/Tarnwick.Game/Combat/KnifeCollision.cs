using Tarnwick.Game.Characters;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>The player's knife: an enemy it touches is hit, whether or not an attack is under way.</summary>
public sealed class KnifeCollision : Behaviour
{
    public Character? Player { get; set; }

    protected override void Awake() => Player = GetComponentInParent<Character>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player == null || Player.IsState(Character.State.Dead)) return;
        var enemy = other.GetComponent<Character>();
        if (enemy == null || enemy.Kind != Character.CharacterType.Enemy) return;
        SoundEffects.Instance.Play(SoundKind.KnifeHit);
        enemy.GetHit(Player.Transform, 1);
    }
}

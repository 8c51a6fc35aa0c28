using Tarnwick.Game.Look;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>On the enemy's animated model: the attack clip's throw moment makes the enemy shoot.</summary>
public sealed class EnemyAnimationActions : Behaviour, IAnimationEventReceiver
{
    public EnemyInput? EnemyInput { get; set; }

    protected override void Awake() => EnemyInput = GetComponentInParent<EnemyInput>();

    public void ThrowBullet() => EnemyInput?.ThrowBullet();

    public void OnAnimationEvent(string name)
    {
        if (name == CharacterClips.ThrowEvent) ThrowBullet();
    }
}

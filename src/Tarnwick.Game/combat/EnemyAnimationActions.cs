namespace Tarnwick.Game;

/// <summary>On the enemy's animated model: the attack clip's throw moment makes the enemy shoot.</summary>
public sealed class EnemyAnimationActions : Behaviour, IAnimationEventReceiver
{
    public EnemyInput? enemyInput;

    protected override void Awake() => enemyInput = GetComponentInParent<EnemyInput>();

    public void ThrowBullet() => enemyInput?.ThrowBullet();

    public void OnAnimationEvent(string name)
    {
        if (name == CharacterClips.ThrowEvent) ThrowBullet();
    }
}

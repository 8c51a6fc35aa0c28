using System.Collections;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// An enemy's bullet: it flies straight along its forward direction, hits the player (and nothing else:
/// it passes through enemies and everything on the way), and is removed once, on its hit or after 10 s.
/// </summary>
public sealed class EnemyBullet : Behaviour
{
    /// <summary>How long a bullet flies when it meets nobody.</summary>
    public const float LifeSeconds = 10f;

    /// <summary>How long the muzzle flash and the hit burst stay.</summary>
    public const float FlashSeconds = 2f;
    public const float BurstSeconds = 3f;

    private static readonly WaitForSeconds LifeWait = new(LifeSeconds);

    public Rigidbody? Rb { get; set; }
    /// <summary>The author's speed factor (1–10): the bullet flies speed × 10 units per second.</summary>
    public int Speed { get; set; }
    public bool IsVanished { get; set; }
    /// <summary>The enemy that threw it (for the trace).</summary>
    public Character? Thrower { get; set; }

    protected override void Start()
    {
        SoundEffects.Instance.Play(SoundKind.BulletThrow);
        Haptics.Instance.ImpactFeedbackLight();
    }

    public IEnumerator Fly()
    {
        if (Rb != null)
        {
            Rb.WakeUp();
            Rb.Velocity = Transform.Forward * (Speed * 10f);
        }
        yield return LifeWait;
        Vanish();
    }

    public void StartMoving() => StartCoroutine(Fly());

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<Character>();
        if (character == null || character.Kind != Character.CharacterType.Player) return;
        // A dead player ignores the hit; the bullet still bursts and goes.
        character.GetHit(Transform, 1);
        GetHit();
        Vanish();
    }

    /// <summary>The hit's sound and a burst of sparks where the bullet is.</summary>
    public void GetHit()
    {
        SoundEffects.Instance.Play(SoundKind.BulletHit);
        var burst = TemplateShelf.TryGet()?.BulletHitParticle;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (burst == null || level == null || World == null) return;
        var copy = World.Instantiate(burst, level.Transform);
        copy.Transform.Position = Transform.Position;
        World.Destroy(copy.GameObject, BurstSeconds);
    }

    /// <summary>Removes the bullet at the end of the frame, once.</summary>
    public void Vanish()
    {
        if (IsVanished) return;
        IsVanished = true;
        World?.Destroy(GameObject);
    }
}

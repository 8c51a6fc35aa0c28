using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// The shared templates the author sets on the scene: the glowing arrow, the stopping point, and the
/// bullet with its effects. A scene may go without it: <see cref="I"/> is then absent, silently.
/// </summary>
public sealed partial class TemplateShelf : Manager<TemplateShelf>
{
    /// <summary>The glow a move leaves where its arrow was (a flat sprite with a GlowingArrow).</summary>
    public Template<SpriteRenderer>? ArrowSpritePrefab { get; set; }

    /// <summary>The stopping-point marker; its sprite's colour is the markers' default colour.</summary>
    public Template<StoppingPoint>? StoppingPointPrefab { get; set; }

    /// <summary>The bullet an enemy throws.</summary>
    public Template<EnemyBullet>? EnemyBulletPrefab { get; set; }

    /// <summary>The flash at the muzzle when a bullet leaves.</summary>
    public Template<ParticleSystem>? BulletStartParticle { get; set; }

    /// <summary>The burst where a bullet hits the player.</summary>
    public Template<ParticleSystem>? BulletHitParticle { get; set; }

}

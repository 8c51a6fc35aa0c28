using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Look;

/// <summary>
/// The shared look that many parts of the game read: the level-end effects, the stopping-point, arrow,
/// dead-body and vision-cone colours, and the glowing arrow's curve.
/// </summary>
public sealed class SceneLook : Manager<SceneLook>
{
    /// <summary>Stopped at game start, played at level complete.</summary>
    public ParticleSystem? ConfettiParticle { get; set; }

    /// <summary>Stopped at game start, played when money is collected.</summary>
    public ParticleSystem? CoinParticle { get; set; }

    /// <summary>A stopping point the player has left; taken from the stopping-point template before the first frame.</summary>
    public Color StoppingPointDefaultColor { get; set; } = Color.White;
    public Color StoppingPointVisitedColor { get; set; } = Color.White;
    public Color ArrowEndColor { get; set; } = Color.White;
    public AnimationCurve GlowEndEase { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Color PlayerDeadColor { get; set; } = Color.Black;
    public Color WhiteWatcherColor { get; set; } = Color.White;
    public Color RedWatcherColor { get; set; } = Color.Red;

    // A scene without the shared templates keeps the author's colour.
    protected override void Start()
    {
        var marker = TemplateShelf.TryGet()?.StoppingPointPrefab?.Prototype.GetComponent<StoppingPoint>();
        if (marker?.SpriteRenderer is { } sprite) StoppingPointDefaultColor = sprite.Color;
    }
}

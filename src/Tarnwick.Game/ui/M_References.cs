namespace Tarnwick.Game;

/// <summary>
/// The shared look that many parts of the game read: the level-end effects, the stopping-point, arrow,
/// dead-body and vision-cone colours, and the glowing arrow's curve.
/// </summary>
public sealed class M_References : Manager<M_References>
{
    /// <summary>Stopped at game start, played at level complete.</summary>
    public ParticleSystem? confettiParticle;

    /// <summary>Stopped at game start, played when money is collected.</summary>
    public ParticleSystem? coinParticle;

    /// <summary>A stopping point the player has left; taken from the stopping-point template before the first frame.</summary>
    public Color stoppingPointDefaultColor = Color.white;
    public Color stoppingPointVisitedColor = Color.white;
    public Color arrowEndColor = Color.white;
    public AnimationCurve glowEndEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Color playerDeadColor = Color.black;
    public Color whiteWatcherColor = Color.white;
    public Color redWatcherColor = Color.red;

    // A scene without the shared templates keeps the author's colour.
    protected override void Start()
    {
        var marker = M_Prefabs.I?.stoppingPointPrefab?.Prototype.GetComponent<StoppingPoint>();
        if (marker?.spriteRenderer is { } sprite) stoppingPointDefaultColor = sprite.Color;
    }
}

using Tarnwick.Game.Characters;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// Shows that an enemy is answering an alert: while it heads for the alert's tile, a beacon pulses above
/// its head and its vision cone is tinted, until it arrives, gives up (its plan runs out short of the tile)
/// or sees the player (then the cone turns red). It only shows; nothing in the fight reads it.
/// </summary>
public sealed class AlertMark : Behaviour
{
    /// <summary>A plan re-made on the way leaves the enemy idle for a frame or two; the mark waits this long before it goes.</summary>
    private const float GraceSeconds = 0.25f;
    private const float PulseSpeed = 9f;
    private const float PulseAmount = 0.12f;

    public EnemyInput? EnemyInput { get; set; }
    public Character? Character { get; set; }
    /// <summary>The beacon above the head, hidden until an alert.</summary>
    public Transform? Mark { get; set; }
    /// <summary>The enemy's cone, tinted while the alert lasts.</summary>
    public SpriteRenderer? Cone { get; set; }
    public Color ConeTint { get; set; } = Color.White;
    public Color ConeColor { get; set; } = Color.White;

    private double _lastAnswering = double.NegativeInfinity;
    private bool _shown;
    private Vector3 _markScale;

    /// <summary>The enemy is on its way to an alert's tile.</summary>
    public bool IsShown => _shown;

    protected override void Awake()
    {
        if (Mark == null) return;
        _markScale = Mark.LocalScale;
        Mark.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var now = World!.Clock.NowDouble;
        if (IsAnswering()) _lastAnswering = now;
        var show = now - _lastAnswering <= GraceSeconds && !IsDeadOrEngaged();
        if (show != _shown) Switch(show);
        if (!show) return;
        if (Mark != null) Mark.LocalScale = _markScale * (1f + PulseAmount * MathF.Sin((float)now * PulseSpeed));
        // Someone leaving the cone whitens it; the alert still lasts.
        if (Cone != null && Cone.Color == ConeColor) Cone.Color = ConeTint;
    }

    // Heading for the tile: a plan left, or still running or turning along it.
    private bool IsAnswering()
    {
        if (EnemyInput?.TargetRoadTile == null || Character == null || IsDeadOrEngaged()) return false;
        return EnemyInput.NextInputs.Count > 0 || Character.IsState(Character.State.Moving) || Character.RotationTween is { IsActive: true };
    }

    private bool IsDeadOrEngaged() =>
        Character == null || Character.IsState(Character.State.Dead) || EnemyInput?.Target.Alive() != null;

    private void Switch(bool show)
    {
        _shown = show;
        Mark?.GameObject.SetActive(show);
        // The cone goes back to white only if nothing else has coloured it meanwhile (red: the player is in view).
        if (Cone == null || Character == null || Character.IsState(Character.State.Dead)) return;
        if (show && Cone.Color == ConeColor) Cone.Color = ConeTint;
        else if (!show && Cone.Color == ConeTint) Cone.Color = ConeColor;
    }
}

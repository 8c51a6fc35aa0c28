using Tarnwick.Game.Characters;
using Tarnwick.Game.Framing;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The "Swipe to move" hint: hidden while the intro shows the whole map, shown until the player's first
/// move (<see cref="FirstMove"/>), then faded out, and hidden from then on until the program starts again. It also steps out of
/// the way while anything the player reads the board by (a guard, its dial or cone, a stop, the player)
/// passes under it, as it may while the camera glides.
/// </summary>
public sealed class SwipeHint : Behaviour
{
    /// <summary>How long the hint takes to fade out, in seconds.</summary>
    public const float FadeSeconds = 0.4f;

    private readonly List<Graphic> _graphics = new();
    private readonly List<float> _alphas = new();
    private float _shown = 1f;
    private readonly BoardMarks _marks = new();

    /// <summary>How much of the hint shows now, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics) _alphas.Add(graphic.Color.A);
        if (World!.State<FirstMove>().Made) _shown = 0f;
        Apply();
    }

    protected override void Update()
    {
        // The whole map shows clear of the hint; it comes up when play begins.
        if (LevelIntro.TryGet() is { IsHolding: true } && _shown > 0f)
        {
            _shown = 0f;
            Apply();
        }
        var target = World!.State<FirstMove>().Made || LevelIntro.TryGet() is { IsHolding: true } || BoardUnderHint() ? 0f : 1f;
        if (_shown == target) return;
        // Real time: the hint comes and goes whether or not game time runs.
        var step = World!.Clock.RealDeltaTime / FadeSeconds;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        Apply();
    }

    private bool BoardUnderHint()
    {
        // An interface without a level (or a camera) has no board to keep clear.
        var camera = Camera.Main;
        var panel = GetComponent<Graphic>();
        if (camera == null || panel == null) return false;
        var rect = panel.ScreenRect;
        _marks.Collect();
        foreach (var point in _marks.Points)
        {
            var p = camera.WorldToScreenPoint(point, Screen.Width, Screen.Height);
            if (p.X >= rect.X && p.X <= rect.Max.X && p.Y >= rect.Y && p.Y <= rect.Max.Y) return true;
        }
        return false;
    }

    private void Apply()
    {
        for (var i = 0; i < _graphics.Count; i++)
        {
            var color = _graphics[i].Color;
            _graphics[i].Color = new Color(color.R, color.G, color.B, _alphas[i] * _shown);
        }
    }
}

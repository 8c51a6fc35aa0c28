using Tarnwick.Game.Framing;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Interface;

/// <summary>
/// The "Swipe to move" hint: hidden while the intro shows the whole map, shown until the player's first
/// move, then faded out, and hidden from then on until the program starts again.
/// </summary>
public sealed class SwipeHint : Behaviour
{
    /// <summary>How long the hint takes to fade out, in seconds.</summary>
    public const float FadeSeconds = 0.4f;

    // Once per run of the program: a new level or a reload does not bring the hint back.
    private static bool _moved;

    private readonly List<Graphic> _graphics = new();
    private readonly List<float> _alphas = new();
    private float _shown = 1f;

    /// <summary>
    /// Whether the player has moved since the program started (the player's input sets it as it sets off);
    /// a new game (a fresh world in the tools) clears it.
    /// </summary>
    public static bool HasMoved
    {
        get => _moved;
        set => _moved = value;
    }

    /// <summary>How much of the hint shows now, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics) _alphas.Add(graphic.Color.A);
        if (_moved) _shown = 0f;
        Apply();
    }

    protected override void Update()
    {
        // The whole map shows clear of the hint; it comes up when play begins.
        if (LevelIntro.Instance is { IsHolding: true } && _shown > 0f)
        {
            _shown = 0f;
            Apply();
        }
        var target = _moved || LevelIntro.Instance is { IsHolding: true } ? 0f : 1f;
        if (_shown == target) return;
        // Real time: the hint comes and goes whether or not game time runs.
        var step = World!.Clock.RealDeltaTime / FadeSeconds;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        Apply();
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

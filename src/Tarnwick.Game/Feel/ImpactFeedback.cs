using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Feel;

/// <summary>
/// Makes kills and deaths land. A kill: the enemy flashes white, a burst leaves the hit point, the game
/// holds for a moment, the view shakes and a punch sounds. The player's death, which has already finished
/// the level: the window's edges flash red, the view shakes harder, a boom sounds and the fall plays in
/// slow motion. The hold and the slow motion ask the host to pace game time (<see cref="Pace"/>) and the
/// shake only moves the drawn view, so no rule's timing moves. A scene may go without it.
/// </summary>
public sealed class ImpactFeedback : Manager<ImpactFeedback>
{
    public const float FlashSeconds = 0.1f;
    public const float HitStopSeconds = 0.05f;

    /// <summary>A shake's first push, as a share of the view's height: about 16 px for a kill and 37 px for a death in a 975 px tall window.</summary>
    public const float KillShake = 0.012f;
    public const float DeathShake = 0.028f;
    public const float KillShakeSeconds = 0.25f;
    public const float DeathShakeSeconds = 0.5f;

    public const float EdgeFlashSeconds = 0.55f;
    public const float SlowMotionRate = 0.35f;
    /// <summary>Seconds of the window's clock: the first part of the fall, stretched.</summary>
    public const float SlowMotionSeconds = 0.8f;

    private const float BurstSeconds = 1.2f;
    private static readonly Vector3 ChestHeight = new(0f, 1.2f, 0f);


    /// <summary>The burst at a kill's hit point.</summary>
    public Template<ParticleSystem>? KillBurst { get; set; }

    /// <summary>The pieces along the window's edges that flash at a death.</summary>
    public Image[] EdgeImages { get; set; } = [];

    /// <summary>The edges' colour at the flash's start; it fades out from there.</summary>
    public Color EdgeColor { get; set; } = Color.Red;

    public AudioClip[] KillClips { get; set; } = [];
    public AudioClip[] DeathClips { get; set; } = [];

    /// <summary>Where the last kill of this level struck (the fallen enemy's chest); none before the first.</summary>
    public Vector3? LastKillAt { get; private set; }

    /// <summary>The materials of the flashing enemy, with the colour and lighting they go back to.</summary>
    private readonly List<(Material Material, Color Color, bool Lit)> _flashed = new();
    private double _flashEnd;
    private FadingPulse _shake;
    private FadingPulse _edge;
    private float _shownEdgeAlpha = -1f;
    private Camera? _camera;
    private int _clipTurn;

    /// <summary>An enemy is flashing white.</summary>
    public bool IsFlashing => _flashed.Count > 0;

    /// <summary>The shake's push now, as a share of the view's height; 0 when still.</summary>
    public float ShakeStrength => _shake.StrengthAt(Now);

    /// <summary>The red edges' opacity now: full at the death, dying away quickly.</summary>
    public float EdgeAlpha => _edge.StrengthAt(Now);

    private double Now => World!.Clock.NowDouble;

    /// <summary>A character has died; an enemy's death is a kill.</summary>
    public void OnDeath(Character character)
    {
        if (character.Kind == Character.CharacterType.Enemy) Kill(character);
        else if (character.Kind == Character.CharacterType.Player) Death();
    }

    /// <summary>A new level: the last kill belongs to the one before.</summary>
    public void ForgetKills() => LastKillAt = null;

    private void Kill(Character enemy)
    {
        var hit = enemy.Transform.Position + ChestHeight;
        LastKillAt = hit;
        Flash(enemy);
        Burst(hit);
        World!.Pace.Hold(HitStopSeconds);
        _shake.TryStart(Now, KillShake, KillShakeSeconds);
        Play(KillClips);
    }

    private void Death()
    {
        _edge.TryStart(Now, EdgeColor.A, EdgeFlashSeconds);
        _shake.TryStart(Now, DeathShake, DeathShakeSeconds);
        World!.Pace.Slow(SlowMotionRate, SlowMotionSeconds);
        Play(DeathClips);
    }

    // Every part of the figure goes plain white, unlit; the next kill's flash ends this one first.
    private void Flash(Character enemy)
    {
        EndFlash();
        foreach (var material in enemy.FigureMaterials)
        {
            _flashed.Add((material, material.Color, material.Lit));
            material.Color = Color.White;
            material.Lit = false;
        }
        _flashEnd = Now + FlashSeconds;
    }

    private void EndFlash()
    {
        foreach (var (material, color, lit) in _flashed)
        {
            material.Color = color;
            material.Lit = lit;
        }
        _flashed.Clear();
    }

    private void Burst(Vector3 at)
    {
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (KillBurst == null || level == null) return;
        var burst = World!.Instantiate(KillBurst, at, Quaternion.Identity, level.Transform);
        World.Destroy(burst.GameObject, BurstSeconds);
    }

    // The clips take turns: a draw from the world's generator would move every later draw of the game.
    private void Play(AudioClip[] clips)
    {
        if (clips.Length == 0 || !SoundEffects.Instance.IsActive) return;
        _clipTurn = (_clipTurn + 1) % clips.Length;
        World!.Services.Audio.PlayOneShot(clips[_clipTurn], SoundEffects.Instance.Volume);
    }

    protected override void LateUpdate()
    {
        if (IsFlashing && Now >= _flashEnd) EndFlash();
        ShowShake();
        ShowEdges();
    }

    private void ShowShake()
    {
        var camera = _camera.Alive() ?? (_camera = Camera.Main);
        if (camera == null) return;
        var strength = ShakeStrength;
        if (strength <= 0f)
        {
            camera.ShakeOffset = Vector3.Zero;
            return;
        }
        // Two unrelated wobbles, both off centre at the start, so the first frame already jolts the view.
        var t = _shake.SecondsAt(Now);
        var sway = new Vector2(MathF.Cos(t * 97f), MathF.Sin(t * 71f + 1.1f)) * (strength * ViewHeight(camera));
        var transform = camera.Transform;
        camera.ShakeOffset = transform.Right * sway.X + transform.Up * sway.Y;
    }

    // The height of the ground the camera looks at, in world units, so a shake is the same share of the view on any map.
    private static float ViewHeight(Camera camera)
    {
        var transform = camera.Transform;
        var down = -transform.Forward.Y;
        var distance = down > 0.1f ? transform.Position.Y / down : transform.Position.Y;
        return 2f * MathF.Max(1f, distance) * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
    }

    private void ShowEdges()
    {
        var alpha = EdgeAlpha;
        if (alpha == _shownEdgeAlpha) return;
        _shownEdgeAlpha = alpha;
        foreach (var edge in EdgeImages)
        {
            if (edge.Alive() is not { } image) continue;
            image.Enabled = alpha > 0f;
            image.Color = EdgeColor.WithAlpha(alpha);
        }
    }
}

using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;

namespace Tarnwick.Game.Look;

/// <summary>
/// The game's effects, each a configured <see cref="ParticleSystem"/> to add to an object. The one-shot
/// bursts (muzzle flash, bullet hit, hit puff) play as soon as they are created; confetti, coins and dust
/// wait for <see cref="ParticleSystem.Play"/>.
/// </summary>
public static class ParticlePresets
{
    private static readonly Color[] ConfettiColors =
    [
        Color.FromBytes(239, 71, 111), Color.FromBytes(255, 209, 102), Color.FromBytes(6, 214, 160),
        Color.FromBytes(17, 138, 178), Color.FromBytes(255, 133, 27), Color.FromBytes(181, 101, 220),
    ];

    /// <summary>A colourful shower shot up in a burst, fluttering down slowly while it spins.</summary>
    public static ParticleSystem Confetti() => new()
    {
        PlayOnAwake = false,
        Looping = false,
        Duration = 1f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 120) },
        Shape = ParticleShape.Cone,
        ShapeAngle = 35f,
        ShapeRadius = 0.5f,
        StartLifetime = new FloatRange(2.5f, 3.5f),
        StartSpeed = new FloatRange(8f, 14f),
        StartSize = new FloatRange(0.18f, 0.3f),
        StartColors = ConfettiColors,
        StartSpin = new FloatRange(-540f, 540f),
        GravityModifier = 0.35f,
        Drag = 1.2f,
        FadeOutFrom = 0.75f,
        RenderMode = ParticleRenderMode.Billboard,
    };

    /// <summary>Gold discs popping up and tumbling back down.</summary>
    public static ParticleSystem Coins() => new()
    {
        PlayOnAwake = false,
        Looping = false,
        Duration = 1f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 25) },
        Shape = ParticleShape.Cone,
        ShapeAngle = 25f,
        ShapeRadius = 0.3f,
        StartLifetime = new FloatRange(1.2f, 1.6f),
        StartSpeed = new FloatRange(6f, 9f),
        StartSize = 0.35f,
        StartColor = Color.FromBytes(255, 204, 38),
        StartSpin = new FloatRange(360f, 720f),
        GravityModifier = 1.5f,
        FadeOutFrom = 0.85f,
        RenderMode = ParticleRenderMode.Disc,
    };

    /// <summary>A short bright flash at a gun's muzzle.</summary>
    public static ParticleSystem MuzzleFlash() => new()
    {
        Looping = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 14) },
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.05f,
        StartLifetime = new FloatRange(0.06f, 0.12f),
        StartSpeed = new FloatRange(2f, 5f),
        StartSize = new FloatRange(0.18f, 0.32f),
        StartColor = Color.FromBytes(255, 220, 110),
        EndSizeFactor = 0.3f,
        FadeOutFrom = 0.3f,
        RenderMode = ParticleRenderMode.Billboard,
    };

    /// <summary>Small sparks where a bullet strikes.</summary>
    public static ParticleSystem BulletHit() => new()
    {
        Looping = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 16) },
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.1f,
        StartLifetime = new FloatRange(0.2f, 0.4f),
        StartSpeed = new FloatRange(3f, 7f),
        StartSize = new FloatRange(0.06f, 0.1f),
        StartColor = Color.FromBytes(255, 230, 130),
        GravityModifier = 1f,
        EndSizeFactor = 0.2f,
        FadeOutFrom = 0.5f,
        RenderMode = ParticleRenderMode.Cube,
    };

    /// <summary>A dark red puff where the knife strikes.</summary>
    public static ParticleSystem HitPuff() => new()
    {
        Looping = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 18) },
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        StartLifetime = new FloatRange(0.3f, 0.6f),
        StartSpeed = new FloatRange(1.5f, 4f),
        StartSize = new FloatRange(0.15f, 0.3f),
        StartColor = Color.FromBytes(115, 8, 14),
        GravityModifier = 0.6f,
        Drag = 2f,
        EndSizeFactor = 1.6f,
        FadeOutFrom = 0.3f,
        RenderMode = ParticleRenderMode.Cube,
    };

    /// <summary>A kill's spray: bright sparks and dark red bits flung out all round, falling as they fade.</summary>
    public static ParticleSystem KillSparks() => new()
    {
        Looping = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        Bursts = { new ParticleBurst(0f, 36) },
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.25f,
        StartLifetime = new FloatRange(0.35f, 0.7f),
        StartSpeed = new FloatRange(5f, 11f),
        StartSize = new FloatRange(0.14f, 0.3f),
        StartColors = [Color.White, Color.FromBytes(255, 236, 150), Color.FromBytes(200, 20, 30), Color.FromBytes(140, 10, 18)],
        StartSpin = new FloatRange(-360f, 360f),
        GravityModifier = 1.6f,
        Drag = 2.5f,
        EndSizeFactor = 0.4f,
        FadeOutFrom = 0.5f,
        RenderMode = ParticleRenderMode.Cube,
    };

    /// <summary>Dust kicked up at the feet; it drifts up and spreads while it plays.</summary>
    public static ParticleSystem Dust() => new()
    {
        PlayOnAwake = false,
        Looping = true,
        Duration = 1f,
        RateOverTime = 12f,
        Shape = ParticleShape.Cone,
        ShapeAngle = 60f,
        ShapeRadius = 0.3f,
        StartLifetime = new FloatRange(0.6f, 1f),
        StartSpeed = new FloatRange(0.3f, 0.8f),
        StartSize = new FloatRange(0.25f, 0.4f),
        StartColor = Color.FromBytes(190, 178, 153, 150),
        GravityModifier = -0.05f,
        Drag = 1f,
        EndSizeFactor = 2f,
        FadeOutFrom = 0f,
        RenderMode = ParticleRenderMode.Billboard,
    };
}

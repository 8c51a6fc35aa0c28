using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is in the world.</summary>
    public Vector3 Position;
    /// <summary>World units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Size when it was emitted.</summary>
    public float StartSize;
    /// <summary>Edge length (or diameter) now, after the size over lifetime.</summary>
    public float Size;
    /// <summary>Colour when it was emitted.</summary>
    public Color StartColor;
    /// <summary>Colour now, after the fade over lifetime.</summary>
    public Color Color;
    /// <summary>Spin angle in degrees (how the renderer turns it).</summary>
    public float Rotation;
    /// <summary>Spin speed in degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

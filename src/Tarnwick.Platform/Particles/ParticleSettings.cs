using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Particles;

/// <summary>A value drawn uniformly between two ends (both included) for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The same value for every particle.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A plain number is a constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value between the ends, drawn from <paramref name="random"/> (no draw for a constant).</summary>
    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles start and which way they go, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, spreading up to the cone angle around local +y.</summary>
    Cone,
    /// <summary>From inside a ball of the shape radius, outward.</summary>
    Sphere,
    /// <summary>From inside a box of the box size, along local +y.</summary>
    Box,
}

/// <summary>How the renderer draws particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Flat squares facing the camera, turned by their spin.</summary>
    Billboard,
    /// <summary>Small cubes.</summary>
    Cube,
    /// <summary>Thin discs flipping with their spin (coins).</summary>
    Disc,
}

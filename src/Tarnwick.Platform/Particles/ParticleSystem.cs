using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Particles;

/// <summary>
/// An emitter simulated by the engine each frame (in Update): particles are born from its shape by rate
/// and bursts while it plays, fly in world space under gravity (the physics gravity × the gravity modifier
/// × <see cref="GravityModifierMultiplier"/>) and drag, shrink and fade over their lifetime, and die at
/// its end. Draws come from the world's random generator, so a seeded world repeats itself.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private bool _playing;
    private float _time;
    private float _cursor;
    private float _rateCarry;
    private RandomSource? _ownRandom;

    // ---- Emitter settings (the author's) ----

    /// <summary>Draws from a generator of its own instead of the world's, so a show-only effect leaves the game's random draws as they were.</summary>
    public bool OwnRandom { get; set; }

    /// <summary>Length of one cycle in seconds; a system that does not loop stops emitting after one.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Starts a new cycle at the end of each; otherwise it emits one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Starts playing whenever the system is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;
    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;
    /// <summary>Size of a new particle (edge or diameter, world units).</summary>
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Colour of a new particle (unless <see cref="StartColors"/> has any).</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When not empty, each particle takes one of these at random instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColors { get; set; } = [];
    /// <summary>Spin speed in degrees per second.</summary>
    public FloatRange StartSpin { get; set; } = 0f;
    /// <summary>Share of the physics gravity the particles feel (0: none, 1: like bodies).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Scales <see cref="GravityModifier"/> (set once, e.g. to undo a project's unusual gravity).</summary>
    public float GravityModifierMultiplier { get; set; } = 1f;
    /// <summary>Share of velocity lost per second (0: none).</summary>
    public float Drag { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Particles emitted at once at set times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();
    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    /// <summary>Radius of the cone's base or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Size of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Size at the end of life as a share of the start size (straight line between).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Share of the lifetime after which the alpha fades to zero at death; 1 keeps it opaque.</summary>
    public float FadeOutFrom { get; set; } = 1f;
    /// <summary>How the renderer draws the particles.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Most particles alive at once; further births are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length > _maxParticles) Array.Resize(ref _particles, _maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }
    }
    private int _maxParticles = 1000;

    // ---- State ----

    /// <summary>Playing: emitting, or a finished single cycle whose particles still fly. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);

    /// <summary>Whether new particles are being born.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles (their order carries no meaning).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Starts emitting from the beginning of a cycle; live particles fly on. Does nothing while emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _playing = true;
        _time = 0f;
        _cursor = -1f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the particles already out live out their lifetimes.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++) Spawn(position, rotation);
    }

    /// <summary>Plays when <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Simulates the frame's time (see <see cref="Simulate"/>).</summary>
    protected internal override void Update() => Simulate(World!.Clock.DeltaTime);

    /// <summary>One step of <paramref name="deltaTime"/> seconds: particles age and move, then new ones are born.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0f) return;
        MoveParticles(deltaTime);
        if (_emitting) EmitFor(deltaTime);
    }

    private void MoveParticles(float dt)
    {
        var gravity = PhysicsGravity() * (GravityModifier * GravityModifierMultiplier);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; its own step happens on this same index next.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = p.StartColor.WithAlpha(p.StartColor.A * FadeAt(life));
        }
    }

    private float FadeAt(float life)
    {
        if (FadeOutFrom >= 1f || life <= FadeOutFrom) return 1f;
        return 1f - (life - FadeOutFrom) / (1f - FadeOutFrom);
    }

    private void EmitFor(float dt)
    {
        var duration = MathF.Max(0.01f, Duration);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var from = _cursor;
        var time = _time + dt;
        var emittingTime = dt;

        while (time >= duration)
        {
            EmitBursts(from, duration, position, rotation);
            if (!Looping)
            {
                emittingTime -= time - duration;
                _emitting = false;
                break;
            }
            time -= duration;
            from = -1f;
        }
        if (_emitting) EmitBursts(from, time, position, rotation);
        _time = _emitting ? time : duration;
        _cursor = _time;

        _rateCarry += RateOverTime * MathF.Max(0f, emittingTime);
        var n = (int)_rateCarry;
        _rateCarry -= n;
        for (var i = 0; i < n; i++) Spawn(position, rotation);
    }

    /// <summary>Bursts timed in (from, to] of the cycle.</summary>
    private void EmitBursts(float from, float to, Vector3 position, Quaternion rotation)
    {
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time <= from || burst.Time > to) continue;
            for (var i = 0; i < burst.Count; i++) Spawn(position, rotation);
        }
    }

    private void Spawn(Vector3 emitterPosition, Quaternion emitterRotation)
    {
        if (_count >= _maxParticles) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));

        var random = Draws();
        ShapePoint(random, out var localPosition, out var localDirection);
        var speed = StartSpeed.Pick(random);
        var color = StartColors.Length > 0 ? StartColors[random.Range(0, StartColors.Length)] : StartColor;
        var size = StartSize.Pick(random);
        ref var p = ref _particles[_count++];
        p = new Particle
        {
            Position = emitterPosition + Vector3.Transform(localPosition, emitterRotation),
            Velocity = Vector3.Transform(localDirection, emitterRotation) * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.001f, StartLifetime.Pick(random)),
            StartSize = size,
            Size = size,
            StartColor = color,
            Color = color,
            Rotation = random.Range(0f, 360f),
            AngularVelocity = StartSpin.Pick(random),
        };
    }

    private void ShapePoint(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var z = random.Range(-1f, 1f);
                var phi = random.Range(0f, MathF.Tau);
                var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(ring * MathF.Cos(phi), z, ring * MathF.Sin(phi));
                position = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                return;
            }
            case ParticleShape.Box:
            {
                var half = BoxSize * 0.5f;
                position = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
                direction = Vector3.UnitY;
                return;
            }
            default:
            {
                // Farther out on the base disc, steeper out of the axis: the cone opens from its base.
                var radial = MathF.Sqrt(random.Value);
                var phi = random.Range(0f, MathF.Tau);
                var tilt = ShapeAngle * Mathf.Deg2Rad * radial;
                var (sinPhi, cosPhi) = MathF.SinCos(phi);
                position = new Vector3(cosPhi, 0f, sinPhi) * (ShapeRadius * radial);
                direction = new Vector3(MathF.Sin(tilt) * cosPhi, MathF.Cos(tilt), MathF.Sin(tilt) * sinPhi);
                return;
            }
        }
    }

    private RandomSource Draws() =>
        (OwnRandom ? null : World?.Random) ?? (_ownRandom ??= new RandomSource(World?.Clock.FrameCount ?? 0));

    /// <summary>The gravity bodies feel in this world (the usual value outside one).</summary>
    private Vector3 PhysicsGravity() => World?.Physics.Gravity ?? new Vector3(0f, -9.81f, 0f);
}

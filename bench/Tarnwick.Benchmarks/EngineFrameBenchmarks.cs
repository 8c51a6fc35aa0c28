using System.Collections;
using BenchmarkDotNet.Attributes;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Splines;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Benchmarks;

/// <summary>
/// One engine frame of a busy scene in steady state: a few hundred objects with Update and FixedUpdate
/// behaviours, walkers whose triggers cross trigger zones, crates that fall, slide and are kicked up
/// again, long tweens, animated figures switching clips, a playing particle system, spline followers,
/// vision cones, ragdoll chains, timed routines, a camera framer and an interface under a moving
/// pointer. The frame should allocate nothing: the allocated column ought to read "-".
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private float _pointerAngle;

    [GlobalSetup]
    public void Build()
    {
        _world = EngineScene.Build();
        // Past the first starts, the crates' first fall and the figures' first transitions.
        for (var i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _pointerAngle += 0.05f;
        _world.Input.PointerPosition = new Vector2(195f + 150f * MathF.Cos(_pointerAngle), 422f + 300f * MathF.Sin(_pointerAngle));
        _world.Frame(FrameTime);
    }
}

/// <summary>The benchmark's scene, built from engine parts only.</summary>
internal static class EngineScene
{
    public const int Walkers = 200;
    public const int Zones = 40;
    public const int Crates = 60;
    public const int Figures = 20;
    public const int Followers = 10;
    public const int Images = 30;
    public const int Ragdolls = 5;

    private static readonly string[] Bones =
    [
        CharacterClips.Spine, CharacterClips.Head, CharacterClips.ArmL, CharacterClips.ArmR,
        CharacterClips.LegL, CharacterClips.LegR, CharacterClips.KneeL, CharacterClips.KneeR,
    ];

    public static World Build()
    {
        var world = new World(Services.InMemory(), seed: 7);
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var framer = camera.AddComponent(new CameraFramer { Pitch = 70f });

        for (var i = 0; i < Zones; i++)
        {
            var zone = world.CreateObject("Zone");
            zone.Transform.Position = new Vector3(i % 8 * 6f - 21f, 0.5f, i / 8 * 6f - 12f);
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1f, 3f) });
            zone.AddComponent<ContactCounter>();
        }

        for (var i = 0; i < Walkers; i++)
        {
            var walker = world.CreateObject("Walker");
            walker.AddComponent(new Wander { Centre = new Vector3(i % 20 * 2.5f - 24f, 0.5f, i / 20 * 2.5f - 12f), Phase = i * 0.37f });
            walker.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
            walker.AddComponent<ContactCounter>();
            var look = walker.AddComponent(new MeshRenderer { Material = new Material(Color.White) });
            look.DOColor(new Color(1f, 0.2f, 0.2f), 10_000f);
            walker.Transform.DOScale(2f, 10_000f);
            if (i < 10) framer.Targets.Add(walker.Transform);
        }

        for (var i = 0; i < Crates; i++)
        {
            var crate = world.CreateObject("Crate");
            crate.Transform.Position = new Vector3(i % 10 * 2f - 9f, 1f + i / 10 * 1.5f, 20f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
            crate.AddComponent<Rigidbody>();
            crate.AddComponent(new Kicker { Every = 1.5f + i % 7 * 0.2f });
        }

        var slasher = CharacterClips.CreateController(shooter: false);
        var shooter = CharacterClips.CreateController(shooter: true);
        for (var i = 0; i < Figures; i++)
        {
            var figure = world.CreateObject("Figure");
            figure.Transform.Position = new Vector3(i * 1.5f - 15f, 0f, -20f);
            var hips = world.CreateObject(CharacterClips.Hips, figure.Transform);
            foreach (var bone in Bones) world.CreateObject(bone, hips.Transform);
            var animator = figure.AddComponent(new Animator { Controller = i % 2 == 0 ? slasher : shooter });
            figure.AddComponent(new ClipSwitcher { Animator = animator, Every = 0.7f + i * 0.05f });
            // A vision cone, as the enemies carry.
            figure.AddComponent(new SectorCollider { Radius = 6f, Angle = 60f });
        }

        for (var i = 0; i < Ragdolls; i++) Ragdoll(world, new Vector3(i * 3f - 10f, 2f, 30f));

        var dust = world.CreateObject("Dust");
        dust.AddComponent(ParticlePresets.Dust()).Play();

        var loop = world.CreateObject("Loop").AddComponent<Spline>();
        var path = new SplinePath(new Vector3(10f, 0f, 0f)).ArcAround(Vector3.Zero, 359f);
        loop.SetPoints(path.Points);
        for (var i = 0; i < Followers; i++)
        {
            var follower = world.CreateObject("Follower").AddComponent(new SplineFollower { Speed = 3f + i });
            follower.Splines.Add(loop);
            follower.EndReached = follower.Restart;
        }

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Images; i++)
        {
            var image = world.CreateObject("Image", canvas.Transform);
            image.AddComponent(new UIRect { AnchoredPosition = new Vector2(i % 5 * 70f - 140f, i / 5 * 120f - 300f), SizeDelta = new Vector2(60f, 60f) });
            image.AddComponent<Image>();
            if (i % 3 == 0) image.AddComponent<Button>();
        }
        return world;
    }

    /// <summary>A chain of four limb bodies tied by distance joints, kicked up now and then.</summary>
    private static void Ragdoll(World world, Vector3 at)
    {
        Rigidbody? previous = null;
        for (var i = 0; i < 4; i++)
        {
            var limb = world.CreateObject("Limb");
            limb.Transform.Position = at + new Vector3(0f, i * 0.5f, 0f);
            limb.AddComponent(new CapsuleCollider { Radius = 0.15f, Height = 0.5f });
            var body = limb.AddComponent<Rigidbody>();
            if (previous != null) limb.AddComponent(new DistanceJoint { ConnectedBody = previous });
            else limb.AddComponent(new Kicker { Every = 2f });
            previous = body;
        }
    }

    /// <summary>Walks a small circle round its centre, every frame.</summary>
    private sealed class Wander : Behaviour
    {
        public Vector3 Centre;
        public float Phase;

        protected override void Update()
        {
            var angle = Phase + Time.Now * 1.3f;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
        }
    }

    /// <summary>Counts the trigger contacts of its object.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Enters;
        public int Exits;

        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Throws its crate up again now and then, so bodies keep falling, landing and sleeping.</summary>
    private sealed class Kicker : Behaviour
    {
        public float Every;
        private Rigidbody _body = null!;
        private float _next;

        protected override void Awake() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            if (Time.Now < _next) return;
            _next = Time.Now + Every;
            _body.AddForce(new Vector3(0.5f, 4f, 0f), ForceMode.VelocityChange);
        }
    }

    /// <summary>Switches its figure between running and standing, and attacks now and then, from a timed routine.</summary>
    private sealed class ClipSwitcher : Behaviour, IAnimationEventReceiver
    {
        public int Shots;

        public void OnAnimationEvent(string name) => Shots++;

        public Animator Animator = null!;
        public float Every;

        protected override void Start() => StartCoroutine(Switch());

        private IEnumerator Switch()
        {
            // One wait, made once: the routine then allocates nothing as it runs.
            var wait = new WaitForSeconds(Every);
            for (var turn = 0; ; turn++)
            {
                yield return wait;
                Animator.SetTrigger(turn % 3 == 2 ? "attack" : turn % 2 == 0 ? "run" : "idle");
                yield return null;
            }
        }
    }
}

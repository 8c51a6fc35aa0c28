using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>
/// The templates of TemplateShelf: the glowing arrow and the stopping point that the road and the arrows use,
/// and the enemies' bullet with its muzzle flash and hit burst.
/// </summary>
public static class SharedTemplates
{
    private static readonly Sprite ArrowSprite = new("GlowingArrow", SpriteShape.Arrow);
    private static readonly Sprite StoppingPointSprite = new("StoppingPoint", SpriteShape.Ring);

    /// <summary>
    /// A flat arrow that glows up and fades away. It starts in the arrows' own colour; where it lies and
    /// how large it is come from the arrow it replaces.
    /// </summary>
    public static Template<SpriteRenderer> GlowingArrow() => new("GlowingArrow", () =>
    {
        var root = new GameObject("GlowingArrow");
        var sprite = root.AddComponent(new SpriteRenderer { Sprite = ArrowSprite, Color = PlayerTemplate.ArrowColor, SortingOrder = 3 });
        root.AddComponent(new GlowingArrow { SpriteRenderer = sprite });
        return root;
    });

    /// <summary>A stopping-point marker as the road parts carry it, for tiles of <paramref name="tileSize"/> units.</summary>
    public static Template<StoppingPoint> StoppingPoint(float tileSize = RoadLook.ReferenceTile) => new("StoppingPoint", () =>
    {
        var root = new GameObject("StoppingPoint");
        AddStoppingPointLook(root.Transform, tileSize / RoadLook.ReferenceTile);
        return root;
    });

    /// <summary>
    /// Makes <paramref name="marker"/> a stopping point: a ring lying flat just above the road, in the
    /// markers' default colour, scaled from the reference tile by <paramref name="scale"/>.
    /// </summary>
    internal static StoppingPoint AddStoppingPointLook(Transform marker, float scale)
    {
        marker.LocalPosition = new Vector3(0f, RoadLook.MarkerHeight * scale, 0f);
        marker.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var diameter = RoadLook.MarkerDiameter * scale;
        marker.LocalScale = new Vector3(diameter, diameter, 1f);
        var sprite = marker.GameObject.AddComponent(new SpriteRenderer { Sprite = StoppingPointSprite, Color = RoadLook.StoppingPointColor });
        return marker.GameObject.AddComponent(new StoppingPoint { SpriteRenderer = sprite });
    }

    /// <summary>The bullets' speed factor: 3 × 10 = 30 units per second, a tile in a sixth of a second.</summary>
    public const int BulletSpeed = 3;

    /// <summary>
    /// The bullet's trigger, wider than the slug: contacts are tested once per physics step, and a bullet
    /// meeting a running player head-on closes about 0.85 units in a step, so a slim one could slip past.
    /// </summary>
    private const float BulletRadius = 0.3f;
    private static readonly Material BulletLook = new(Color.FromBytes(255, 196, 64)) { Lit = false };
    private static readonly Material BulletTrailLook = new(new Color(1f, 0.85f, 0.4f, 0.45f)) { Lit = false, BlendMode = BlendMode.Fade, RenderQueue = 3000 };

    /// <summary>
    /// A small glowing slug with a body that carries it (no gravity) and a trigger that meets the player;
    /// it is drawn stretched along its flight.
    /// </summary>
    public static Template<EnemyBullet> EnemyBullet() => new("EnemyBullet", () =>
    {
        var root = new GameObject("EnemyBullet");
        var body = root.AddComponent(new Rigidbody { UseGravity = false });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = BulletRadius });
        root.AddComponent(new EnemyBullet { Rb = body, Speed = BulletSpeed });
        // The capsule stands along its y, two units tall: laid along the flight it is 0.9 long, several
        // pixels on a phone-sized window, with a faint streak behind it.
        var slug = CharacterFigure.Child("Slug", root.Transform, Vector3.Zero);
        slug.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        slug.LocalScale = new Vector3(0.24f, 0.45f, 0.24f);
        slug.GameObject.AddComponent(new MeshRenderer { Mesh = Mesh.Capsule, Material = BulletLook });
        var trail = CharacterFigure.Child("Trail", root.Transform, new Vector3(0f, 0f, -1.1f));
        trail.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        trail.LocalScale = new Vector3(0.14f, 0.8f, 0.14f);
        trail.GameObject.AddComponent(new MeshRenderer { Mesh = Mesh.Capsule, Material = BulletTrailLook });
        return root;
    });

    /// <summary>The flash at an enemy's muzzle.</summary>
    public static Template<ParticleSystem> MuzzleFlash() => Effect("MuzzleFlash", ParticlePresets.MuzzleFlash);

    /// <summary>The sparks where a bullet strikes the player.</summary>
    public static Template<ParticleSystem> BulletHit() => Effect("BulletHit", ParticlePresets.BulletHit);

    /// <summary>
    /// A kill's burst where the knife went in: a dark red puff inside a spray of sparks. It is only for show,
    /// so it draws its own randomness and the game's draws stay as they were without it.
    /// </summary>
    public static Template<ParticleSystem> KillBurst() => new("KillBurst", () =>
    {
        var root = new GameObject("KillBurst");
        var sparks = ParticlePresets.KillSparks();
        sparks.OwnRandom = true;
        root.AddComponent(sparks);
        var puff = new GameObject("Puff");
        puff.Transform.SetParent(root.Transform, false);
        var smoke = ParticlePresets.HitPuff();
        smoke.OwnRandom = true;
        puff.AddComponent(smoke);
        return root;
    });

    private static Template<ParticleSystem> Effect(string name, Func<ParticleSystem> preset) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent(preset());
        return root;
    });
}

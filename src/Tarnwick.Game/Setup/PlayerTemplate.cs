using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Look;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>
/// The player's character: the shared figure in a bright suit, steered by swipes and keys, with its
/// reach around it, a knife in the right hand and the four direction arrows lying on the road around it.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>
    /// A bright azure suit and golden hair: from above the player is a bright dot on the grey road, where
    /// the enemies' black hair and charcoal suits read dark.
    /// </summary>
    public static readonly FigureLook Look = new(
        Body: Color.FromBytes(30, 144, 255),
        Skin: Color.FromBytes(241, 194, 158),
        Hair: Color.FromBytes(255, 196, 48),
        Shoes: Color.FromBytes(40, 42, 52));

    /// <summary>How far the reach extends around the character: an enemy inside it is attacked.</summary>
    public const float ReachRadius = 2.2f;

    /// <summary>How far from the character's middle the arrows lie.</summary>
    public const float ArrowDistance = 2.2f;

    /// <summary>Length of an arrow sprite on the road.</summary>
    public const float ArrowSize = 1.2f;

    /// <summary>Just above the stopping-point ring, so the arrows draw over the road and the marker.</summary>
    private const float ArrowHeight = 0.09f;

    public static readonly Color ArrowColor = new(1f, 1f, 1f, 0.9f);

    /// <summary>The arrow's shadow: dark ink, a third larger than the arrow.</summary>
    private static readonly Color ArrowShadowColor = Color.FromBytes(16, 20, 32);
    private const float ArrowShadowScale = 1.35f;

    /// <summary>Each arrow lies on the ground turned from +z toward its direction.</summary>
    private static readonly (string Side, Vector2Int Direction, float Yaw)[] ArrowSides =
    [
        ("Up", Vector2Int.Up, 0f), ("Right", Vector2Int.Right, 90f), ("Down", Vector2Int.Down, 180f), ("Left", Vector2Int.Left, 270f),
    ];

    /// <summary>The bright ring the player stands in wherever it goes, so it is found at a glance.</summary>
    private static readonly Sprite HaloSprite = new("Halo", SpriteShape.Ring);
    private static readonly Color HaloColor = new(1f, 0.86f, 0.25f, 0.9f);
    private const float HaloDiameter = 1.5f;
    /// <summary>Well above the road, so a ramp rising under the flat ring does not cut it.</summary>
    private const float HaloHeight = 0.3f;

    private static readonly Sprite ArrowSprite = new("Arrow", SpriteShape.Arrow);
    private static readonly Sprite ReachSprite = new("Reach", SpriteShape.Circle);
    private static readonly Material Blade = new(Color.FromBytes(206, 212, 222));
    private static readonly Material Grip = new(Color.FromBytes(70, 50, 40));

    /// <summary>Lays a sprite flat on the ground, its top toward +z.</summary>
    private static readonly Quaternion OnTheGround = Rotations.Euler(90f, 0f, 0f);

    public static Template<Character> Create() => new("Player", Build);

    private static GameObject Build()
    {
        var figure = CharacterFigure.Build("Player", Character.CharacterType.Player, Look, Tunables.Characters.PlayerSpeed, shooter: false);
        figure.Root.AddComponent<PlayerInput>();
        CharacterFigure.AddGroundDisc(figure.Root.Transform, "Halo", HaloDiameter, HaloColor, HaloHeight, HaloSprite);
        AddReach(figure.Root.Transform);
        AddKnife(figure.HandR);
        AddArrows(figure.Root.Transform);
        return figure.Root;
    }

    /// <summary>
    /// A flat disc on the ground the size of the reach, with a trigger of the same size. Its sprite is
    /// switched off: the watcher that colours it needs it, the player does not need to see it.
    /// </summary>
    private static void AddReach(Transform root)
    {
        var reach = CharacterFigure.Child("Reach", root, new Vector3(0f, 0.06f, 0f));
        reach.LocalRotation = OnTheGround;
        reach.LocalScale = new Vector3(2f * ReachRadius, 2f * ReachRadius, 1f);
        // The sphere grows with the object's largest scale: 0.5 × 2 × ReachRadius.
        reach.GameObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        var sprite = reach.GameObject.AddComponent(new SpriteRenderer { Sprite = ReachSprite, Color = Color.White.WithAlpha(0.2f), Enabled = false });
        reach.GameObject.AddComponent(new WatcherCollision { SpriteRenderer = sprite });
    }

    /// <summary>A knife held point forward, with a generous trigger along the blade.</summary>
    private static void AddKnife(Transform hand)
    {
        var knife = CharacterFigure.Child("Knife", hand, Vector3.Zero);
        CharacterFigure.Part("Grip", knife, Mesh.Box, Grip, new Vector3(0f, 0f, 0.04f), new Vector3(0.07f, 0.07f, 0.18f));
        CharacterFigure.Part("Blade", knife, Mesh.Box, Blade, new Vector3(0f, 0f, 0.34f), new Vector3(0.04f, 0.1f, 0.44f));
        knife.GameObject.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0f, 0.3f), Size = new Vector3(0.3f, 0.3f, 0.8f) });
        knife.GameObject.AddComponent<KnifeCollision>();
    }

    /// <summary>The arrow selector with one arrow per road direction, each pointing its way when the selector is unturned.</summary>
    private static void AddArrows(Transform root)
    {
        var selector = CharacterFigure.Child("Arrows", root, new Vector3(0f, ArrowHeight, 0f)).GameObject.AddComponent<ArrowSelector>();
        foreach (var (side, direction, yaw) in ArrowSides)
        {
            var arrow = CharacterFigure.Child("Arrow_" + side, selector.Transform, new Vector3(direction.X, 0f, direction.Y) * ArrowDistance);
            arrow.LocalRotation = Rotations.Euler(90f, yaw, 0f);
            arrow.LocalScale = new Vector3(ArrowSize, ArrowSize, 1f);
            var sprite = arrow.GameObject.AddComponent(new SpriteRenderer { Sprite = ArrowSprite, Color = ArrowColor, SortingOrder = 3 });
            // A larger dark arrow under the white one: an outline that holds on white zebra stripes too.
            var shadow = CharacterFigure.Child("Shadow", arrow, Vector3.Zero);
            shadow.LocalScale = new Vector3(ArrowShadowScale, ArrowShadowScale, 1f);
            var shade = shadow.GameObject.AddComponent(new SpriteRenderer { Sprite = ArrowSprite, Color = ArrowShadowColor, SortingOrder = 2 });
            selector.Arrows.Add(arrow.GameObject.AddComponent(new Arrow { SpriteRenderer = sprite, MyDirection = direction, Shadow = shade }));
        }
    }
}

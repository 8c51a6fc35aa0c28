using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Look;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>
/// An enemy: the shared figure in dark clothes with a pistol in its right hand, driven by its
/// controller, watching the road ahead through a vision cone drawn flat on the ground.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>A brick-red suit and black hair: it stands out from the dark road, and from the player's blue suit.</summary>
    public static readonly FigureLook Look = new(
        Body: Color.FromBytes(212, 64, 48),
        Skin: Color.FromBytes(224, 172, 138),
        Hair: Color.FromBytes(22, 22, 26),
        Shoes: Color.FromBytes(18, 18, 22));

    /// <summary>How far the cone sees: two tiles.</summary>
    public const float VisionRadius = 2f * Tunables.Map.TileSize;

    /// <summary>The cone's full opening in degrees.</summary>
    public const float VisionAngle = 65f;

    /// <summary>
    /// How thick a band around the cone's plane it sees: a figure standing on the same road reaches into it
    /// with its feet; one on a bridge above or below (2.4 units apart) is out of sight.
    /// </summary>
    private const float VisionHeight = 1f;

    /// <summary>Just above the road's markings and below the stopping-point ring.</summary>
    private const float ConeHeight = 0.055f;

    /// <summary>The bullet leaves the gun's barrel this far ahead of the hand.</summary>
    private const float MuzzleDistance = 0.42f;

    /// <summary>The empty cone's colour, as the shared references know it.</summary>
    public static readonly Color ConeColor = SharedLook.WhiteWatcher;

    /// <summary>
    /// The shooting clip leans the body back a little at the throw (3°), tilting the aimed arm up as much;
    /// the barrel dips by as much below the arm, so shots fly level.
    /// </summary>
    private const float BarrelDip = 3f;

    private static readonly Sprite ConeSprite = new("VisionCone", SpriteShape.NarrowSector);

    /// <summary>The alert's amber: the beacon over a guard on its way to where another died, and its cone's tint.</summary>
    public static readonly Color AlertColor = Color.FromBytes(255, 176, 32);
    public static readonly Color AlertConeColor = new(1f, 0.69f, 0.13f, 0.34f);
    private static readonly Sprite AlertRing = new("AlertRing", SpriteShape.Ring);
    private static readonly Sprite AlertDot = new("AlertDot", SpriteShape.Circle);
    /// <summary>Above the head, where the camera's steep view sees it beside the figure's top.</summary>
    private const float AlertMarkHeight = 2.8f;
    private const float AlertMarkSize = 1.4f;
    private static readonly Material Gunmetal = new(Color.FromBytes(38, 40, 46));

    /// <summary>The sector picture: a sector as wide as the cone, whose radius is 0.48 of the sprite's size.</summary>
    public const float SpriteSectorRadius = 0.48f;
    public const float SpriteSectorAngle = Sprite.NarrowSectorAngle;

    public static Template<Character> Create() => new("Enemy", () => Build("Enemy"));

    /// <summary>The object name of a level's enemy by its place in the level file: "Enemy 0", "Enemy 1", ...</summary>
    public static string NameOf(int index) => "Enemy " + index;

    /// <summary>The place in the level file of an enemy named by <see cref="NameOf"/>, or −1.</summary>
    public static int IndexOf(string name) =>
        name.StartsWith("Enemy ", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), out var index) ? index : -1;

    /// <summary>One enemy, named as the level knows it.</summary>
    public static GameObject Build(string name)
    {
        var figure = CharacterFigure.Build(name, Character.CharacterType.Enemy, Look, Tunables.Characters.EnemySpeed, shooter: true);
        var root = figure.Root;
        // After the character: it places the enemy (or removes it) before the controller registers.
        var enemyInput = root.AddComponent<EnemyInput>();
        root.AddComponent<EnemyPositionAdjuster>();
        figure.Model.GameObject.AddComponent<EnemyAnimationActions>();
        enemyInput.BulletStartTransform = AddPistol(figure.HandR);
        var cone = AddVisionCone(root.Transform);
        AddAlertMark(root.Transform, figure.Character, enemyInput, cone);
        return root;
    }

    /// <summary>
    /// A pistol along the hanging hand's −y, which the shooting clip levels with the character's forward at
    /// the throw; returns the muzzle at the barrel's end, looking the way the barrel points.
    /// </summary>
    private static Transform AddPistol(Transform hand)
    {
        var pistol = CharacterFigure.Child("Pistol", hand, Vector3.Zero);
        pistol.LocalRotation = Rotations.Euler(90f + BarrelDip, 0f, 0f);
        CharacterFigure.Part("Grip", pistol, Mesh.Box, Gunmetal, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.07f, 0.16f, 0.08f));
        CharacterFigure.Part("Barrel", pistol, Mesh.Box, Gunmetal, new Vector3(0f, 0.03f, 0.2f), new Vector3(0.08f, 0.09f, 0.36f));
        return CharacterFigure.Child("Muzzle", pistol, new Vector3(0f, 0.03f, MuzzleDistance));
    }

    /// <summary>
    /// The cone: a sector trigger opening along the character's forward, and its picture lying flat on
    /// the ground, a sector sprite of the cone's opening scaled to its reach, so it shows exactly where
    /// the guard sees.
    /// </summary>
    private static SpriteRenderer AddVisionCone(Transform root)
    {
        var vision = CharacterFigure.Child("Vision", root, new Vector3(0f, ConeHeight, 0f));
        vision.GameObject.AddComponent(new SectorCollider { IsTrigger = true, Radius = VisionRadius, Angle = VisionAngle, Height = VisionHeight });

        var cone = CharacterFigure.Child("Cone", vision, Vector3.Zero);
        cone.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var length = VisionRadius / SpriteSectorRadius;
        var narrowing = MathF.Tan(VisionAngle * 0.5f * Mathf.Deg2Rad) / MathF.Tan(SpriteSectorAngle * 0.5f * Mathf.Deg2Rad);
        cone.LocalScale = new Vector3(length * narrowing, length, 1f);
        var sprite = cone.GameObject.AddComponent(new SpriteRenderer { Sprite = ConeSprite, Color = ConeColor, SortingOrder = 1 });
        vision.GameObject.AddComponent(new WatcherCollision { SpriteRenderer = sprite });
        return sprite;
    }

    /// <summary>The alert's beacon: an amber ring round a dot, lying flat above the head, shown while the enemy answers an alert.</summary>
    private static void AddAlertMark(Transform root, Character character, EnemyInput enemyInput, SpriteRenderer cone)
    {
        var mark = CharacterFigure.Child("AlertMark", root, new Vector3(0f, AlertMarkHeight, 0f));
        mark.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        mark.LocalScale = new Vector3(AlertMarkSize, AlertMarkSize, 1f);
        mark.GameObject.AddComponent(new SpriteRenderer { Sprite = AlertRing, Color = AlertColor, SortingOrder = 3 });
        var dot = CharacterFigure.Child("Dot", mark, Vector3.Zero);
        dot.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        dot.GameObject.AddComponent(new SpriteRenderer { Sprite = AlertDot, Color = AlertColor, SortingOrder = 3 });
        root.GameObject.AddComponent(new AlertMark
        {
            EnemyInput = enemyInput,
            Character = character,
            Mark = mark,
            Cone = cone,
            ConeColor = ConeColor,
            ConeTint = AlertConeColor,
        });
    }
}

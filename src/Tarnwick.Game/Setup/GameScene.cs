using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Road;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Setup;

/// <summary>
/// The game's scene recipe: one object per manager, named after its class, with the author's values;
/// the camera on its rig; the ground; the interface. Objects are made in the order their creation-time
/// work needs: the switches and the road first, the camera before the interface's effects ride on it,
/// the camera's manager after them (it corrects the gravity of the particles under the camera), and the
/// game last, which starts play before its first frame.
/// </summary>
public static class GameScene
{
    /// <summary>The grid's cell edge in world units.</summary>
    public const int TileSize = Tunables.Map.TileSize;

    /// <summary>Where the camera waits before the first framing: high above, so the first level glides into view.</summary>
    private static readonly Vector3 CameraStart = new(0f, 80f, -25f);

    private const float GroundSize = 2000f;
    /// <summary>Just under the roads' pavement, so the road stands on it.</summary>
    private const float GroundHeight = -0.3f;

    /// <summary>The recipe as a world loads it (and loads it again on a reload).</summary>
    public static Action<World> Recipe(GameSceneOptions options) => world => Build(world, options);

    public static void Build(World world, GameSceneOptions options)
    {
        // The managers' creation-time work reads the world through the facades.
        world.MakeCurrent();
        Manager<GameRules>(world, logic =>
        {
            logic.DebugCameraTargets = Tunables.Logic.DebugCameraTargets;
            logic.PreventDeath = Tunables.Logic.PreventDeath;
            logic.RagdollOnDeath = Tunables.Logic.RagdollOnDeath;
            logic.BuryAfterKill = Tunables.Logic.BuryAfterKill;
            logic.MaxAlertDistance = Tunables.Logic.MaxAlertDistance;
            logic.ChangeColorOnVisit = Tunables.Logic.ChangeColorOnVisit;
            logic.RememberInput = Tunables.Logic.RememberInput;
            logic.IsPatrol = Tunables.Logic.IsPatrol;
        });
        BuildRoadManagers(world, levels =>
        {
            levels.LevelPrefabs = new List<Template<Level>>(options.Levels);
            levels.OverrideLevel = options.OverrideLevel;
            levels.OverrideLevelIndex = options.OverrideLevelIndex;
            levels.PlayerPrefabs = [PlayerTemplate.Create()];
        });
        Manager<ScreenSpace>(world, static _ => { });
        // Keys and swipes both steer on the desktop.
        Manager<InputRouter>(world, static input => input.AcceptedInput = InputRouter.AnyInput);
        var bullet = SharedTemplates.EnemyBullet();
        Manager<TemplateShelf>(world, prefabs =>
        {
            prefabs.ArrowSpritePrefab = SharedTemplates.GlowingArrow();
            prefabs.StoppingPointPrefab = SharedTemplates.StoppingPoint(TileSize);
            prefabs.EnemyBulletPrefab = bullet;
            prefabs.BulletStartParticle = SharedTemplates.MuzzleFlash();
            prefabs.BulletHitParticle = SharedTemplates.BulletHit();
        });
        // The pool keeps bullets ready.
        Manager<ObjectPool>(world, pool => pool.ObjectPrefab = bullet);

        var camera = BuildMainCamera(world);
        InterfaceContent.Build(world);
        if (world.Find(nameof(ShowMe))?.GetComponent<ShowMe>() is { } showMe) showMe.SolvesMissingWays = options.SolvesMissingWays;
        BuildCameraManager(world, camera);
        Manager<LevelIntro>(world, intro => intro.PlaysIntro = options.PlaysIntro);
        BuildGround(world);
        Manager<GameFlow>(world, static _ => { });
    }

    /// <summary>The managers a level's road needs: LevelDirector, RoadGrid, and RoadParts with the shipped catalogue.</summary>
    public static void BuildRoadManagers(World world, Action<LevelDirector>? level = null) =>
        BuildRoadManagers(world, RoadPartCatalogue.Templates(TileSize), RoadPartCatalogue.Properties(), level);

    /// <summary>The road managers with the given catalogue.</summary>
    public static void BuildRoadManagers(World world, List<Template<RoadPart>> roadParts, List<RoadParts.RoadPartProperties> properties,
        Action<LevelDirector>? level = null)
    {
        Manager<LevelDirector>(world, levels => level?.Invoke(levels));
        Manager<RoadGrid>(world, tile =>
        {
            tile.TileSize = TileSize;
            tile.MinWidth = Tunables.Map.MinWidth;
            tile.MaxWidth = Tunables.Map.MaxWidth;
        });
        Manager<RoadParts>(world, catalogue =>
        {
            catalogue.RoadPartPrefabs = roadParts;
            catalogue.PartProperties = properties;
        });
    }

    /// <summary>The main camera: looking steeply down with screen up = +z, framing the rig's targets.</summary>
    private static (Camera Camera, CameraFramer Framer) BuildMainCamera(World world)
    {
        Camera? camera = null;
        CameraFramer? framer = null;
        world.Instantiate(new Template("Main Camera", () =>
        {
            var obj = new GameObject("Main Camera");
            obj.Transform.Position = CameraStart;
            camera = obj.AddComponent(new Camera
            {
                FieldOfView = Tunables.Camera.FieldOfView,
                Background = Tunables.Colours.Background,
            });
            framer = obj.AddComponent(new CameraFramer
            {
                Pitch = Tunables.Camera.Pitch,
                SmoothTime = Tunables.Camera.SmoothTime,
                MarginLeft = Tunables.Camera.MarginSide,
                MarginRight = Tunables.Camera.MarginSide,
                MarginTop = Tunables.Camera.MarginTop,
                MarginBottom = Tunables.Camera.MarginBottom,
            });
            obj.Transform.Rotation = framer.Attitude;
            return obj;
        }));
        return (camera!, framer!);
    }

    /// <summary>
    /// CameraRig with its target rig beneath it: a row ahead of the player and a row behind, each with a
    /// target on either side. The rig wakes after the manager, which hands its targets to the framer.
    /// The side inset (xOffsetter) is the front row's right-hand target, so it always equals the framed
    /// half width: a map as wide as the view stays centred, a wider one scrolls until its outermost tile
    /// centres reach the view's edges.
    /// </summary>
    private static void BuildCameraManager(World world, (Camera Camera, CameraFramer Framer) view)
    {
        world.Instantiate(new Template(nameof(CameraRig), () =>
        {
            var obj = new GameObject(nameof(CameraRig));
            var manager = obj.AddComponent(new CameraRig
            {
                MainCamera = view.Camera,
                CameraFramer = view.Framer,
                MapOffset = Tunables.Camera.MapOffset,
            });

            var rig = Child(obj.Transform, "CameraTargets", Vector3.Zero);
            // Unit sizes: each level start spreads the targets over the map.
            var up = Child(rig.Transform, "TargetsUp", new Vector3(0f, 0f, 1f));
            var down = Child(rig.Transform, "TargetsDown", new Vector3(0f, 0f, -1f));
            Target(up.Transform, "Left", -1f);
            var upRight = Target(up.Transform, "Right", 1f);
            Target(down.Transform, "Left", -1f);
            Target(down.Transform, "Right", 1f);
            manager.CameraTargetAdjuster = rig.AddComponent(new CameraTargetAdjuster
            {
                TargetsUp = up.Transform,
                TargetsDown = down.Transform,
                XOffsetter = upRight,
            });
            return obj;
        }));
    }

    // A target point with its debug marker: a small post, hidden unless the framing is being debugged.
    private static Transform Target(Transform row, string name, float side)
    {
        var target = Child(row, name, new Vector3(side, 0f, 0f));
        target.AddComponent(new CameraTarget());
        var marker = Child(target.Transform, "Marker", new Vector3(0f, 0.5f, 0f));
        marker.Transform.LocalScale = new Vector3(0.4f, 1f, 0.4f);
        marker.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder, Material = new Material(Color.FromBytes(255, 80, 200)) });
        return target.Transform;
    }

    private static void BuildGround(World world) => world.Instantiate(new Template("Ground", () =>
    {
        var obj = new GameObject("Ground");
        obj.Transform.Position = new Vector3(0f, GroundHeight, 0f);
        obj.Transform.LocalScale = new Vector3(GroundSize, 1f, GroundSize);
        obj.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(Tunables.Colours.Ground) });
        return obj;
    }));

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    // The author's values are set before the manager wakes, as a scene object's would be.
    private static T Manager<T>(World world, Action<T> setUp) where T : Component, new() =>
        world.Instantiate(new Template<T>(typeof(T).Name, () =>
        {
            var obj = new GameObject(typeof(T).Name);
            setUp(obj.AddComponent(new T()));
            return obj;
        }));
}

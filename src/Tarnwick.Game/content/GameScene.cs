namespace Tarnwick.Game;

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
    public const int TileSize = Tunables.Map.tileSize;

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
        Manager<M_Logic>(world, logic =>
        {
            logic.debugCameraTargets = Tunables.Logic.debugCameraTargets;
            logic.preventDeath = Tunables.Logic.preventDeath;
            logic.ragdollOnDeath = Tunables.Logic.ragdollOnDeath;
            logic.buryAfterKill = Tunables.Logic.buryAfterKill;
            logic.maxAlertDistance = Tunables.Logic.maxAlertDistance;
            logic.changeColorOnVisit = Tunables.Logic.changeColorOnVisit;
            logic.rememberInput = Tunables.Logic.rememberInput;
            logic.isPatrol = Tunables.Logic.isPatrol;
        });
        BuildRoadManagers(world, levels =>
        {
            levels.levelPrefabs = new List<Template<Level>>(options.Levels);
            levels.overridenLevel = options.OverrideLevel;
            levels.playerPrefabs = [PlayerTemplate.Create()];
        });
        Manager<M_Screen>(world, static _ => { });
        // Keys and swipes both steer on the desktop.
        Manager<M_Input>(world, static input => input.inputType = M_Input.AnyInput);
        var bullet = SharedTemplates.EnemyBullet();
        Manager<M_Prefabs>(world, prefabs =>
        {
            prefabs.arrowSpritePrefab = SharedTemplates.GlowingArrow();
            prefabs.stoppingPointPrefab = SharedTemplates.StoppingPoint(TileSize);
            prefabs.enemyBulletPrefab = bullet;
            prefabs.bulletStartParticle = SharedTemplates.MuzzleFlash();
            prefabs.bulletHitParticle = SharedTemplates.BulletHit();
        });
        // The pool keeps bullets ready.
        Manager<M_Pool>(world, pool => pool.objectPrefab = bullet);

        var camera = BuildMainCamera(world);
        InterfaceContent.Build(world);
        BuildCameraManager(world, camera);
        BuildGround(world);
        Manager<M_Game>(world, static _ => { });
    }

    /// <summary>The managers a level's road needs: M_Level, M_Tile, and M_RoadPart with the shipped catalogue.</summary>
    public static void BuildRoadManagers(World world, Action<M_Level>? level = null) =>
        BuildRoadManagers(world, RoadPartCatalogue.Templates(TileSize), RoadPartCatalogue.Properties(), level);

    /// <summary>The road managers with the given catalogue.</summary>
    public static void BuildRoadManagers(World world, List<Template<RoadPart>> roadParts, List<M_RoadPart.RoadPartProperties> properties,
        Action<M_Level>? level = null)
    {
        Manager<M_Level>(world, levels => level?.Invoke(levels));
        Manager<M_Tile>(world, tile =>
        {
            tile.tileSize = TileSize;
            tile.minWidth = Tunables.Map.minWidth;
            tile.maxWidth = Tunables.Map.maxWidth;
        });
        Manager<M_RoadPart>(world, catalogue =>
        {
            catalogue.roadPartPrefabs = roadParts;
            catalogue.roadPartProperties = properties;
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
                FieldOfView = Tunables.Camera.fieldOfView,
                Background = Tunables.Colours.background,
            });
            framer = obj.AddComponent(new CameraFramer
            {
                Pitch = Tunables.Camera.pitch,
                SmoothTime = Tunables.Camera.smoothTime,
                MarginLeft = Tunables.Camera.marginSide,
                MarginRight = Tunables.Camera.marginSide,
                MarginTop = Tunables.Camera.marginTop,
                MarginBottom = Tunables.Camera.marginBottom,
            });
            obj.Transform.Rotation = framer.Attitude;
            return obj;
        }));
        return (camera!, framer!);
    }

    /// <summary>
    /// M_Camera with its target rig beneath it: a row ahead of the player and a row behind, each with a
    /// target on either side. The rig wakes after the manager, which hands its targets to the framer.
    /// The side inset (xOffsetter) is the front row's right-hand target, so it always equals the framed
    /// half width: a map as wide as the view stays centred, a wider one scrolls until its outermost tile
    /// centres reach the view's edges.
    /// </summary>
    private static void BuildCameraManager(World world, (Camera Camera, CameraFramer Framer) view)
    {
        world.Instantiate(new Template("M_Camera", () =>
        {
            var obj = new GameObject("M_Camera");
            var manager = obj.AddComponent(new M_Camera
            {
                mainCamera = view.Camera,
                cameraFramer = view.Framer,
                mapOffset = Tunables.Camera.mapOffset,
            });

            var rig = Child(obj.Transform, "CameraTargets", Vector3.Zero);
            // Unit sizes: each level start spreads the targets over the map.
            var up = Child(rig.Transform, "TargetsUp", new Vector3(0f, 0f, 1f));
            var down = Child(rig.Transform, "TargetsDown", new Vector3(0f, 0f, -1f));
            Target(up.Transform, "Left", -1f);
            var upRight = Target(up.Transform, "Right", 1f);
            Target(down.Transform, "Left", -1f);
            Target(down.Transform, "Right", 1f);
            manager.cameraTargetAdjuster = rig.AddComponent(new CameraTargetAdjuster
            {
                targetsUp = up.Transform,
                targetsDown = down.Transform,
                xOffsetter = upRight,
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
        obj.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(Tunables.Colours.ground) });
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

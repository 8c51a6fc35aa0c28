namespace Tarnwick;

/// <summary>
/// The engine's own little scene (`play --scene engine`), which needs nothing of the game: a ground with
/// a crossing of two roads seen from straight above (+z at the top of the screen), a red box toward +x, a
/// blue box toward +z, the other primitives, see-through things and sprites. The window test reads its
/// orientation.
/// </summary>
internal static class DemoScene
{
    public static readonly Vector3 RedBoxPosition = new(1.5f, 0.5f, 0f);
    public static readonly Vector3 BlueBoxPosition = new(0f, 0.5f, 2.6f);

    private static readonly Color Grass = Color.FromBytes(126, 178, 104);
    private static readonly Color Asphalt = Color.FromBytes(84, 88, 96);
    private static readonly Color Paint = Color.FromBytes(236, 236, 228);
    private static readonly Color Sand = Color.FromBytes(232, 196, 112);
    private static readonly Color Chalk = Color.FromBytes(240, 240, 244);
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);

    /// <summary>Lays a sprite flat on the ground, its top toward +z.</summary>
    private static readonly Quaternion OnTheGround = Rotations.Euler(90f, 0f, 0f);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 14f, 0f), Rotations.Euler(90f, 0f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 40f, Background = Color.FromBytes(40, 44, 52) });

        Solid(world, "Ground", Mesh.Quad, Grass, Vector3.Zero, new Vector3(14f, 1f, 24f));
        Solid(world, "Road Along Z", Mesh.Quad, Asphalt, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 1f, 24f));
        Solid(world, "Road Along X", Mesh.Quad, Asphalt, new Vector3(0f, 0.01f, 0f), new Vector3(14f, 1f, 1.6f));
        for (var z = -10; z <= 10; z += 2)
        {
            if (z == 0) continue;
            Solid(world, "Marking", Mesh.Quad, Paint, new Vector3(0f, 0.02f, z), new Vector3(0.12f, 1f, 0.8f));
        }

        Solid(world, "Red Box (+x)", Mesh.Box, Color.FromBytes(220, 40, 40), RedBoxPosition, Vector3.One);
        Solid(world, "Blue Box (+z)", Mesh.Box, Color.FromBytes(40, 80, 225), BlueBoxPosition, Vector3.One);
        Solid(world, "Cylinder", Mesh.Cylinder, Sand, new Vector3(-1.5f, 0.5f, 1.6f), Vector3.One);
        Solid(world, "Sphere", Mesh.Sphere, Chalk, new Vector3(-1.5f, 0.5f, -1.6f), Vector3.One);
        var capsule = Solid(world, "Capsule", Mesh.Capsule, Sand, new Vector3(1.4f, 0.3f, -2.6f), new Vector3(0.6f, 0.6f, 0.6f));
        capsule.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);

        var glass = Solid(world, "Glass Ball", Mesh.Sphere, Chalk.WithAlpha(0.45f), new Vector3(1.5f, 0.6f, 2.6f), new Vector3(1.2f, 1.2f, 1.2f));
        glass.GetComponent<MeshRenderer>()!.Material.BlendMode = BlendMode.Fade;

        Flat(world, "Arrow (+z)", SpriteShape.Arrow, Paint, new Vector3(0f, 0.03f, 0f), 1f);
        Flat(world, "Star", SpriteShape.Star, Gold, new Vector3(-1.5f, 0.03f, -3.6f), 1.1f);
        Flat(world, "Coin", SpriteShape.Coin, Gold, new Vector3(0f, 0.03f, -2.6f), 0.8f);
        Flat(world, "Ring", SpriteShape.Ring, Paint, new Vector3(-1.5f, 0.03f, 3.6f), 1.1f);
        var gear = Flat(world, "Gear", SpriteShape.Gear, Chalk, new Vector3(1.5f, 0.03f, 4f), 1.1f);
        gear.AddComponent(new Spinner { DegreesPerSecond = 45f });
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var obj = world.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(color) });
        return obj;
    }

    private static GameObject Flat(World world, string name, SpriteShape shape, Color color, Vector3 position, float size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, OnTheGround);
        obj.Transform.LocalScale = new Vector3(size, size, 1f);
        obj.AddComponent(new SpriteRenderer { Sprite = new Sprite(name, shape), Color = color });
        return obj;
    }

    /// <summary>Turns its object about the world's up axis, so a running world can be seen to run.</summary>
    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond { get; init; }

        protected override void Update() =>
            Transform.Rotation = Rotations.Yaw(DegreesPerSecond * Time.DeltaTime) * Transform.Rotation;
    }
}

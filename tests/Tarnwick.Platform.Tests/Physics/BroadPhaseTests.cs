using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Physics;

/// <summary>
/// The sweep finds exactly the pairs that testing every pair finds: bounds overlapping, at least one side
/// not solid, different owners, lower registration index first, in order. Random scenes of every kind
/// of collider (some sharing an object, some on a body, some far away or not numbers at all) are moved
/// about between searches, and colliders join and leave. The sweep is told only of the colliders whose
/// shapes changed, so it must keep the others where they were.
/// </summary>
public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 12, 'x')]
    [InlineData(2, 40, 'x')]
    [InlineData(3, 120, 'x')]
    [InlineData(4, 300, 'x')]
    // Scenes spread out along another axis, so the sweep runs along that one.
    [InlineData(5, 120, 'y')]
    [InlineData(6, 300, 'z')]
    public void The_sweep_finds_the_pairs_that_all_pairs_find(int seed, int count, char spread)
    {
        var random = new System.Random(seed);
        var world = new World(Services.InMemory());
        var colliders = new List<Collider>();
        var bodies = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var holder = world.CreateObject($"body{i}");
            holder.AddComponent(new Rigidbody { IsKinematic = true });
            bodies.Add(holder);
        }
        for (var i = 0; i < count; i++) colliders.Add(AddCollider(world, bodies, random));

        var broadPhase = new BroadPhase();
        var found = new List<long>();
        var membership = 0;
        for (var round = 0; round < 30; round++)
        {
            if (round % 5 == 4)
            {
                // Some leave, others join: the membership changes.
                var leaving = random.Next(colliders.Count);
                world.DestroyImmediate(colliders[leaving].GameObject.Transform.Parent == null ? colliders[leaving].GameObject : colliders[leaving]);
                colliders.RemoveAt(leaving);
                colliders.Add(AddCollider(world, bodies, random));
                membership++;
            }
            foreach (var collider in colliders) Move(collider, random, round, spread);
            foreach (var collider in colliders)
            {
                collider.Body = collider.GetComponentInParent<Rigidbody>();
                var (min, max) = (collider.Shape.Min, collider.Shape.Max);
                collider.Refresh();
                // Not-a-number bounds never compare equal: such a collider counts as changed.
                if (min != collider.Shape.Min || max != collider.Shape.Max) broadPhase.Reshaped(collider, membership);
            }

            broadPhase.Find(colliders, membership, found);

            Assert.Equal(AllPairs(colliders), found);
        }
    }

    private static List<long> AllPairs(List<Collider> colliders)
    {
        var pairs = new List<long>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if (a.IsSolid && b.IsSolid) continue;
                if (a.Owner == b.Owner || !a.Shape.BoundsOverlap(b.Shape)) continue;
                pairs.Add((long)i << 32 | (uint)j);
            }
        }
        return pairs;
    }

    private static Collider AddCollider(World world, List<GameObject> bodies, System.Random random)
    {
        // A new object, a child of a body (moved by it), or a second collider on a body's own object.
        var place = random.Next(4);
        var obj = place switch
        {
            0 => world.CreateObject("child", bodies[random.Next(bodies.Count)].Transform),
            1 => bodies[random.Next(bodies.Count)],
            _ => world.CreateObject("loose"),
        };
        var trigger = random.Next(3) == 0;
        Collider collider = random.Next(4) switch
        {
            0 => new SphereCollider { Radius = Size(random), IsTrigger = trigger },
            1 => new BoxCollider { Size = new Vector3(Size(random), Size(random), Size(random)) * 2f, IsTrigger = trigger },
            2 => new CapsuleCollider { Radius = Size(random), Height = Size(random) * 4f, IsTrigger = trigger },
            _ => new SectorCollider { IsTrigger = true, Radius = Size(random) * 6f, Angle = 90f },
        };
        return obj.AddComponent(collider);
    }

    private static float Size(System.Random random) => 0.1f + (float)random.NextDouble();

    private static void Move(Collider collider, System.Random random, int round, char spread)
    {
        var transform = collider.Transform;
        if (random.Next(3) == 0) return;
        // Mostly small steps on a crowded plane; now and then a far jump, a whole-number spot (edges that
        // touch exactly) or a position that is not a number. The plane is x–z, or, for a scene spread along
        // another axis, turned and stretched so that its x runs along that axis.
        var position = transform.Position;
        transform.Position = random.Next(40) switch
        {
            _ when !float.IsFinite(position.X + position.Y + position.Z) => Along(new Vector3(random.Next(-6, 7), 0f, random.Next(-6, 7)), spread),
            0 => Along(new Vector3(float.NaN, 0f, 0f), spread),
            1 => Along(new Vector3(1e6f, 0f, 0f), spread),
            < 8 => Along(new Vector3(random.Next(-4, 5), 0f, random.Next(-4, 5)), spread),
            _ => position + Along(new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f) * (round % 3 + 1), spread),
        };
        transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, 0f, 0f);
    }

    private static Vector3 Along(Vector3 v, char spread) => spread switch
    {
        'y' => new Vector3(v.Z * 0.3f, v.X * 3f, v.Y),
        'z' => new Vector3(v.Z * 0.3f, v.Y, v.X * 3f),
        _ => v,
    };
}

using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Physics;

public class SectorColliderTests
{
    private sealed class Watcher : Behaviour
    {
        public int Inside;
        protected internal override void OnTriggerEnter(Collider other) => Inside++;
        protected internal override void OnTriggerExit(Collider other) => Inside--;
    }

    /// <summary>A cone of radius 5 and 90° at the origin, turned by <paramref name="yaw"/>, and a small ball at a point.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3f, true)]       // straight ahead
    [InlineData(0f, 2f, 0f, 2.1f, true)]     // 43.6° to the right: within the 45° half angle
    [InlineData(0f, -2f, 0f, 2.1f, true)]    // the same to the left
    [InlineData(0f, 3f, 0f, 2f, false)]      // 56° to the side
    [InlineData(0f, 0f, 0f, 5.05f, true)]    // the ball's near side is within the radius
    [InlineData(0f, 0f, 0f, 5.2f, false)]    // beyond the radius
    [InlineData(0f, 0f, 0f, -1f, false)]     // behind the apex
    [InlineData(0f, 0f, 1f, 3f, false)]      // above the thin band
    [InlineData(0f, 0f, 0.4f, 3f, true)]     // within the band
    [InlineData(90f, 3f, 0f, 0f, true)]      // turned to face +x
    [InlineData(90f, 0f, 0f, 3f, false)]
    [InlineData(180f, 0f, 0f, -3f, true)]
    public void A_ball_is_inside_when_its_nearest_point_is_within_the_radius_and_half_angle(float yaw, float x, float y, float z, bool inside)
    {
        var world = new World(Services.InMemory());
        var enemy = world.CreateObject("cone");
        enemy.Transform.Rotation = Rotations.Yaw(yaw);
        enemy.AddComponent(new SectorCollider { Radius = 5f, Angle = 90f, Height = 1f });
        var watcher = enemy.AddComponent<Watcher>();
        var ball = world.CreateObject("ball");
        ball.Transform.Position = new Vector3(x, y, z);
        ball.AddComponent(new SphereCollider { Radius = 0.1f });

        world.Frame(0.02f);

        Assert.Equal(inside ? 1 : 0, watcher.Inside);
    }

    [Fact]
    public void A_capsule_walking_across_the_cone_enters_and_leaves_once()
    {
        var world = new World(Services.InMemory());
        var enemy = world.CreateObject("enemy");
        var cone = world.CreateObject("cone", enemy.Transform);
        cone.Transform.LocalScale = new Vector3(2f, 1f, 2f); // doubles the reach to 10
        cone.AddComponent(new SectorCollider { Radius = 5f, Angle = 60f });
        var watcher = cone.AddComponent<Watcher>();
        var player = world.CreateObject("player");
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        var entries = 0;
        var exits = 0;
        var last = 0;

        for (var k = 0; k <= 200; k++)
        {
            var x = -10f + 0.1f * k;
            player.Transform.Position = new Vector3(x, 0f, 7f);
            world.Frame(0.02f);
            if (watcher.Inside > last) entries++;
            if (watcher.Inside < last) exits++;
            last = watcher.Inside;
            // The capsule's nearest point lies on the line from its axis to the apex: its angle decides.
            Assert.Equal(MathF.Abs(x) <= 7f * MathF.Tan(30f * Mathf.Deg2Rad), watcher.Inside == 1);
        }
        Assert.Equal(1, entries);
        Assert.Equal(1, exits);
    }

    /// <summary>The bounds hug the sector: a cone of radius 5 and 90° at the origin, turned by <paramref name="yaw"/>.</summary>
    [Theory]
    [InlineData(0f, -3.536f, 3.536f, 0f, 5f)]    // facing +z
    [InlineData(90f, 0f, 5f, -3.536f, 3.536f)]   // facing +x
    [InlineData(180f, -3.536f, 3.536f, -5f, 0f)] // facing -z
    [InlineData(45f, 0f, 5f, 0f, 5f)]            // its edges run along +x and +z
    public void The_bounds_cover_the_sector_and_little_more(float yaw, float minX, float maxX, float minZ, float maxZ)
    {
        var world = new World(Services.InMemory());
        var cone = world.CreateObject("cone");
        cone.Transform.Rotation = Rotations.Yaw(yaw);
        var sector = cone.AddComponent(new SectorCollider { Radius = 5f, Angle = 90f, Height = 1f });

        sector.Refresh();

        const float slack = 0.02f;
        Assert.Equal(new Vector3(minX, -0.5f, minZ), sector.Shape.Min, (a, b) => Vector3.Distance(a, b) < slack);
        Assert.Equal(new Vector3(maxX, 0.5f, maxZ), sector.Shape.Max, (a, b) => Vector3.Distance(a, b) < slack);
    }

    /// <summary>
    /// The bounds are the ball around the apex that the sector reaches (as far as its radius or half its
    /// band, whichever is more) cut down to the sector: whatever the sector holds inside the ball meets
    /// them, so the trigger search offers the sector every pair it did before, and no more. Random
    /// sectors, turned any way (tilted too), stretched, of every opening, against small shapes about them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whatever_a_sector_holds_within_its_ball_meets_its_bounds(int seed)
    {
        var random = new System.Random(seed);
        var world = new World(Services.InMemory());
        var holds = 0;
        for (var round = 0; round < 400; round++)
        {
            var cone = world.CreateObject("cone");
            cone.Transform.Position = new Vector3(Next(-50f, 50f), Next(-5f, 5f), Next(-50f, 50f));
            cone.Transform.Rotation = random.Next(2) == 0
                ? Rotations.Yaw(random.Next(8) * 45f)
                : Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            var scale = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f));
            cone.Transform.LocalScale = scale;
            var sector = cone.AddComponent(new SectorCollider
            {
                Radius = Next(0.5f, 12f),
                Angle = random.Next(4) == 0 ? random.Next(9) * 45f : Next(0f, 360f),
                Height = Next(0.1f, 3f),
            });
            sector.Refresh();
            var apex = cone.Transform.Position;
            var ball = Shape.Segment(apex, apex, MathF.Max(sector.Radius * MathF.Max(scale.X, scale.Z), sector.Height * scale.Y * 0.5f));
            Assert.True(Vector3.Max(ball.Min, sector.Shape.Min) == sector.Shape.Min && Vector3.Min(ball.Max, sector.Shape.Max) == sector.Shape.Max);

            var reach = sector.Radius * 2.5f;
            for (var i = 0; i < 60; i++)
            {
                var thing = world.CreateObject("thing");
                thing.Transform.Position = cone.Transform.Position + new Vector3(Next(-reach, reach), Next(-reach, reach), Next(-reach, reach)) * (i % 3 == 0 ? 0.3f : 1f);
                thing.Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
                Collider collider = (i % 3) switch
                {
                    0 => new SphereCollider { Radius = Next(0.01f, 0.5f) },
                    1 => new BoxCollider { Size = new Vector3(Next(0.01f, 1f), Next(0.01f, 1f), Next(0.01f, 1f)) },
                    _ => new CapsuleCollider { Radius = Next(0.01f, 0.3f), Height = Next(0.1f, 2f) },
                };
                thing.AddComponent(collider);
                collider.Refresh();
                if (sector.Contains(collider.Shape) && ball.BoundsOverlap(collider.Shape))
                {
                    holds++;
                    Assert.True(sector.Shape.BoundsOverlap(collider.Shape), $"round {round}, shape {i} {collider.GetType().Name} sector {sector.Shape.Min} {sector.Shape.Max} shape {collider.Shape.Min} {collider.Shape.Max} apex {cone.Transform.Position} fwd {cone.Transform.Forward} up {cone.Transform.Up} angle {sector.Angle} r {sector.Radius} h {sector.Height} scale {cone.Transform.LocalScale} closest {collider.Shape.ClosestPoint(cone.Transform.Position)}");
                }
                world.DestroyImmediate(thing);
            }
            world.DestroyImmediate(cone);
        }
        // The shapes land inside often enough for the test to mean something.
        Assert.True(holds > 1000, $"only {holds} inside");

        float Next(float from, float to) => from + (to - from) * (float)random.NextDouble();
    }
}

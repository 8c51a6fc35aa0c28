/*
 * Checks what world.Physics reports for rays: which collider is hit first, at what distance, point
 * and normal, and when nothing is hit. Most tests share the scene built by WorldWithTargets, whose
 * positions and sizes fix the expected numbers, so moving a target there means working out the
 * test rows again. The ground plane test uses an empty world instead, as that plane needs no
 * collider.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Tests.Physics;

public class RaycastTests
{
    private static World WorldWithTargets()
    {
        var world = new World(Services.InMemory());
        var box = world.CreateObject("box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        box.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var sphere = world.CreateObject("sphere");
        sphere.Transform.Position = new Vector3(0f, 0f, 5f);
        sphere.AddComponent(new SphereCollider { Radius = 1f });
        var capsule = world.CreateObject("capsule");
        capsule.Transform.Position = new Vector3(5f, 0f, 0f);
        capsule.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
        var turned = world.CreateObject("turned");
        turned.Transform.Position = new Vector3(-6f, 0f, 0f);
        turned.Transform.Rotation = Rotations.Yaw(45f);
        // Turned by 45°, the box points a corner at +x, √2 ≈ 1.414 from its centre. A ray along z
        // = 0.5 meets the sloping face at x = −6 + 1.414 − 0.5 ≈ −5.086, which gives the distance
        // and slanted normal expected below.
        turned.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var zone = world.CreateObject("zone");
        zone.Transform.Position = new Vector3(0f, 0f, 2f);
        zone.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var cone = world.CreateObject("cone");
        // Surrounds the origin, where many of the rays start, yet no test expects a hit on it,
        // even when triggers are asked for.
        cone.AddComponent(new SectorCollider { Radius = 20f, Angle = 360f });
        return world;
    }

    [Theory]
    // origin, direction → name, distance, normal
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, "sphere", 4f, 0f, 0f, -1f)]        // the nearer of sphere and box
    [InlineData(0.5f, 0f, 20f, 0f, 0f, -1f, "box", 9f, 0f, 0f, 1f)]       // from the far side
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, "capsule", 4.5f, -1f, 0f, 0f)]    // the side of a capsule
    [InlineData(5f, 5f, 0f, 0f, -1f, 0f, "capsule", 3.5f, 0f, 1f, 0f)]    // its rounded top end
    [InlineData(0f, 0f, 0.5f, -1f, 0f, 0f, "turned", 5.085786f, 0.70710677f, 0f, 0.70710677f)]  // a face of a turned box
    public void A_ray_hits_the_nearest_collider(float ox, float oy, float oz, float dx, float dy, float dz,
        string name, float distance, float nx, float ny, float nz)
    {
        var world = WorldWithTargets();
        // The direction is three units long on purpose. The hit distance must still be in world
        // units, while GetPoint counts in direction lengths, hence distance / 3 below.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz) * 3f);

        Assert.True(world.Physics.Raycast(ray, out var hit));

        Assert.Equal(name, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(ray.GetPoint(distance / 3f), hit.Point) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The sphere's near side is at z = 4, just past a reach of 3.9. The ray from inside the sphere
    /// ends at z = 5 + 3 = 8, short of the box's face at 9, so neither can be hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, float.PositiveInfinity)] // nothing behind
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 3.9f)]                    // the sphere lies beyond the reach
    [InlineData(0f, 3f, 0f, 0f, 0f, 1f, float.PositiveInfinity)]  // passes over everything
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 3f)]                      // starts inside the sphere: not a hit on it
    public void A_ray_that_meets_nothing_within_reach_misses(float ox, float oy, float oz, float dx, float dy, float dz, float reach)
    {
        var world = WorldWithTargets();
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out _, reach));
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked()
    {
        var world = WorldWithTargets();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The zone's near side is at z = 1.5, ahead of the sphere's at 4, so it wins only if
        // triggers count. Leaving the argument out must skip it.
        Assert.True(world.Physics.Raycast(ray, out var hit, hitTriggers: true));
        Assert.Equal("zone", hit.Collider.Name);
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Equal("sphere", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_sees_where_a_collider_is_now_not_where_it_was_at_the_last_step()
    {
        var world = WorldWithTargets();
        world.Frame(0.02f);
        // The frame above has let physics see the sphere at z = 5. It moves with no frame after
        // that, so a ray using the old shape would report 4 instead of 3 − 1 = 2.
        world.Find("sphere")!.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(2f, hit.Distance, 4);
    }

    /// <summary>
    /// The plane is y = 0. In the second row the ray drops 4 at 2 per direction length, so it
    /// travels two lengths: x = 3 + 2 · 1 = 5, and z stays −2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -1f, 1f, true, 0f, 10f)]
    [InlineData(3f, 4f, -2f, 1f, -2f, 0f, true, 5f, -2f)]
    [InlineData(0f, 10f, 0f, 0f, 1f, 1f, false, 0f, 0f)]   // looks up, away from the ground
    [InlineData(0f, 10f, 0f, 1f, 0f, 0f, false, 0f, 0f)]   // level with the ground
    public void The_ground_plane_is_hit_ahead_of_the_ray(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float x, float z)
    {
        var world = new World(Services.InMemory());
        var found = world.Physics.RaycastGround(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var point);
        Assert.Equal(hits, found);
        if (hits) Assert.True(Vector3.Distance(new Vector3(x, 0f, z), point) < 1e-4f, $"point {point}");
    }
}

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
}

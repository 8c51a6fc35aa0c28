using Tarnwick.Game.Setup;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>The cone drawn on the ground shows exactly where the guard sees: as wide and as far, edge to edge.</summary>
public sealed class ConeLookTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-25f)]
    [InlineData(32.5f)]
    [InlineData(-32.5f)]
    public void The_drawn_cone_reaches_as_far_as_the_guard_sees_at_every_angle(float degrees)
    {
        var enemy = EnemyTemplate.Create().Prototype.Transform;
        var vision = enemy.Find("Vision")!;
        var sector = vision.GameObject.GetComponent<SectorCollider>()!;
        var cone = vision.Find("Cone")!;
        Assert.Equal(EnemyTemplate.SpriteSectorAngle, sector.Angle);

        // The picture's edge at this angle, in the sprite's own plane (one unit across, opening up).
        var radians = degrees * Mathf.Deg2Rad;
        var edge = cone.TransformPoint(new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f) * EnemyTemplate.SpriteSectorRadius);
        var reach = edge - vision.Position;
        reach.Y = 0f;

        Assert.Equal(sector.Radius, reach.Length(), 2);
        var forward = vision.Forward;
        var angle = MathF.Atan2(Vector3.Cross(forward, reach).Y, Vector3.Dot(forward, reach)) * Mathf.Rad2Deg;
        Assert.Equal(MathF.Abs(degrees), MathF.Abs(angle), 1);
    }
}

using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Physics;

/// <summary>The current world's physics, so game code reads "Physics.Raycast(...)".</summary>
public static class Physics
{
    private static PhysicsWorld P => World.Current.Physics;

    /// <summary>The current world's gravity.</summary>
    public static Vector3 Gravity { get => P.Gravity; set => P.Gravity = value; }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        P.Raycast(ray, out hit, maxDistance, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastGround"/>
    public static bool RaycastGround(Ray ray, out Vector3 point) => P.RaycastGround(ray, out point);
}

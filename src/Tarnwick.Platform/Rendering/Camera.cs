using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Rendering;

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray (its direction's length as the unit).</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// A shake: world units the view is drawn away from the camera's place this frame. The transform, and
    /// everything measured through it (rays, framing), stay where they are.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.FromBytes(120, 180, 120);

    /// <summary>The camera marked as the main one, or the first found.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            var main = world.Find("Main Camera")?.GetComponent<Camera>();
            return main ?? world.FindFirst<Camera>();
        }
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        var ndcX = screenPoint.X / MathF.Max(1f, screenWidth) * 2f - 1f;
        var ndcY = screenPoint.Y / MathF.Max(1f, screenHeight) * 2f - 1f;
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>The ray through a screen point of the world's current screen.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ScreenPointToRay(screenPoint, Screen.Width, Screen.Height);

    /// <summary>Where a world point lands on the screen (pixels, origin bottom-left); z is the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = Transform.InverseTransformPoint(world);
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        if (local.Z <= 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (ndcY + 1f) * 0.5f * screenHeight, local.Z);
    }
}

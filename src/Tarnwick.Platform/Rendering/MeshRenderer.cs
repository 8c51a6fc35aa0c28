using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public class MeshRenderer : Behaviour
{
    /// <summary>The geometry drawn.</summary>
    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>The look; shared with others unless cloned.</summary>
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Casts a soft blob shadow on the ground (characters).</summary>
    public bool CastsShadow { get; set; }
}

/// <summary>
/// The body mesh of a character: drawn like a mesh renderer; the game fades it as one material, so every
/// part of the body shares <see cref="MeshRenderer.Material"/> of this renderer.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}

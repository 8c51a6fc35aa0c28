using Tarnwick.Platform.Core;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Drawing;

/// <summary>
/// What a draw layer may read: the world, its main camera (null when the scene has none), the screen
/// size, and the particle systems with live particles that the scene pass met on its walk.
/// </summary>
internal readonly record struct DrawContext(World World, Camera? Camera, int Width, int Height, IReadOnlyList<ParticleSystem> ParticleSystems);

/// <summary>
/// A drawer that runs after the scene's 3D pass, in the order the renderer holds them: the UI in screen
/// space, for one. It reads the scene and changes nothing. Layers that own graphics resources free them
/// in <see cref="IDisposable.Dispose"/>, which the renderer calls when the window closes.
/// </summary>
internal interface IDrawLayer
{
    void Draw(in DrawContext context);
}

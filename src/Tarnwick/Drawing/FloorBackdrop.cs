using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Tarnwick.Drawing;

/// <summary>
/// A level's floor drawn as the picture's background. A flat, opaque, level quad that fills the whole
/// view from above shows one colour everywhere, the one its lit face is shaded to, so clearing the
/// picture to that colour draws it for nothing; what lies below it is cut away by the clip plane, as its
/// depth would hide it. Without a clip plane every floor is drawn as a mesh. The floor is found while the scene is walked and taken from the next frame on,
/// checked again every frame before the picture is cleared; until then it is drawn as any mesh, which
/// looks the same.
/// </summary>
internal sealed class FloorBackdrop
{
    /// <summary>How far the corners may stray from one height and still make a level floor.</summary>
    private const float Level = 1e-4f;

    private readonly Vector3[] _corners = new Vector3[4];
    private readonly bool _canClip;
    private MeshRenderer? _candidate;

    /// <param name="canClip">Whether the card can cut what lies below a floor (<see cref="ClipPlane.Available"/>); without it no floor is taken.</param>
    public FloorBackdrop(bool canClip) => _canClip = canClip;

    /// <summary>This frame's floor, which the walk skips; null when it is drawn as a mesh or there is none.</summary>
    public MeshRenderer? Taken { get; private set; }

    /// <summary>The taken floor's height in raylib's axes, or <see cref="SceneShader.NoFloor"/>.</summary>
    public float Height { get; private set; } = SceneShader.NoFloor;

    /// <summary>The colour to clear to: the taken floor's, or the camera's background.</summary>
    public RColor Background { get; private set; }

    /// <summary>Before the picture is cleared: takes last frame's floor if it still fills the view.</summary>
    public void Begin(World world, in ViewVolume view, RColor cameraBackground)
    {
        Taken = null;
        Height = SceneShader.NoFloor;
        Background = cameraBackground;
        var floor = _candidate;
        _candidate = null;
        if (floor == null || floor.GameObject.World != world || !IsDrawn(floor) || !Fills(floor, view, out var height)) return;
        Taken = floor;
        Height = height;
        Background = SceneShader.FacingUp(Renderer.ToRaylib(floor.Material.Color, opaque: true), floor.Material.Lit);
    }

    /// <summary>During the walk: true for the taken floor, which is not drawn; remembers another that could be one.</summary>
    public bool Skips(MeshRenderer renderer, in ViewVolume view)
    {
        if (renderer == Taken) return true;
        if (!_canClip) return false;
        if (Taken == null && _candidate == null && Fills(renderer, view, out _)) _candidate = renderer;
        return false;
    }

    private static bool IsDrawn(MeshRenderer renderer) =>
        renderer.IsAlive && renderer.Enabled && renderer.GameObject.IsAlive && renderer.GameObject.ActiveInHierarchy;

    private bool Fills(MeshRenderer renderer, in ViewVolume view, out float height)
    {
        height = SceneShader.NoFloor;
        if (renderer.Mesh.Shape != PrimitiveShape.Quad || renderer.Material.BlendMode != BlendMode.Opaque) return false;
        var toRaylib = RaylibSpace.Mirrored(renderer.Transform.LocalToWorldMatrix);
        _corners[0] = Vector3.Transform(new Vector3(-0.5f, 0f, -0.5f), toRaylib);
        _corners[1] = Vector3.Transform(new Vector3(0.5f, 0f, -0.5f), toRaylib);
        _corners[2] = Vector3.Transform(new Vector3(0.5f, 0f, 0.5f), toRaylib);
        _corners[3] = Vector3.Transform(new Vector3(-0.5f, 0f, 0.5f), toRaylib);
        height = _corners[0].Y;
        foreach (var corner in _corners)
            if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Z) || MathF.Abs(corner.Y - height) > Level) return false;
        return view.FilledBy(_corners, height);
    }
}

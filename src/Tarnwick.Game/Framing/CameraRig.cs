using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Framing;

/// <summary>
/// The game camera's manager. The framer moves the camera; the game only sizes the target rig at each
/// level start and slows the framer down for a moment, so the view glides to the new map.
/// </summary>
public sealed class CameraRig : Manager<CameraRig>
{
    /// <summary>The smoothing time right after a level start, in seconds.</summary>
    private const float LevelStartSmoothTime = 1f;

    public Camera? MainCamera { get; set; }
    public CameraFramer? CameraFramer { get; set; }
    public CameraTargetAdjuster? CameraTargetAdjuster { get; set; }
    public Tween? SmoothTimeTween { get; set; }
    public float DefaultSmoothTime { get; set; }
    /// <summary>How far beyond the map's top and bottom tile centres the rig may travel, in world units.</summary>
    public float MapOffset { get; set; } = 2f;

    protected override void OnAwake()
    {
        if (CameraFramer != null)
        {
            DefaultSmoothTime = CameraFramer.SmoothTime;
            CameraFramer.Rule = new ClearOfRows();
        }
        FixParticleGravity();
    }

    /// <summary>Keeps the play framing clear of the interface's rows, whatever the window's size is now.</summary>
    protected override void Update() => FitToScreen();

    /// <summary>Sets the play framing's margins for the window's size now.</summary>
    public void FitToScreen()
    {
        var framer = CameraFramer;
        var world = World;
        if (framer == null || world == null) return;
        var margins = FramingMargins.Play(world.ScreenWidth, world.ScreenHeight);
        framer.MarginLeft = margins.Left;
        framer.MarginRight = margins.Right;
        framer.MarginTop = margins.Top;
        framer.MarginBottom = margins.Bottom;
        KeepShortMapWhole(framer);
    }

    /// <summary>
    /// A map not deeper than the rig's rectangle lets the rig sit up to the map offset off its middle,
    /// which would push its far row under an interface row: there the framer also keeps the map's top
    /// and bottom cell edges in view. A deeper map scrolls, and its ends come whole into view in turn.
    /// </summary>
    private void KeepShortMapWhole(CameraFramer framer)
    {
        framer.ExtraPoints.Clear();
        var rig = CameraTargetAdjuster;
        var grid = RoadGrid.Instance;
        if (rig?.TargetsUp == null || grid == null || LevelDirector.Instance.CurrentLevel.Alive() == null) return;
        var depth = grid.TilePositionMax.Z - grid.TilePositionMin.Z;
        if (depth < 0f || depth >= 2f * rig.TargetsUp.LocalPosition.Z) return;
        var x = rig.Transform.Position.X;
        var half = grid.TileSize * 0.5f;
        framer.ExtraPoints.Add(new Vector3(x, 0f, grid.TilePositionMin.Z - half));
        framer.ExtraPoints.Add(new Vector3(x, 0f, grid.TilePositionMax.Z + half));
    }

    /// <summary>Particles under the camera fall as under a gravity of 10 units/s², whatever the physics gravity is.</summary>
    private void FixParticleGravity()
    {
        var camera = MainCamera.Alive();
        var scale = Physics.Gravity.Y / -10f;
        // Without gravity there is nothing to correct, and dividing by it would break the particles.
        if (camera == null || MathF.Abs(scale) < 1e-6f) return;
        foreach (var particles in camera.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.GravityModifierMultiplier /= scale;
    }

    /// <summary>Sizes the rig to the current map and lets the camera glide there before it follows at its usual pace.</summary>
    public void AdjustCameraTargets()
    {
        CameraTargetAdjuster?.AdjustTargetPositions();
        if (CameraFramer != null) CameraFramer.SmoothTime = LevelStartSmoothTime;
        TweenSmoothTime(DefaultSmoothTime, 0.25f, 0.1f);
    }

    /// <summary>Tweens the framer's smoothing time; an earlier tween goes on to its own end.</summary>
    public void TweenSmoothTime(float target, float time, float delay)
    {
        var framer = CameraFramer;
        if (framer == null) return;
        SmoothTimeTween = Tweens.To(() => framer.SmoothTime, value => framer.SmoothTime = value, target, time, framer)
            .SetDelay(delay)
            .OnComplete(() => framer.SmoothTime = target);
    }

    public void EnableCameraFramer()
    {
        if (CameraFramer != null) CameraFramer.Enabled = true;
    }

    /// <summary>Puts the camera at the transform's place at once.</summary>
    public void SetCameraTransform(Transform t)
    {
        SmoothTimeTween?.Kill();
        MainCamera?.Transform.SetPositionAndRotation(t.Position, t.Rotation);
    }

    public void ResetCamera() => SmoothTimeTween?.Kill();
}

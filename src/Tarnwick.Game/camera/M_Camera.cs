namespace Tarnwick.Game;

/// <summary>
/// The game camera's manager. The framer moves the camera; the game only sizes the target rig at each
/// level start and slows the framer down for a moment, so the view glides to the new map.
/// </summary>
public sealed class M_Camera : Manager<M_Camera>
{
    /// <summary>The smoothing time right after a level start, in seconds.</summary>
    private const float LevelStartSmoothTime = 1f;

    public Camera? mainCamera;
    public CameraFramer? cameraFramer;
    public CameraTargetAdjuster? cameraTargetAdjuster;
    public Tween? smoothTimeTween;
    public float defaultSmoothTime;
    /// <summary>How far beyond the map's top and bottom tile centres the rig may travel, in world units.</summary>
    public float mapOffset = 2f;

    protected override void OnAwake()
    {
        if (cameraFramer != null) defaultSmoothTime = cameraFramer.SmoothTime;
        FixParticleGravity();
    }

    /// <summary>Particles under the camera fall as under a gravity of 10 units/s², whatever the physics gravity is.</summary>
    private void FixParticleGravity()
    {
        var camera = mainCamera.Alive();
        var scale = Physics.Gravity.Y / -10f;
        // Without gravity there is nothing to correct, and dividing by it would break the particles.
        if (camera == null || MathF.Abs(scale) < 1e-6f) return;
        foreach (var particles in camera.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.GravityModifierMultiplier /= scale;
    }

    /// <summary>Sizes the rig to the current map and lets the camera glide there before it follows at its usual pace.</summary>
    public void AdjustCameraTargets()
    {
        cameraTargetAdjuster?.AdjustTargetPositions();
        if (cameraFramer != null) cameraFramer.SmoothTime = LevelStartSmoothTime;
        TweenSmoothTime(defaultSmoothTime, 0.25f, 0.1f);
    }

    /// <summary>Tweens the framer's smoothing time; an earlier tween goes on to its own end.</summary>
    public void TweenSmoothTime(float _target, float _time, float _delay)
    {
        var framer = cameraFramer;
        if (framer == null) return;
        smoothTimeTween = Tweens.To(() => framer.SmoothTime, value => framer.SmoothTime = value, _target, _time, framer)
            .SetDelay(_delay)
            .OnComplete(() => framer.SmoothTime = _target);
    }

    public void EnableCameraFramer()
    {
        if (cameraFramer != null) cameraFramer.Enabled = true;
    }

    /// <summary>Puts the camera at the transform's place at once.</summary>
    public void SetCameraTransform(Transform _t)
    {
        smoothTimeTween?.Kill();
        mainCamera?.Transform.SetPositionAndRotation(_t.Position, _t.Rotation);
    }

    public void ResetCamera() => smoothTimeTween?.Kill();
}

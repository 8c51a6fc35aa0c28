using Tarnwick.Game.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Framing;

/// <summary>One of the invisible points the camera keeps in view; its marker shows only when debugging the framing.</summary>
public sealed class CameraTarget : Behaviour
{
    public MeshRenderer? MeshRenderer { get; set; }

    protected override void Awake()
    {
        MeshRenderer = GetComponentInChildren<MeshRenderer>();
        if (MeshRenderer != null && !GameRules.Instance.DebugCameraTargets) MeshRenderer.Enabled = false;
    }

    public Tween TweenToPosition(Vector3 targetPos, float time) => Transform.DOMove(targetPos, time);
}

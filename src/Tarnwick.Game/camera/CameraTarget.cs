namespace Tarnwick.Game;

/// <summary>One of the invisible points the camera keeps in view; its marker shows only when debugging the framing.</summary>
public sealed class CameraTarget : Behaviour
{
    public MeshRenderer? meshRenderer;

    protected override void Awake()
    {
        meshRenderer = GetComponentInChildren<MeshRenderer>();
        if (meshRenderer != null && !M_Logic.I.debugCameraTargets) meshRenderer.Enabled = false;
    }

    public Tween TweenToPosition(Vector3 _targetPos, float _time) => Transform.DOMove(_targetPos, _time);
}

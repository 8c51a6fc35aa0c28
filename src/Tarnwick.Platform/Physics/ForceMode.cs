namespace Tarnwick.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over one fixed step: mass matters.</summary>
    Force,

    /// <summary>An acceleration over one fixed step: mass does not matter.</summary>
    Acceleration,

    /// <summary>An instant push (force × time): mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity: mass does not matter.</summary>
    VelocityChange,
}

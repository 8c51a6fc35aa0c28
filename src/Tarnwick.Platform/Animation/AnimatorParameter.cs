namespace Tarnwick.Platform.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number the controller compares.</summary>
    Float,
    /// <summary>A switch, on or off.</summary>
    Bool,
    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger,
}

/// <summary>A named parameter of a controller and the value each animator starts with.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

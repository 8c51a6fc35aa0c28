using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Something drawn in an interface rectangle (an image or a text). It fills its object's
/// <see cref="UIRect"/>, or its parent's rectangle when the object has none.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour as the author sets it (tweens move it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it: a hit graphic shields whatever lies beneath it.</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The multiplier a button's transition puts on its target; white when no button sets one.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Where it is drawn and hit, in screen pixels.</summary>
    public ScreenRect ScreenRect => UIRect.LayoutOf(GameObject).Drawn;

    /// <summary>
    /// Screen pixels per reference pixel as drawn: the canvas scale times the local scales above it
    /// (vertical), so a text or a corner grows with a popping element.
    /// </summary>
    public float PixelScale
    {
        get
        {
            var layout = UIRect.LayoutOf(GameObject);
            return layout.CanvasScale * MathF.Abs(layout.MapScale.Y);
        }
    }
}

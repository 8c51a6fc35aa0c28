using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Rendering;

/// <summary>The flat pictures the game uses; the renderer draws each procedurally.</summary>
public enum SpriteShape
{
    /// <summary>A filled square.</summary>
    Square,
    /// <summary>A filled disc.</summary>
    Circle,
    /// <summary>A circle's outline.</summary>
    Ring,
    /// <summary>An arrow pointing up.</summary>
    Arrow,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A coin: a disc with a rim.</summary>
    Coin,
    /// <summary>A panel with rounded corners.</summary>
    RoundedPanel,
    /// <summary>A gear wheel.</summary>
    Gear,
    /// <summary>A quarter of a disc opening upward from the picture's centre.</summary>
    Sector,
    /// <summary>A sector of <see cref="Sprite.NarrowSectorAngle"/> degrees opening upward from the centre: a watcher's cone.</summary>
    NarrowSector,
    /// <summary>The rim of a rounded panel, filling its whole rectangle: a focus ring round a button.</summary>
    PanelOutline,
    /// <summary>A tick mark.</summary>
    Tick,
    /// <summary>A cross mark.</summary>
    Cross,
}

/// <summary>A picture by shape; <see cref="Name"/> is for the author and logs.</summary>
public sealed record Sprite(string Name, SpriteShape Shape)
{
    /// <summary>The full opening of <see cref="SpriteShape.NarrowSector"/>, in degrees.</summary>
    public const float NarrowSectorAngle = 65f;
}

/// <summary>
/// A flat sprite in its object's local x–y plane, one unit across, tinted by <see cref="Color"/>. Turn the
/// object 90° about x to lay it on the ground.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Order among sprites at the same place; higher draws on top.</summary>
    public int SortingOrder { get; set; }
}

namespace Tarnwick.Drawing;

/// <summary>
/// The card's first clip plane, which raylib has no call for: switched on and off through the system's
/// OpenGL library, where every desktop exports glEnable and glDisable. The shaders give each corner its
/// distance above the plane; where that is negative the card cuts the triangle, sample by sample, as a
/// surface in the way would hide it. Without the library there is no plane and callers draw the
/// surface instead.
/// </summary>
internal static unsafe class ClipPlane
{
    private const uint ClipDistance0 = 0x3000;

    private static readonly delegate* unmanaged<uint, void> Enable = Find("glEnable");
    private static readonly delegate* unmanaged<uint, void> Disable = Find("glDisable");

    /// <summary>Whether the plane can be used here.</summary>
    public static bool Available { get; } = Enable != null && Disable != null;

    /// <summary>Turns the plane on or off for the draws that follow.</summary>
    public static void Use(bool on)
    {
        if (!Available) return;
        if (on) Enable(ClipDistance0);
        else Disable(ClipDistance0);
    }

    private static delegate* unmanaged<uint, void> Find(string name) => (delegate* unmanaged<uint, void>)GlLibrary.Find(name);
}

using Tarnwick.Game.Setup;

namespace Tarnwick.Drawing;

/// <summary>The anti-aliasing a player starts with until choosing one, by the card the window got.</summary>
internal static class AntiAliasingDefault
{
    /// <summary>
    /// On a card that draws on the processor: the setting that held 120 frames a second at the default
    /// size when measured (docs/performance.md, "Anti-aliasing"). Other cards start with 4x.
    /// </summary>
    public const AntiAliasing OnSoftware = AntiAliasing.Off;

    public static AntiAliasing For(string cardName) => IsSoftware(cardName) ? OnSoftware : AntiAliasing.X4;

    /// <summary>Whether a card of that name draws on the processor: Mesa's llvmpipe and softpipe, SwiftShader, Windows' basic renderer.</summary>
    public static bool IsSoftware(string cardName)
    {
        foreach (var software in (ReadOnlySpan<string>)["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer", "Basic Render"])
            if (cardName.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

using System.Globalization;

namespace Tarnwick.Bench;

/// <summary>The arguments the bare and the peer frame programs read alike.</summary>
internal static class FrameArguments
{
    /// <summary>"4x" (four samples a pixel) or "off".</summary>
    public static bool TryParseAntiAliasing(string text, out bool msaa)
    {
        msaa = text == "4x";
        return text is "4x" or "off";
    }

    /// <summary>WIDTHxHEIGHT, each side from 200 to 8192, as the game takes it.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 200 && height >= 200 && width <= 8192 && height <= 8192;
    }
}

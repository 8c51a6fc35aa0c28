using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Combat;

/// <summary>
/// Switches a lit material between drawn solid and drawn faded by its alpha: the standard lit material's
/// settings for each mode, and the blend mode our renderer draws by.
/// </summary>
public static class MaterialExtensions
{
    // Blend factors by their usual numbers.
    private const int BlendZero = 0;
    private const int BlendOne = 1;
    private const int BlendSourceAlpha = 5;
    private const int BlendOneMinusSourceAlpha = 10;
    private const int TransparentQueue = 3000;

    /// <summary>One mode's settings; a mode without a queue leaves the draw order as it is.</summary>
    private sealed record Mode(string RenderType, int SrcBlend, int DstBlend, int ZWrite, bool AlphaBlend, int? RenderQueue, BlendMode Blend);

    private static readonly Mode Fade = new("Transparent", BlendSourceAlpha, BlendOneMinusSourceAlpha, 0, true, TransparentQueue, BlendMode.Fade);
    private static readonly Mode Opaque = new("", BlendOne, BlendZero, 1, false, null, BlendMode.Opaque);

    public static void ToFadeMode(this Material material) => Apply(material, Fade);

    /// <summary>Back to solid; the draw order stays as it is.</summary>
    public static void ToOpaqueMode(this Material material) => Apply(material, Opaque);

    private static void Apply(Material material, Mode mode)
    {
        material.SetOverrideTag("RenderType", mode.RenderType);
        material.SetInt("_SrcBlend", mode.SrcBlend);
        material.SetInt("_DstBlend", mode.DstBlend);
        material.SetInt("_ZWrite", mode.ZWrite);
        material.DisableKeyword("_ALPHATEST_ON");
        if (mode.AlphaBlend) material.EnableKeyword("_ALPHABLEND_ON");
        else material.DisableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        if (mode.RenderQueue is { } queue) material.RenderQueue = queue;
        material.BlendMode = mode.Blend;
    }
}

namespace Tarnwick.Game;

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

    public static void ToFadeMode(this Material material)
    {
        material.SetOverrideTag("RenderType", "Transparent");
        material.SetInt("_SrcBlend", BlendSourceAlpha);
        material.SetInt("_DstBlend", BlendOneMinusSourceAlpha);
        material.SetInt("_ZWrite", 0);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = TransparentQueue;
        material.BlendMode = BlendMode.Fade;
    }

    /// <summary>Back to solid; the draw order stays as it is.</summary>
    public static void ToOpaqueMode(this Material material)
    {
        material.SetOverrideTag("RenderType", "");
        material.SetInt("_SrcBlend", BlendOne);
        material.SetInt("_DstBlend", BlendZero);
        material.SetInt("_ZWrite", 1);
        material.DisableKeyword("_ALPHATEST_ON");
        material.DisableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.BlendMode = BlendMode.Opaque;
    }
}

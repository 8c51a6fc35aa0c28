using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// A grey-and-alpha picture whose grey is white throughout (a glyph atlas) sent to the card as its alpha
/// alone, one byte a pixel, and sampled as white with that alpha: the same texels, half the bytes, and
/// on Mesa's software renderer a fifth of the upload time (a one-channel upload is a plain copy there).
/// </summary>
internal static unsafe class CoverageTexture
{
    private const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)GlLibrary.Find("glTexParameteriv");

    /// <summary>Whether the card's library lets a channel be read as another (always, with OpenGL 3.3).</summary>
    public static bool Available => BindTexture != null && TexParameteriv != null;

    /// <summary>
    /// Turns a one-level grey-and-alpha picture whose grey is 255 everywhere into its alpha alone (raylib's
    /// grayscale format), on any thread; false, the picture as it was, for any other.
    /// </summary>
    public static bool TryTakeAlpha(ref Image image)
    {
        if (!Available || image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data == null) return false;
        var pixels = image.Width * image.Height;
        var greyAlpha = new ReadOnlySpan<byte>(image.Data, pixels * 2);
        for (var i = 0; i < greyAlpha.Length; i += 2)
            if (greyAlpha[i] != 255) return false;
        // raylib frees an image's pixels itself, so they must come from its allocator.
        var alpha = (byte*)Raylib.MemAlloc((uint)pixels);
        for (var i = 0; i < pixels; i++) alpha[i] = greyAlpha[2 * i + 1];
        Raylib.MemFree(image.Data);
        image.Data = alpha;
        image.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>Has the card read a texture made from <see cref="TryTakeAlpha"/>'s picture as white with its one channel as alpha; the window must be open.</summary>
    public static void ShowAsWhite(Texture2D texture)
    {
        var swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        BindTexture(Texture2D, texture.Id);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }
}

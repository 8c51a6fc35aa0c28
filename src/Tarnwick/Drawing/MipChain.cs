using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnwick.Drawing;

/// <summary>
/// A picture's mipmap levels, made on the processor on any thread: each level halves the one above, a
/// pixel being the rounded mean of two pixels across, then of the two means down, which is what Mesa's
/// software renderer makes of <c>glGenerateMipmap</c>, to the bit. The driver would build them on the
/// window's thread after compiling a shader of its own for each pixel format (about 80-100 ms each on
/// llvmpipe); uploaded ready-made, they cost a copy. Sides that are not powers of two are left to the
/// driver, whose sampling between texels is its own there.
/// </summary>
internal static class MipChain
{
    /// <summary>Whether the levels of a picture of this size can be made here.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && BitOperations.IsPow2(width) && BitOperations.IsPow2(height);

    /// <summary>How many levels a full chain has, down to one pixel: as many as the driver makes.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>
    /// The whole chain, level after level as raylib uploads an image's mipmaps, the first being
    /// <paramref name="top"/> itself (<paramref name="channels"/> bytes a pixel, rows from the top).
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        var chain = new byte[ChainLength(width, height, channels)];
        top.CopyTo(chain);
        FillBelowTop(chain, width, height, channels);
        return chain;
    }

    // Makes every level below the first, which the chain already holds.
    private static void FillBelowTop(Span<byte> chain, int width, int height, int channels)
    {
        var (at, w, h) = (0, width, height);
        while (w > 1 || h > 1)
        {
            var (next, nw, nh) = (at + w * h * channels, Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(chain.Slice(at, w * h * channels), w, h, chain.Slice(next, nw * nh * channels), channels);
            (at, w, h) = (next, nw, nh);
        }
    }

    /// <summary>
    /// The picture in <paramref name="image"/> (one level, 8 bits a channel) given its full chain in
    /// raylib's memory, the old pixels freed; false, and the image as it was, where the driver must make them.
    /// </summary>
    public static unsafe bool AddTo(ref Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps != 1 || image.Data == null || !Fits(image.Width, image.Height)) return false;
        var top = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        // Made in raylib's memory (it frees an image's pixels itself), not in a large array of the program's own.
        var length = ChainLength(image.Width, image.Height, channels);
        var data = Raylib.MemAlloc((uint)length);
        var chain = new Span<byte>(data, length);
        top.CopyTo(chain);
        FillBelowTop(chain, image.Width, image.Height, channels);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = Levels(image.Width, image.Height);
        return true;
    }

    private static int ChainLength(int width, int height, int channels)
    {
        var (length, w, h) = (width * height, width, height);
        while (w > 1 || h > 1)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            length += w * h;
        }
        return length * channels;
    }

    // A side of one pixel keeps its one row or column: the pair is that pixel twice.
    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int channels)
    {
        var (toWidth, toHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var across = width > 1 ? channels : 0;
        var down = height > 1 ? width * channels : 0;
        for (var y = 0; y < toHeight; y++)
        {
            for (var x = 0; x < toWidth; x++)
            {
                var source = (2 * y * width + 2 * x) * channels;
                var target = (y * toWidth + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var upper = (from[source + c] + from[source + across + c] + 1) >> 1;
                    var lower = (from[source + down + c] + from[source + down + across + c] + 1) >> 1;
                    to[target + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}

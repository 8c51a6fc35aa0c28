/*
 * Builds a small picture in raylib, offers it to CoverageTexture.TryTakeAlpha, and checks the
 * format and the bytes left behind, whether it was taken or refused.
 */
using Raylib_cs;
using Tarnwick.Drawing;
using static Raylib_cs.Raylib;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>A glyph atlas goes to the card as its alpha alone only when its grey is white throughout.</summary>
public sealed unsafe class CoverageTextureTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 255, true)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 254, false)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 255, false)]
    public void Only_a_white_grey_and_alpha_picture_gives_its_alpha(PixelFormat format, byte greyOfOnePixel, bool taken)
    {
        Assert.True(CoverageTexture.Available, "the OpenGL library is missing");
        var image = GenImageColor(4, 2, Color.White);
        ImageFormat(ref image, format);
        var channels = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var pixels = new Span<byte>(image.Data, 8 * channels);
        // Alpha is the last channel of a pixel. The values 0, 30 up to 210 all differ, so a
        // shifted or mixed-up byte would show.
        for (var i = 0; i < 8; i++) pixels[i * channels + channels - 1] = (byte)(i * 30);
        pixels[5 * channels] = greyOfOnePixel;

        try
        {
            Assert.Equal(taken, CoverageTexture.TryTakeAlpha(ref image));

            Assert.Equal(taken ? PixelFormat.UncompressedGrayscale : format, image.Format);
            var after = new ReadOnlySpan<byte>(image.Data, 8 * (taken ? 1 : channels));
            // A taken picture holds one byte per pixel, so pixel i is at i; a refused one must
            // keep its old layout and alpha.
            for (var i = 0; i < 8; i++) Assert.Equal((byte)(i * 30), after[taken ? i : i * channels + channels - 1]);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}

using Tarnwick.Drawing;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Window.Tests.Drawing;

public sealed class SpriteImagesTests
{
    // Points of the picture square [-1, 1]², y up, and whether each shape covers them.
    [Theory]
    [InlineData(SpriteShape.Arrow, 0f, 0.85f, true)]    // the tip points up
    [InlineData(SpriteShape.Arrow, 0f, -0.85f, true)]   // the end of the shaft
    [InlineData(SpriteShape.Arrow, 0.6f, -0.5f, false)] // beside the shaft
    [InlineData(SpriteShape.Arrow, 0.6f, 0.2f, true)]   // the wide head
    [InlineData(SpriteShape.Star, 0f, 0.9f, true)]      // a point up
    [InlineData(SpriteShape.Star, 0f, -0.9f, false)]    // between the two lower points
    [InlineData(SpriteShape.Star, 0f, 0f, true)]
    [InlineData(SpriteShape.Ring, 0f, 0f, false)]
    [InlineData(SpriteShape.Ring, 0.8f, 0f, true)]
    [InlineData(SpriteShape.Circle, 0.65f, 0.65f, true)]
    [InlineData(SpriteShape.Circle, 0.8f, 0.8f, false)]
    [InlineData(SpriteShape.Gear, 0f, 0f, false)]       // the hole
    [InlineData(SpriteShape.Sector, 0f, 0.5f, true)]    // it opens upward
    [InlineData(SpriteShape.Sector, 0f, -0.5f, false)]
    [InlineData(SpriteShape.NarrowSector, 0.5f, 0.8f, true)]   // 32° off its axis: inside the 65° opening
    [InlineData(SpriteShape.NarrowSector, 0.55f, 0.8f, false)] // 34.5°: outside
    [InlineData(SpriteShape.NarrowSector, 0f, 0.95f, true)]
    [InlineData(SpriteShape.RoundedPanel, 0.5f, 0.9f, true)]
    [InlineData(SpriteShape.RoundedPanel, 0.95f, 0.95f, false)] // a rounded corner
    public void Shapes_cover_what_their_names_promise(SpriteShape shape, float x, float y, bool covered)
    {
        Assert.Equal(covered, SpriteImages.Shade(shape, x, y) >= 0f);
    }

    [Fact]
    public void The_first_row_of_a_picture_is_its_top()
    {
        var pixels = SpriteImages.Draw(SpriteShape.Arrow);

        // Near the top only the tip of the arrow is covered; near the bottom only the shaft.
        Assert.True(Alpha(pixels, SpriteImages.Size / 2, 8) > 200);
        Assert.Equal(0, Alpha(pixels, SpriteImages.Size / 4 - 8, 8));
        Assert.True(Alpha(pixels, SpriteImages.Size / 2, SpriteImages.Size - 8) > 200);
    }

    private static int Alpha(byte[] pixels, int column, int row) => pixels[(row * SpriteImages.Size + column) * 4 + 3];
}

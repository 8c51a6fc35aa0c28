using Tarnwick.Drawing;

namespace Tarnwick.Window.Tests.Drawing;

/// <summary>
/// Mipmaps made on the processor: each level the mean of two pixels across, then of the two means down,
/// each rounded half up (what Mesa's software renderer makes, to the bit), laid out as raylib uploads them.
/// </summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(128, 128, 8)]
    [InlineData(2048, 1024, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    [InlineData(1, 8, 4)]
    public void A_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height], width, height, 1);
        var length = 0;
        for (var level = 0; level < levels; level++) length += Math.Max(1, width >> level) * Math.Max(1, height >> level);
        Assert.Equal(length, chain.Length);
    }

    [Theory]
    [InlineData(128, 128, true)]
    [InlineData(2048, 1024, true)]
    [InlineData(1, 1, true)]
    [InlineData(96, 128, false)]
    [InlineData(0, 64, false)]
    public void Only_sides_of_powers_of_two_are_made_here(int width, int height, bool fits) =>
        Assert.Equal(fits, MipChain.Fits(width, height));

    // Rounding each mean on its own differs from rounding the mean of four: 1,0 over 0,0 gives 1, not 0;
    // 2,1 over 1,1 gives 2, not 1.
    [Theory]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(2, 1, 1, 1, 2)]
    [InlineData(255, 254, 0, 1, 128)]
    [InlineData(10, 20, 30, 40, 25)]
    [InlineData(255, 255, 255, 255, 255)]
    public void Each_pair_is_rounded_before_the_pair_of_means(byte topLeft, byte topRight, byte bottomLeft, byte bottomRight, byte mean)
    {
        var chain = MipChain.Build([topLeft, topRight, bottomLeft, bottomRight], 2, 2, 1);
        Assert.Equal(mean, chain[4]);
    }

    [Fact]
    public void Channels_are_averaged_apart_and_a_side_of_one_pixel_keeps_its_row()
    {
        // A 4x1 grey-and-alpha picture: level 1 is 2x1, level 2 is 1x1.
        byte[] row = [0, 255, 3, 0, 200, 10, 101, 11];
        var chain = MipChain.Build(row, 4, 1, 2);
        Assert.Equal(row, chain[..8]);
        Assert.Equal(new byte[] { 2, 128, 151, 11 }, chain[8..12]);
        Assert.Equal(new byte[] { 77, 70 }, chain[12..14]);
    }
}

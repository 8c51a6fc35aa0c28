/*
 * Checks which anti-aliasing setting a graphics card's name leads to, one name per case.
 */
using Tarnwick.Drawing;
using Tarnwick.Game.Setup;

namespace Tarnwick.Window.Tests.Drawing;

public sealed class AntiAliasingDefaultTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" just as the llvmpipe one does, yet expects X4, so "LLVM"
    /// alone cannot mark a software renderer. An unrecognised name also gets X4.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Off)]
    [InlineData("softpipe", AntiAliasing.Off)]
    [InlineData("Google SwiftShader", AntiAliasing.Off)]
    [InlineData("Microsoft Basic Render Driver", AntiAliasing.Off)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", AntiAliasing.X4)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.X4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.X4)]
    [InlineData("unknown", AntiAliasing.X4)]
    public void A_card_that_draws_on_the_processor_starts_with_the_measured_setting_and_others_with_4x(string card, AntiAliasing expected) =>
        Assert.Equal(expected, AntiAliasingDefault.For(card));
}

/*
 * Feeds renderer names to GameWindow.IsSoftware and checks its verdict on each; a null name must
 * count as hardware.
 */
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Window;

public class GameWindowTests
{
    /// <summary>
    /// The radeonsi row mentions LLVM just as the llvmpipe one does, so a match on "LLVM" alone
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData(null, false)]
    public void MultisamplingIsLeftOffOnlyForRenderersThatDrawOnTheCpu(string? renderer, bool software) =>
        Assert.Equal(software, GameWindow.IsSoftware(renderer));
}

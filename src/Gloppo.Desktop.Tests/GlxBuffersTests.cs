namespace Gloppo.Desktop.Tests;

public sealed class GlxBuffersTests
{
    // Only a software renderer shows changed parts without a swap; a GPU swaps and goes by the buffer's age.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Parts_are_copied_to_the_screen_only_under_a_software_renderer(string? renderer, bool software) =>
        Assert.Equal(software, GlxBuffers.IsSoftware(renderer));
}

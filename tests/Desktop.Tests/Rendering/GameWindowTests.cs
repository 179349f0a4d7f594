/*
 * Checks how GameWindow tells software drawing from a graphics card: ExpectSoftware decides from
 * the system, a setting and a GPU probe, and IsSoftware from the renderer's name.
 */
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class GameWindowTests
{
    [Theory]
    [InlineData(true, "", true, false)]
    [InlineData(true, "", false, true)]
    [InlineData(true, "1", true, true)]
    [InlineData(true, "true", true, true)]
    [InlineData(true, "0", true, false)]
    [InlineData(true, "false", true, false)]
    [InlineData(false, "1", false, false)]
    [InlineData(false, "", true, false)]
    public void Multisampling_is_left_out_only_where_the_window_will_draw_in_software(bool linux, string alwaysSoftware, bool gpu, bool software)
    {
        // Records whether the probe ran. On Linux "1" or "true" gives software even with a GPU
        // present, while "0" and "false" leave the answer to the probe, as an empty setting does.
        var asked = false;
        Assert.Equal(software, GameWindow.ExpectSoftware(linux, alwaysSoftware, () =>
        {
            asked = true;
            return gpu;
        }));
        // Only Linux looks for a GPU device; other systems are taken to have a driver.
        if (!linux) Assert.False(asked);
    }

    /// <summary>
    /// An empty name counts as a graphics card, so an unknown renderer is not taken for software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Mesas_cpu_renderers_are_told_from_graphics_cards(string renderer, bool software) =>
        Assert.Equal(software, GameWindow.IsSoftware(renderer));
}

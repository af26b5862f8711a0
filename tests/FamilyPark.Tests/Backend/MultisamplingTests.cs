/*
 * Checks how the edge-smoothing setting is read and applied. Parse turns the setting's text into a
 * mode, and Use joins that mode with the renderer's name: On and Off ignore the name, while Auto
 * says no to software renderers.
 */
using FamilyPark.Engine.Raylib;

namespace FamilyPark.Tests.Backend;

public class MultisamplingTests
{
    /// <summary>
    /// The AMD row names LLVM just as llvmpipe does, so matching on "LLVM" alone would turn
    /// smoothing off on a real card. An unknown (null) name counts as a card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("Mesa X11 swrast", false)]
    [InlineData("GDI Generic", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", true)]
    [InlineData("AMD Radeon RX 580 (radeonsi, polaris10, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData("Apple M1", true)]
    [InlineData(null, true)]
    public void Auto_smooths_edges_only_where_a_graphics_card_draws(string? renderer, bool expected) =>
        Assert.Equal(expected, Multisampling.Use(MsaaMode.Auto, renderer));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)")]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2")]
    public void On_and_off_hold_whatever_the_renderer(string renderer)
    {
        Assert.True(Multisampling.Use(MsaaMode.On, renderer));
        Assert.False(Multisampling.Use(MsaaMode.Off, renderer));
    }

    /// <summary>
    /// Case and outer spaces do not matter, and a missing or unknown word gives Auto instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("auto", MsaaMode.Auto)]
    [InlineData(" On ", MsaaMode.On)]
    [InlineData("true", MsaaMode.On)]
    [InlineData("OFF", MsaaMode.Off)]
    [InlineData("false", MsaaMode.Off)]
    [InlineData("", MsaaMode.Auto)]
    [InlineData("sometimes", MsaaMode.Auto)]
    [InlineData(null, MsaaMode.Auto)]
    public void The_setting_reads_its_words_and_falls_back_to_auto(string? setting, MsaaMode expected) =>
        Assert.Equal(expected, Multisampling.Parse(setting));
}

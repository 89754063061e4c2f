/*
 * Pins down how multisampling is switched on or off: recognising software renderers by name,
 * weighing an explicit request against the remembered renderer, and keeping that renderer's name
 * in a file between runs. Each part is called directly, so no window is needed.
 */
using TidyHouse.Engine.Raylib;

namespace TidyHouse.Engine.Tests.Window;

public class MultisamplingTests
{
    /// <summary>
    /// Some rows are near misses on purpose. "LLVM 15.0.6" appears for both llvmpipe and a Radeon
    /// card, and "Apple" for both a software renderer and the M1, so neither word can decide the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    public void SoftwareRenderersAreToldApartFromGraphicsCards(string renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftware(renderer));

    /// <summary>
    /// A null request leaves the choice to the remembered renderer, and with nothing remembered the
    /// answer is off. A request of true or false wins either way, even over a renderer that would
    /// give the opposite.
    /// </summary>
    [Theory]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, null, false)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(true, null, true)]
    public void WhatIsAskedForWinsOverTheRememberedRenderer(bool? asked, string? remembered, bool on) =>
        Assert.Equal(on, Multisampling.Choose(asked, remembered));

    [Fact]
    public void TheRendererIsRememberedForTheNextRunAndAFileThatCannotBeWrittenIsNoError()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "cache", "renderer.txt");
        // Neither the file nor its "cache" folder exists yet, so reading gives null and the first
        // Remember has to create both.
        Assert.Null(Multisampling.Remembered(file));
        Assert.True(Multisampling.Remember(file, "Mesa Intel(R) UHD Graphics 620"));
        Assert.Equal("Mesa Intel(R) UHD Graphics 620", Multisampling.Remembered(file));
        // The second name must replace the first, not be added to it.
        Assert.True(Multisampling.Remember(file, "llvmpipe"));
        Assert.Equal("llvmpipe", Multisampling.Remembered(file));
        // Linux lets nobody create folders under /proc, so the write fails and must be reported as
        // false rather than thrown.
        Assert.False(Multisampling.Remember("/proc/no-such/renderer.txt", "llvmpipe"));
        Assert.Null(Multisampling.Remembered(dir.Path)); // a folder where the file should be
    }
}

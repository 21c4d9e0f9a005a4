/*
 * Checks the two ways GraphicsProbe recognises software drawing: IsSoftware judges a renderer's
 * name, and LikelySoftware guesses from environment variables and whether a GPU device is present.
 */
using HarborStrike.Desktop.Platform;

namespace HarborStrike.Tests.Desktop.Platform;

public class GraphicsProbeTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_renderers_are_known_by_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsProbe.IsSoftware(renderer));

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]      // no GPU device at all
    [InlineData("1", null, true, true)]        // Mesa told to draw in software
    [InlineData("0", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "iris", true, false)]
    public void The_guess_before_the_window_follows_the_environment_and_the_devices(string? alwaysSoftware, string? driver, bool hasGpu, bool expected)
    {
        // Both variables have an entry in each case, and a null value stands for one that is not
        // set.
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = driver };
        // The lookups are passed in as functions, so the result does not depend on the variables
        // or devices of the machine running the test.
        var guess = GraphicsProbe.LikelySoftware(name => env.GetValueOrDefault(name), () => hasGpu);
        // The expected column holds on Linux only; on other systems the guess must be false in
        // each row, even with no GPU.
        Assert.Equal(OperatingSystem.IsLinux() && expected, guess);
    }
}

using NitroLoop.Desktop.Rendering;

namespace NitroLoop.Desktop.Tests;

public class QualitySettingTests
{
    [Theory]
    // auto follows the GPU: a software rasteriser starts low, anything else high.
    [InlineData(new string[0], "llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low, 1, true)]
    [InlineData(new string[0], "Mesa Intel(R) UHD Graphics 620", RenderQuality.High, 2, true)]
    [InlineData(new[] { "--quality", "auto" }, "SwiftShader Device", RenderQuality.Low, 1, true)]
    // A chosen level holds whatever the GPU is.
    [InlineData(new[] { "--quality", "Medium" }, "llvmpipe", RenderQuality.Medium, 1, true)]
    [InlineData(new[] { "--Display:Quality", "high" }, "llvmpipe", RenderQuality.High, 2, true)]
    // The old picture flags still override the level's own values.
    [InlineData(new[] { "--quality", "high", "--supersample", "3", "--shadows", "false" }, "", RenderQuality.High, 3, false)]
    public void The_quality_level_comes_from_the_setting_or_the_gpu(string[] args, string gpu, RenderQuality level, int supersample, bool shadows)
    {
        QualityProfile p = DesktopSettings.Load(args).Profile(gpu);
        Assert.Equal((level, supersample, shadows), (p.Quality, p.Supersample, p.Shadows));
    }

    [Fact]
    public void An_unknown_quality_names_the_setting_and_the_choices()
    {
        var e = Assert.Throws<SettingsException>(() => DesktopSettings.Load(["--quality", "ultra"]));
        Assert.Contains("Display:Quality takes low, medium, high or auto", e.Message, StringComparison.Ordinal);
    }
}

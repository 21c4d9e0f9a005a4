/*
 * Checks the presets QualityPresets.For returns for levels 0 to 2, with 2 the highest: the limits
 * of the lowest, then each neighbouring pair.
 */
using HarborStrike.Desktop.Rendering;

namespace HarborStrike.Tests.Desktop.Rendering;

public class QualityPresetsTests
{
    [Fact]
    public void Low_draws_at_most_a_quarter_of_the_pixels_of_High_and_no_lamps()
    {
        var low = QualityPresets.For(0);
        var high = QualityPresets.For(2);
        // The scale applies to width and height, so pixels go with its square: half the scale is a
        // quarter of the pixels.
        Assert.True(low.RenderScale * low.RenderScale <= high.RenderScale * high.RenderScale / 4 + 1e-6f);
        Assert.Equal(0, low.PointLights);
        Assert.False(low.PixelLights);
        Assert.False(low.FilteredTextures);
        Assert.False(low.Textures);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Each_level_down_sheds_work_and_keeps_none_the_level_above_leaves_out(int lower, int higher)
    {
        var a = QualityPresets.For(lower);
        var b = QualityPresets.For(higher);
        Assert.True(a.RenderScale < b.RenderScale);
        Assert.True(a.PointLights < b.PointLights);
        // The screen fractions run the other way from the scale and the lamp count: the lower
        // level has the larger one.
        Assert.True(a.PropScreenFraction > b.PropScreenFraction);
        Assert.True(a.LightScreenFraction > b.LightScreenFraction);
        // Reads as "if the lower level has it, so does the higher"; both may lack it.
        Assert.True(!a.PixelLights || b.PixelLights);
        Assert.True(!a.DrawPastFog || b.DrawPastFog);
        Assert.True(!a.Textures || b.Textures);
    }
}

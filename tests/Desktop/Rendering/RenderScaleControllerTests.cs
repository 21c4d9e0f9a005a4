using HarborStrike.Desktop.Rendering;

namespace HarborStrike.Tests.Desktop.Rendering;

public class RenderScaleControllerTests
{
    const double Target = 1.0 / 60;

    /// <summary>A quarter second of frames of that length (one judged window), the scale after each change.</summary>
    static List<float> Feed(RenderScaleController c, double frameSeconds, double seconds)
    {
        var scales = new List<float>();
        for (var t = 0.0; t < seconds; t += frameSeconds)
            if (c.Frame(frameSeconds)) scales.Add(c.Scale);
        return scales;
    }

    [Fact]
    public void Frames_that_miss_the_target_lower_the_scale_by_what_the_pixels_would_save_at_most_three_steps_at_a_time()
    {
        var c = new RenderScaleController();
        Assert.Equal(1f, c.Scale);

        // 40 fps: the square-law estimate wants ≈ 0.8 of the size at once, three steps is the most
        Assert.Equal(0.85f, Feed(c, 0.025, 0.3).Single(), 3);
        // 58 fps: only a little slow, one step
        var c2 = new RenderScaleController();
        Assert.Equal(0.95f, Feed(c2, 1.0 / 57, 0.3).Single(), 3);
    }

    [Fact]
    public void The_scale_never_goes_below_half_however_slow_the_frames()
    {
        var c = new RenderScaleController();
        var changes = Feed(c, 0.1, 10);
        Assert.Equal(0.5f, c.Scale, 3);
        Assert.Equal(0.5f, changes[^1], 3);
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.True(p.Second < p.First));
    }

    [Fact]
    public void A_single_long_frame_moves_nothing()
    {
        var c = new RenderScaleController();
        for (var i = 0; i < 40; i++)
            Assert.False(c.Frame(i == 5 ? 0.3 : 0.012));
        Assert.Equal(1f, c.Scale);
    }

    [Fact]
    public void With_room_to_spare_it_climbs_back_one_step_per_two_windows_up_to_the_ceiling()
    {
        var c = new RenderScaleController(ceiling: 0.8f);
        Feed(c, 0.1, 10);
        Assert.Equal(0.5f, c.Scale, 3);
        c.Restart(); // the slow frames of a window not yet judged

        // 100 fps: room; after two windows of it a step up, and so on to the ceiling and no further
        var ups = Feed(c, 0.01, 0.52);
        Assert.Equal(0.55f, Assert.Single(ups), 3);
        var rest = Feed(c, 0.01, 10);
        Assert.Equal(new[] { 0.6f, 0.65f, 0.7f, 0.75f, 0.8f }, rest.Select(s => MathF.Round(s, 2)));
        Assert.Equal(0.8f, c.Scale, 3);
    }

    [Fact]
    public void Frames_a_little_over_the_target_rate_hold_the_scale_where_it_is()
    {
        var c = new RenderScaleController();
        Feed(c, 0.025, 0.3);
        var held = c.Scale;
        // 70 fps here, 50 a step up: not a miss, not the room a raise wants, and the tries upward
        // (after 1 s, then 2 s more) each come straight back
        var changes = new List<float>();
        for (var t = 0.0; t < 6;)
        {
            var frame = c.Scale > held ? 1.0 / 50 : 1.0 / 70;
            t += frame;
            if (c.Frame(frame)) changes.Add(c.Scale);
        }
        Assert.Equal(held, c.Scale);
        var up = MathF.Round(held + RenderScaleController.Step, 2);
        Assert.Equal(new[] { up, MathF.Round(held, 2), up, MathF.Round(held, 2) }, changes.Select(x => MathF.Round(x, 2)));
    }

    [Fact]
    public void After_a_restart_the_frames_before_it_are_not_counted()
    {
        var c = new RenderScaleController();
        // most of a window of slow frames (a load), then a restart and fast ones
        for (var i = 0; i < 7; i++) c.Frame(0.05);
        c.Restart();
        Assert.Empty(Feed(c, 0.012, 1));
        Assert.Equal(1f, c.Scale);
    }

    [Fact]
    public void Lowering_the_ceiling_below_the_scale_takes_it_down_at_once()
    {
        var c = new RenderScaleController();
        c.Ceiling = 0.6f;
        Assert.Equal(0.6f, c.Scale, 3);
        c.Ceiling = 1f;
        Assert.Equal(0.6f, c.Scale, 3); // raising it leaves the frames to decide
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Frame_times_that_are_not_times_are_ignored(double seconds)
    {
        var c = new RenderScaleController();
        for (var i = 0; i < 100; i++) Assert.False(c.Frame(seconds));
        Assert.Equal(1f, c.Scale);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1920, 1080, 0.85f, 1632, 918)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    public void The_scaled_view_keeps_its_shape_and_at_least_one_pixel(int w, int h, float scale, int sw, int sh) =>
        Assert.Equal((sw, sh), FrameRenderer.ScaledSize(w, h, scale));

    [Fact]
    public void A_scale_lowered_by_a_slow_start_climbs_back_when_the_lower_scale_is_no_faster()
    {
        var c = new RenderScaleController();
        Feed(c, 0.03, 1.5); // the first frames of a scene
        Assert.True(c.Scale < 0.75f);

        // then 66 fps whatever the scale (the pixels were not the cost): the target is met without
        // the room a plain raise wants, and the tries upward take it back to full size
        Feed(c, 0.015, 40);
        Assert.Equal(1f, c.Scale, 3);
    }

    [Fact]
    public void A_step_up_that_misses_goes_back_and_the_next_try_waits_longer()
    {
        // frames that cost with the pixels: 0.9 meets 60 fps, 0.95 and above miss it
        var c = new RenderScaleController();
        var changesAt = new List<double>();
        var t = 0.0;
        while (t < 180)
        {
            var frame = 0.006 + 0.0135 * c.Scale * c.Scale;
            t += frame;
            if (c.Frame(frame)) changesAt.Add(t);
        }
        Assert.Equal(0.9f, c.Scale, 3);
        // the tries upward back off: 1, 2, 4, 8, 16, 32 s apart, then every 32 s (a try and its way back: two changes)
        Assert.InRange(changesAt.Count(at => at > 120), 2, 4);
    }
}

public class QualityPresetTests
{
    [Fact]
    public void Each_level_costs_less_than_the_one_above_it_and_High_leaves_nothing_out()
    {
        var (low, medium, high) = (QualityPresets.For(0), QualityPresets.For(1), QualityPresets.For(2));
        foreach (var (cheaper, dearer) in new[] { (low, medium), (medium, high) })
        {
            Assert.True(cheaper.RenderScale < dearer.RenderScale);
            Assert.True(cheaper.PointLights < dearer.PointLights);
            Assert.True(cheaper.LightScreenFraction > dearer.LightScreenFraction);
            Assert.True(cheaper.PropScreenFraction > dearer.PropScreenFraction);
        }
        Assert.False(low.PixelLights);
        Assert.False(low.FilteredTextures);
        Assert.False(low.DrawPastFog || medium.DrawPastFog);
        Assert.Equal(new QualityPreset(1f, LitShader.MaxLights, PixelLights: true, 0f, 0f, DrawPastFog: true, FilteredTextures: true, Textures: true), high);
        Assert.True(low.RenderScale >= RenderScaleController.Lowest);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 2)]
    public void A_level_out_of_range_takes_the_nearest_preset(int level, int nearest) =>
        Assert.Equal(QualityPresets.For(nearest), QualityPresets.For(level));
}

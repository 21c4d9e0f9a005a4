/*
 * Checks how Letterbox places a 16:9 picture in a window and converts between window pixels and
 * the virtual 1280 by 720 space. Fit gives the rectangle, and the conversions in both directions
 * work from its corner and scale.
 */
using HarborStrike.Desktop.Platform;

namespace HarborStrike.Tests.Desktop.Platform;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]   // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // wider: bars left and right
    [InlineData(801, 600, 0, 74, 801, 451)]
    [InlineData(0, 720, 0, 0, 0, 0)]              // minimised
    public void The_largest_centred_16_by_9_rectangle_fits_the_window(int w, int h, int x, int y, int bw, int bh)
    {
        // The tighter side decides the size: 801 wide gives a height of 450.56, rounded to 451,
        // and the 149 rows left over put the top at 74.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, bw, bh), box);
        // Rounding a side up must not push the rectangle past the window's edge.
        Assert.True(box.X + box.Width <= Math.Max(w, 0) && box.Y + box.Height <= Math.Max(h, 0));
    }

    [Theory]
    [InlineData(1280, 720, 640, 360, 640, 360)]
    [InlineData(2560, 1080, 320, 0, 0, 0)]          // the letterbox corner is the virtual origin
    [InlineData(2560, 1080, 2240, 1080, 1280, 720)] // and its far corner the virtual extent
    [InlineData(2560, 1080, 1280, 540, 640, 360)]
    [InlineData(1920, 1200, 960, 30, 640, -20)]     // on the bar above: outside the virtual space
    [InlineData(640, 360, 320, 180, 640, 360)]
    public void Window_points_map_into_the_virtual_1280_by_720_space(int w, int h, float px, float py, float vx, float vy)
    {
        var box = Letterbox.Fit(w, h);
        // Points on the bars are not clamped: in a 1920 by 1200 window the scale is 1.5 and the
        // top is 60, so y = 30 becomes (30 − 60) / 1.5 = −20.
        var v = box.WindowToVirtual(new Vector2(px, py));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        // Going back must return the starting point, also for points on a bar.
        var back = box.VirtualToWindow(v);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void Virtual_rectangles_scale_with_the_letterbox()
    {
        var box = Letterbox.Fit(2560, 1440);
        Assert.Equal(2f, box.Scale);
        // This window is 16:9 itself, so the box starts at 0, 0 and the rectangle is only doubled,
        // position and size alike.
        var r = box.VirtualToWindow(new HarborStrike.Engine.Rect(490, 400, 300, 72));
        Assert.Equal(new HarborStrike.Engine.Rect(980, 800, 600, 144), r);
    }
}

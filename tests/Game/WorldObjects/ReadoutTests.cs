/*
 * Checks two on-screen read-outs in a bare world: the frame-time label's layout, smoothing and
 * text, and a fill bar that follows a health value.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class ReadoutTests
{
    /// <summary>
    /// The size is height * 2 / 100 cut down to a whole number: 1080 gives 21.6 and so 21, 49 gives
    /// 0.98 and so 0. Even at size 0 the label is still issued.
    /// </summary>
    [Theory]
    [InlineData(1080, 21)]
    [InlineData(720, 14)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    public void FrameTimeLabelIsTwoHundredthsOfTheScreenHigh(int height, int fontSize)
    {
        var world = WorldTestKit.NewWorld();
        world.Screen.Width = height * 16 / 9;
        world.Screen.Height = height;
        world.Spawn(new FPSDisplayNew(), name: "FPS");

        world.Frames(2);

        var label = Assert.Single(world.Gui.Labels);
        Assert.Equal((float)fontSize, label.FontSize);
        Assert.Equal(new Rect(0, 0, height * 16 / 9, fontSize), label.Rect);
        Assert.Equal(TextAlign.TopLeft, label.Align);
        Assert.Equal(new Color(0, 0, 0.5f, 1), label.Color);
    }

    [Fact]
    public void FrameTimeIsSmoothedRealTimeAndReadsInMillisecondsAndFrames()
    {
        var world = WorldTestKit.NewWorld();
        var display = world.Spawn(new FPSDisplayNew(), name: "FPS");
        // With game time stopped, the value can reach 1/60 only if it is fed by unscaled time. The
        // 400 frames let the smoothing settle to five decimals.
        Time.TimeScale = 0f;

        world.Frames(400);

        Assert.Equal(1f / 60f, display.deltaTime, 5);
        Assert.Equal("16.7 ms (60 fps)", FPSDisplayNew.Format(1f / 60f));
        Assert.Equal("16.7 ms (60 fps)", Assert.Single(world.Gui.Labels).Text);
    }

    [Fact]
    public void FillBarUpdatesOnItsFirstFrameAndThenOnlyOnChange()
    {
        var world = WorldTestKit.NewWorld();
        var obj = new GameObject("Health Bar");
        var image = obj.AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0.2f });
        var bar = obj.AddComponent(new ImageHealthScript { healthScriptRef = 80f });
        world.Spawn(obj);

        // The first frame takes the current health, 80, as the full amount and overwrites the 0.2
        // set above. Health 20 then gives 20 / 80 = 0.25.
        world.Frames(1);
        Assert.Equal((1f, 80f, 80f), (image.FillAmount, bar.startingHealth, bar.oldHealth));
        Assert.Same(image, bar.fillBar);

        bar.healthScriptRef = 20f;
        world.Frames(1);
        Assert.Equal(0.25f, image.FillAmount);

        // A value written from outside survives because health has not changed since, so the bar
        // does not write again.
        image.FillAmount = 0.9f;
        world.Frames(3);
        Assert.Equal(0.9f, image.FillAmount);
    }
}

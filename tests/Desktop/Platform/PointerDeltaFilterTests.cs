using HarborStrike.Desktop.Platform;

namespace HarborStrike.Tests.Desktop.Platform;

public class PointerDeltaFilterTests
{
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Deltas_right_after_a_lock_change_are_dropped_then_pass()
    {
        var filter = new PointerDeltaFilter();
        filter.LockChanged();
        var hand = new Vector2(5, -3);
        for (var i = 0; i < PointerDeltaFilter.SettleFrames; i++)
            Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(100, 100), hand, Centre, locked: true));
        Assert.Equal(hand, filter.Filter(new Vector2(105, 97), hand, Centre, locked: true));
    }

    [Theory]
    [InlineData(640, 360, 410, 180, true, 0, 0)]    // the late warp to the centre: dropped
    [InlineData(640.5f, 359.5f, -300, 90, true, 0, 0)]
    [InlineData(640, 360, 410, 180, false, 410, 180)] // a free pointer really can be moved onto the centre
    [InlineData(640, 360, 4, -2, true, 4, -2)]       // a small move that happens to end there is the hand's
    [InlineData(700, 360, 410, 180, true, 410, 180)] // a big flick elsewhere is the hand's too
    public void A_single_jump_onto_the_centre_while_locked_is_dropped(float x, float y, float dx, float dy, bool locked, float ex, float ey)
    {
        var filter = new PointerDeltaFilter();
        for (var i = 0; i < PointerDeltaFilter.SettleFrames; i++) filter.Filter(Vector2.Zero, Vector2.Zero, Centre, locked);
        Assert.Equal(new Vector2(ex, ey), filter.Filter(new Vector2(x, y), new Vector2(dx, dy), Centre, locked));
    }
}

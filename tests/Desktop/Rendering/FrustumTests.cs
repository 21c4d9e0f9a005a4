using HarborStrike.Desktop.Rendering;

namespace HarborStrike.Tests.Desktop.Rendering;

public class FrustumTests
{
    // eye at the origin looking down +Z, 60° tall, 16:9, near 0.3, far 100
    static readonly Frustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.3f, 100f, 60f, 16f / 9f);

    [Theory]
    [InlineData(0, 0, 10, 1, true)]        // straight ahead
    [InlineData(0, 0, -10, 1, false)]      // behind the eye
    [InlineData(0, 0, 0, 1, true)]         // round the eye itself
    [InlineData(40, 0, 10, 1, false)]      // far off to the right of a 16:9 view
    [InlineData(12, 0, 10, 1, true)]       // its near corner just inside the right-hand side
    [InlineData(0, 9, 10, 1, false)]       // above the top (tan 30° · 10 ≈ 5.8)
    [InlineData(0, 0, 150, 10, false)]     // past the far plane
    [InlineData(0, 0, 95, 10, true)]       // straddling the far plane
    [InlineData(-20, -5, 12, 8, true)]     // a big box poking in from the lower left
    public void A_box_is_thrown_away_only_when_wholly_outside_one_plane(float x, float y, float z, float half, bool seen)
    {
        var centre = new Vector3(x, y, z);
        var e = new Vector3(half);
        Assert.Equal(seen, View.SeesBox(centre - e, centre + e));
    }

    [Fact]
    public void A_long_thin_box_past_the_corner_is_dropped_where_its_bounding_sphere_would_not_be()
    {
        // a 10 m beam lying along the view direction just right of the view: its sphere reaches in
        var min = new Vector3(13, -0.5f, 2);
        var max = new Vector3(14, 0.5f, 12);
        var c = (min + max) * 0.5f;
        Assert.True(View.Sees(c, (max - min).Length() * 0.5f));
        Assert.False(View.SeesBox(min, max));
    }
}
